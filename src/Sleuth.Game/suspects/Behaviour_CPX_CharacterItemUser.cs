using System.Collections;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// The items one suspect wears and the events that show and hide them. On its first frame it registers with
/// the item manager; with the category rules the manager dresses it at the end of that frame, with the type
/// list it fetches its own items (a culprit at once, an innocent at the end of the frame, re-rolled while it
/// would wear the whole guilty set).
/// </summary>
public sealed class Behaviour_CPX_CharacterItemUser : Component
{
    private const int RerollBudget = 99;
    private const int RepickBudget = 100;

    public Behaviour_CPX_CharacterState? _characterState;
    public bool _getRandomItems;
    public readonly List<Data_CPX_ItemType> _usableItemTypes = new();
    public readonly List<Data_CPX_CharacterItem> _activeItems = new();

    /// <summary>Raised when an item is put on or shown again.</summary>
    public readonly ActionList<Data_CPX_CharacterItem> OnActiveItem = new();

    /// <summary>Raised when an item is taken off or hidden.</summary>
    public readonly ActionList<Data_CPX_CharacterItem> OnDisableItem = new();

    public bool isGuilty => _characterState != null && _characterState.isGuilty;

    /// <summary>The list itself, in the order the items were put on.</summary>
    public List<Data_CPX_CharacterItem> activeItems => _activeItems;

    public Manager_CPX_CharacterItems? characterItems => Manager_CPX_CharacterItems.instance;

    /// <summary>True while the models of the items put on wait in their anchors (<see cref="HoldModels"/>).</summary>
    public bool holdsModels { get; private set; }

    /// <summary>
    /// From now on the items put on or taken off change <see cref="activeItems"/> and raise the events at once,
    /// but the anchors make the items' models only at <see cref="ReleaseModels"/>: a crowd dressed in one frame
    /// gets its models over the next frames.
    /// </summary>
    public void HoldModels() => holdsModels = true;

    /// <summary>Makes the models held back, in their anchors, and makes them at once again after that.</summary>
    public void ReleaseModels()
    {
        if (!holdsModels)
        {
            return;
        }

        holdsModels = false;
        foreach (var anchor in GetComponentsInChildren<View_CPX_CharacterItems>(includeInactive: true))
        {
            anchor.MakeHeldModels();
        }
    }

    /// <summary>Puts the item on; a type already at its limit is emptied first (with limit 1: replaced).</summary>
    public void AddItem(Data_CPX_CharacterItem? item)
    {
        if (item == null)
        {
            Log.Error("Cannot add null item");
            return;
        }

        var itemType = item.itemType;
        if (itemType != null && CountOfType(itemType) >= itemType.limit)
        {
            for (var removed = 0; removed < itemType.limit; removed++)
            {
                var index = FirstIndexOfType(itemType);
                if (index < 0)
                {
                    break;
                }

                DisableItem(_activeItems[index], true);
            }
        }

        _activeItems.Add(item);
        OnActiveItem.Invoke(item);
    }

    /// <summary>Hides the item; with <paramref name="alsoRemove"/> it is also taken off (its first occurrence).</summary>
    public void DisableItem(Data_CPX_CharacterItem? item, bool alsoRemove)
    {
        if (item == null)
        {
            return;
        }

        if (alsoRemove)
        {
            _activeItems.Remove(item);
        }

        OnDisableItem.Invoke(item);
    }

    /// <summary>Hides every item (so the visuals hide each model), then empties the list.</summary>
    public void ClearItems()
    {
        for (var i = 0; i < _activeItems.Count; i++)
        {
            OnDisableItem.Invoke(_activeItems[i]);
        }

        _activeItems.Clear();
    }

    public void ActiveAllItems()
    {
        for (var i = 0; i < _activeItems.Count; i++)
        {
            OnActiveItem.Invoke(_activeItems[i]);
        }
    }

    protected override void Awake()
    {
        // Templates normally wire the state; one on the suspect's root is the same thing.
        _characterState ??= GetComponentInParent<Behaviour_CPX_CharacterState>();
    }

    protected override void Start()
    {
        var manager = characterItems;
        if (manager == null)
        {
            Log.Warning("No item manager for " + Name + "; it keeps the items it has.");
            return;
        }

        manager.AddItemUser(this);
        StartRoutine(SetItems(manager));
    }

    private IEnumerator SetItems(Manager_CPX_CharacterItems manager)
    {
        if (manager.IsUsingNewItemDistributionSystem())
        {
            yield break;
        }

        if (isGuilty)
        {
            GetGuiltyItems(manager);
            yield break;
        }

        yield return Wait.EndOfFrame;
        if (!_getRandomItems)
        {
            ActiveAllItems();
            yield break;
        }

        GetRandomItems(manager);
        for (var tries = 0; manager.IsMatchingGuiltyItems(_activeItems) && tries <= RerollBudget; tries++)
        {
            ClearItems();
            GetRandomItems(manager);
        }

        if (manager.IsMatchingGuiltyItems(_activeItems))
        {
            Log.Error("THERE IS MORE THAN ONE CHARACTER WITH GUILTY ITEMS!");
        }
    }

    /// <summary>Each culprit draws on its own from the shared guilty set, up to each type's limit.</summary>
    private void GetGuiltyItems(Manager_CPX_CharacterItems manager)
    {
        var guiltyItems = manager.guiltyItems;
        var candidates = new List<Data_CPX_CharacterItem>();
        foreach (var itemType in _usableItemTypes)
        {
            candidates.Clear();
            foreach (var item in guiltyItems)
            {
                if (ReferenceEquals(item.itemType, itemType))
                {
                    candidates.Add(item);
                }
            }

            for (var i = 0; i < itemType.limit && candidates.Count > 0; i++)
            {
                var item = candidates.GetRandomElement()!;
                AddItem(item);
                candidates.Remove(item);
            }
        }
    }

    private void GetRandomItems(Manager_CPX_CharacterItems manager)
    {
        foreach (var itemType in _usableItemTypes)
        {
            for (var i = 0; i < itemType.limit; i++)
            {
                // Nothing of the type left, or only what is worn already: no further pick can place a new item.
                var item = manager.GetRandomUsableItem(itemType);
                if (item == null)
                {
                    break;
                }

                for (var repicks = 0; item != null && _activeItems.Contains(item) && repicks < RepickBudget; repicks++)
                {
                    item = manager.GetRandomUsableItem(itemType);
                }

                if (item != null && _activeItems.Contains(item))
                {
                    Log.Warning("Duplicated item at " + Name + ", item: " + item.name);
                    AddItem(item);
                    break;
                }

                AddItem(item);
            }
        }
    }

    private int CountOfType(Data_CPX_ItemType itemType)
    {
        var count = 0;
        foreach (var item in _activeItems)
        {
            if (ReferenceEquals(item.itemType, itemType))
            {
                count++;
            }
        }

        return count;
    }

    private int FirstIndexOfType(Data_CPX_ItemType itemType)
    {
        for (var i = 0; i < _activeItems.Count; i++)
        {
            if (ReferenceEquals(_activeItems[i].itemType, itemType))
            {
                return i;
            }
        }

        return -1;
    }
}
