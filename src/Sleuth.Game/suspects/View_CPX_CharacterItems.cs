using System.Runtime.CompilerServices;
using Sleuth.Engine.Diagnostics;

namespace Sleuth.Game.Suspects;

/// <summary>
/// An anchor that can show any of several items. The first time one of its items is put on, the item's model
/// is instantiated from its <c>itemTemplate</c> (a template registered in <see cref="Resources"/>, copied through
/// <see cref="ItemModelCache"/>) under the anchor and kept; later it is only shown and hidden. Items are matched by <c>id</c>, so two item assets
/// with one id share a model. A template name that nothing registered is reported once and shows nothing.
/// While the holder holds its models back, the models wait here and are made later, as they would have been.
/// </summary>
public sealed class View_CPX_CharacterItems : Component
{
    private static readonly HashSet<string> ReportedTemplates = new(StringComparer.Ordinal);

    public readonly List<Data_CPX_CharacterItem> _items = new();
    public readonly Dictionary<Data_CPX_CharacterItem, SceneObject> _itemObjects = new();
    public Behaviour_CPX_CharacterItemUser? _itemUser;

    // Items put on while the holder holds its models back, and whether each shows now.
    private readonly List<(Data_CPX_CharacterItem Item, bool Shown)> _heldModels = new();
    private readonly Action<Data_CPX_CharacterItem> _onActiveItem;
    private readonly Action<Data_CPX_CharacterItem> _onDisableItem;

    static View_CPX_CharacterItems()
    {
        Statics.Register(ReportedTemplates.Clear);
    }

    public View_CPX_CharacterItems()
    {
        _onActiveItem = ShowItem;
        _onDisableItem = HideItem;
    }

    /// <summary>
    /// The template of the item's model, or null when the item names none or the name is not registered
    /// (reported once per name).
    /// </summary>
    public static Template? ResolveTemplate(Data_CPX_CharacterItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var reference = item.itemTemplate;
        if (reference == null)
        {
            return null;
        }

        var template = reference.Resolve();
        if (template == null && ReportedTemplates.Add(reference.Name))
        {
            Log.Warning("No item template '" + reference.Name + "' for item '" + item.id + "'; the item is not shown.");
        }

        return template;
    }

    /// <summary>The model of one of this anchor's items, instantiated (inactive) the first time; null without a template.</summary>
    public SceneObject? GetOrCreateModel(Data_CPX_CharacterItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_itemObjects.TryGetValue(item, out var existing) && existing.IsAlive())
        {
            return existing;
        }

        var template = ResolveTemplate(item);
        if (template == null)
        {
            return null;
        }

        var model = ItemModelCache.Instantiate(template, Transform);
        model.SetActive(false);
        _itemObjects[item] = model;
        return model;
    }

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

    /// <summary>
    /// Makes the models held back while the holder held them (<see cref="Behaviour_CPX_CharacterItemUser.HoldModels"/>),
    /// in the order their items were first put on, each shown or hidden as its item last was.
    /// </summary>
    public void MakeHeldModels()
    {
        foreach (var (item, shown) in _heldModels)
        {
            GetOrCreateModel(item)?.SetActive(shown);
        }

        _heldModels.Clear();
    }

    private void ShowItem(Data_CPX_CharacterItem changed)
    {
        var id = changed.id;
        for (var i = 0; i < _items.Count; i++)
        {
            var listed = _items[i];
            if (!SameId(listed.id, id))
            {
                continue;
            }

            if (_itemUser is { holdsModels: true } && !HasModel(listed))
            {
                Hold(listed, true);
            }
            else
            {
                GetOrCreateModel(listed)?.SetActive(true);
            }
        }
    }

    private void HideItem(Data_CPX_CharacterItem changed)
    {
        var id = changed.id;
        for (var i = 0; i < _items.Count; i++)
        {
            var listed = _items[i];
            if (!SameId(listed.id, id))
            {
                continue;
            }

            if (_itemObjects.TryGetValue(listed, out var model) && model.IsAlive())
            {
                model.SetActive(false);
            }
            else if (HeldIndex(listed) >= 0)
            {
                Hold(listed, false);
            }
        }
    }

    // Every item a suspect puts on or takes off is offered to each of its anchors, which look through all of their
    // items: the lengths first, since most ids differ in length and a call to compare strings cost more than the rest.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SameId(string? listed, string? changed) =>
        ReferenceEquals(listed, changed) || (listed?.Length == changed?.Length && string.Equals(listed, changed, StringComparison.Ordinal));

    private bool HasModel(Data_CPX_CharacterItem item) => _itemObjects.TryGetValue(item, out var model) && model.IsAlive();

    private void Hold(Data_CPX_CharacterItem item, bool shown)
    {
        var index = HeldIndex(item);
        if (index >= 0)
        {
            _heldModels[index] = (item, shown);
        }
        else
        {
            _heldModels.Add((item, shown));
        }
    }

    private int HeldIndex(Data_CPX_CharacterItem item)
    {
        for (var i = 0; i < _heldModels.Count; i++)
        {
            if (ReferenceEquals(_heldModels[i].Item, item))
            {
                return i;
            }
        }

        return -1;
    }
}
