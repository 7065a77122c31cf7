using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Marks an item the X-ray scanner has found. Sits inside an item anchor (for example on the anchor's model
/// root), keeps the model (its object's children) hidden until the scanner reports this anchor's item, then
/// shows it with a coloured outline: red on a culprit wearing one of the level's guilty items, green otherwise.
/// The outline is the renderer's own: <see cref="MeshRenderer.Outline"/> and <see cref="MeshRenderer.OutlineColor"/>
/// of <see cref="_outline"/>, which defaults to the first mesh renderer below this object.
/// </summary>
public sealed class Behaviour_CPX_ItemOutline : Component
{
    public MeshRenderer? _outline;
    public Color _undefinedColor = new(1f, 1f, 1f, 1f);
    public Color _innocentColor = new(0f, 1f, 0f, 1f);
    public Color _guiltyColor = new(1f, 0f, 0f, 1f);
    public bool _updateEveryFrame;
    public View_CPX_CharacterItem? item;
    public Behaviour_CPX_CharacterState? characterState;
    public SharedEvent<Data_CPX_CharacterItem>? OnFoundAnyItem;

    private readonly Action<Data_CPX_CharacterItem> _onFoundAnyItem;
    private SharedEvent<Data_CPX_CharacterItem>? _subscribed;

    public Behaviour_CPX_ItemOutline()
    {
        _onFoundAnyItem = UpdateOutline;
    }

    /// <summary>Shows the model with its outline when <paramref name="foundItem"/> is this anchor's item (same asset).</summary>
    public void UpdateOutline(Data_CPX_CharacterItem foundItem)
    {
        if (item != null && item.item != null && ReferenceEquals(foundItem, item.item))
        {
            UpdateOutline();
        }
    }

    public void UpdateOutline()
    {
        if (_outline == null)
        {
            return;
        }

        SetChildrenActive(true);
        _outline.Outline = true;
        _outline.OutlineColor = IsGuiltyFind() ? _guiltyColor : _innocentColor;
    }

    public void SetOutlineUndefined()
    {
        if (_outline != null)
        {
            _outline.OutlineColor = _undefinedColor;
        }
    }

    protected override void OnEnable()
    {
        item ??= GetComponentInParent<View_CPX_CharacterItem>();
        characterState ??= GetComponentInParent<Behaviour_CPX_CharacterState>();
        _outline ??= GetComponentInChildren<MeshRenderer>(true);

        SetChildrenActive(false);
        if (_outline != null)
        {
            _outline.Outline = false;
        }

        _subscribed = OnFoundAnyItem;
        _subscribed?.AddListener(_onFoundAnyItem);
    }

    protected override void OnDisable()
    {
        _subscribed?.RemoveListener(_onFoundAnyItem);
        _subscribed = null;
    }

    protected override void Update()
    {
        if (_updateEveryFrame)
        {
            UpdateOutline();
        }
    }

    // An innocent is always green, even for an item of the guilty set.
    private bool IsGuiltyFind()
    {
        if (characterState == null || !characterState.isGuilty || item?.item == null)
        {
            return false;
        }

        var manager = Manager_CPX_CharacterItems.instance;
        return manager != null && manager.avaliableGuiltyItems.Contains(item.item);
    }

    private void SetChildrenActive(bool active)
    {
        var children = Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            children.GetChild(i).SceneObject.SetActive(active);
        }
    }
}
