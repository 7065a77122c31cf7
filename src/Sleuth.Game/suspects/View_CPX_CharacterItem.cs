namespace Sleuth.Game.Suspects;

/// <summary>
/// An anchor on a suspect's body for one item whose model is authored in place as the anchor's first child.
/// It shows and hides that child when the suspect's holder puts the item on or takes it off, matching items by
/// <c>id</c>. Author the model inactive: it appears only once the item is worn.
/// </summary>
public sealed class View_CPX_CharacterItem : Component
{
    public Data_CPX_CharacterItem? _item;
    public Behaviour_CPX_CharacterItemUser? _itemUser;

    private readonly Action<Data_CPX_CharacterItem> _onActiveItem;
    private readonly Action<Data_CPX_CharacterItem> _onDisableItem;

    public View_CPX_CharacterItem()
    {
        _onActiveItem = item => SetModelActive(item, true);
        _onDisableItem = item => SetModelActive(item, false);
    }

    public Data_CPX_CharacterItem? item => _item;

    /// <summary>The authored model, or null when the anchor has no child.</summary>
    public SceneObject? model => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    protected override void OnEnable()
    {
        _itemUser = GetComponentInParent<Behaviour_CPX_CharacterItemUser>();
        if (_itemUser == null)
        {
            return;
        }

        _itemUser.OnActiveItem.Add(_onActiveItem);
        _itemUser.OnDisableItem.Add(_onDisableItem);
    }

    protected override void OnDisable()
    {
        if (_itemUser == null)
        {
            return;
        }

        _itemUser.OnActiveItem.Remove(_onActiveItem);
        _itemUser.OnDisableItem.Remove(_onDisableItem);
    }

    private void SetModelActive(Data_CPX_CharacterItem changed, bool active)
    {
        if (_item == null || changed.id != _item.id)
        {
            return;
        }

        model?.SetActive(active);
    }
}
