using System.Collections;
using System.Collections.ObjectModel;
using Sleuth.Engine.Diagnostics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Decides what every suspect of a level wears: the culprits carry the guilty items and, within a bounded
/// number of retries, no innocent wears everything a culprit wears; a limited variety of other items is
/// spread over everyone so that suspects look alike.
/// <para>Two distributions. A level setup with category rules (<see cref="ReceiveNewLevelSetupData"/>) is
/// dressed here in one step at the end of the frame, after the suspects spawned in that frame have
/// registered; the innocents' item models are made over the frames after it, four suspects a frame (their
/// <c>activeItems</c> are complete at once). The older type list (<see cref="ReceiveLevelItemsData"/>) only prepares the guilty set and the
/// variety pool; each holder then fetches its own items.</para>
/// <para>Content that runs short never throws or loops: a variety count above its pool stops drawing when the
/// candidates run out (warning for category rules, whose content promises enough items; info for the type
/// list, where it is allowed), a required type without candidates leaves the guilty set without it
/// (warning), and an empty candidate list while dressing leaves the slot empty (info, once per type per
/// distribution). Every retry is counted.</para>
/// </summary>
public sealed class Manager_CPX_CharacterItems : Component
{
    private const int InnocentHideBudget = 100;
    private const int HeldUsersReleasedPerFrame = 4;

    private static Manager_CPX_CharacterItems? _instance;

    public bool _autoInitialize = true;
    public ILevelItemSetup? _levelSetupData;
    public readonly List<Data_CPX_ItemType> _typesToIgnoreOnGuiltyCheck = new();
    public readonly List<Behaviour_CPX_CharacterItemUser> _itemUsers = new();
    public readonly List<Data_CPX_CharacterItem> _itemsInUseByGuilties = new();
    public readonly List<Data_CPX_ItemType> _requiredItemTypes = new();
    public readonly List<Data_CPX_CharacterItem> _guiltyItems = new();
    public Data_CPX_ItemType? _xrayType;
    public readonly List<Data_CPX_CharacterItem> _avaliableItems = new();
    public readonly List<Data_CPX_CharacterItem> _avaliableGuiltyItems = new();
    public ItemVariety[]? _varietySetup;
    public readonly List<Data_CPX_CharacterItem> _varietyItems = new();
    public readonly List<Data_CPX_CharacterItem> _varietyItemsWithoutOwner = new();
    public Data_CPX_ItemType? _filterType;

    private readonly ReadOnlyCollection<Data_CPX_CharacterItem> _guiltyItemsView;
    private readonly ReadOnlyCollection<Data_CPX_CharacterItem> _itemsInUseByGuiltiesView;
    private readonly List<Data_CPX_CharacterItem> _candidates = new();
    private readonly HashSet<Data_CPX_ItemType> _reportedEmptyTypes = new();

    // While a level is dressed: its culprits, and per item type how many holders other than the one being
    // dressed wear it. Both keep the dressing linear in the size of the crowd.
    private readonly List<Behaviour_CPX_CharacterItemUser> _culprits = new();
    private readonly Dictionary<Data_CPX_ItemType, int> _othersWearing = new();
    private Behaviour_CPX_CharacterItemUser? _dressing;

    // Innocents dressed whose item models are still to be made, in dressing order.
    private readonly List<Behaviour_CPX_CharacterItemUser> _heldUsers = new();
    private readonly Action _setItemsNew;

    static Manager_CPX_CharacterItems()
    {
        Statics.Register(() => _instance = null);
    }

    public Manager_CPX_CharacterItems()
    {
        _guiltyItemsView = _guiltyItems.AsReadOnly();
        _itemsInUseByGuiltiesView = _itemsInUseByGuilties.AsReadOnly();
        _setItemsNew = SetItemsNew;
    }

    /// <summary>The manager created last, or null when there is none or it was destroyed.</summary>
    public static Manager_CPX_CharacterItems? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    public ILevelItemSetup? levelSetupData => _levelSetupData;

    public Data_CPX_ItemType? xrayType => _xrayType;

    /// <summary>A new list with the guilty set, in order.</summary>
    public List<Data_CPX_CharacterItem> guiltyItems => new(_guiltyItems);

    /// <summary>How many items the guilty set holds, without copying it (read every physics step).</summary>
    public int guiltyItemCount => _guiltyItems.Count;

    /// <summary>True when <paramref name="item"/> is in the guilty set, without copying it.</summary>
    public bool IsInGuiltySet(Data_CPX_CharacterItem item) => _guiltyItems.Contains(item);

    /// <summary>The list itself: items that always belong to the guilty set (the X-ray scanner's guilty finds).</summary>
    public List<Data_CPX_CharacterItem> avaliableGuiltyItems => _avaliableGuiltyItems;

    /// <summary>The guilty set when it has any item, otherwise the variety items handed to culprits.</summary>
    public IReadOnlyList<Data_CPX_CharacterItem> itemsInUseByGuilties =>
        _guiltyItems.Count > 0 ? _guiltyItemsView : _itemsInUseByGuiltiesView;

    /// <summary>Pool items outside the guilty set and not of the X-ray type, in pool order.</summary>
    public List<Data_CPX_CharacterItem> innocentItems
    {
        get
        {
            var result = new List<Data_CPX_CharacterItem>();
            foreach (var item in _avaliableItems)
            {
                if (!_guiltyItems.Contains(item) && !IsXray(item))
                {
                    result.Add(item);
                }
            }

            return result;
        }
    }

    public List<Data_CPX_CharacterItem> nonXrayGuiltyItems
    {
        get
        {
            var result = new List<Data_CPX_CharacterItem>();
            foreach (var item in _guiltyItems)
            {
                if (!IsXray(item))
                {
                    result.Add(item);
                }
            }

            return result;
        }
    }

    /// <summary>Pool items of <see cref="_filterType"/>.</summary>
    public List<Data_CPX_CharacterItem> filteredItems
    {
        get
        {
            var result = new List<Data_CPX_CharacterItem>();
            foreach (var item in _avaliableItems)
            {
                if (ReferenceEquals(item.itemType, _filterType))
                {
                    result.Add(item);
                }
            }

            return result;
        }
    }

    public bool IsUsingNewItemDistributionSystem() => _levelSetupData != null;

    /// <summary>Category rules: the setup's own rules, and the pool of the level items it names.</summary>
    public void ReceiveNewLevelSetupData(ILevelItemSetup levelSetupData)
    {
        ArgumentNullException.ThrowIfNull(levelSetupData);
        _levelSetupData = levelSetupData;
        _avaliableItems.Clear();
        var levelItems = levelSetupData.levelItems;
        if (levelItems == null)
        {
            Log.Warning("Level setup '" + levelSetupData.name + "' names no level items; its item pool is empty.");
        }
        else
        {
            _avaliableItems.AddRange(levelItems.availableItems);
        }

        Initialize();
    }

    /// <summary>Type list: takes every rule of the asset (the generator passes a copy with the level's variety).</summary>
    public void ReceiveLevelItemsData(Data_CPX_LevelItems levelItems)
    {
        ArgumentNullException.ThrowIfNull(levelItems);
        Replace(_requiredItemTypes, levelItems.requiredItemTypes);
        _xrayType = levelItems.xrayType;
        Replace(_avaliableItems, levelItems.availableItems);
        Replace(_avaliableGuiltyItems, levelItems.availableGuiltyItems);
        _varietySetup = levelItems.varietySetup.ToArray();
        Initialize();
    }

    public void Initialize()
    {
        if (IsUsingNewItemDistributionSystem())
        {
            // Suspects spawned later in this frame register on their first frame, which is still this frame.
            this.DoOnNextFrame(_setItemsNew);
            return;
        }

        SortVarietyItems();
        SetGuiltyItems();
    }

    public void AddItemUser(Behaviour_CPX_CharacterItemUser itemUser)
    {
        ArgumentNullException.ThrowIfNull(itemUser);
        _itemUsers.Add(itemUser);
    }

    /// <summary>True when the holder wears every compared item of some culprit (by identity; it may wear more).</summary>
    public bool IsMatchingGuiltyItems(Behaviour_CPX_CharacterItemUser itemUser)
    {
        ArgumentNullException.ThrowIfNull(itemUser);
        foreach (var guilty in _itemUsers)
        {
            if (guilty.IsAlive() && guilty.isGuilty && WearsAllComparedItemsOf(itemUser, guilty))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Type-list form: the list holds (counting repeats) as many entries of the non-X-ray guilty set as that set
    /// has items. An empty guilty set matches every list.
    /// </summary>
    public bool IsMatchingGuiltyItems(IReadOnlyList<Data_CPX_CharacterItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var guiltyCount = 0;
        foreach (var item in _guiltyItems)
        {
            if (!IsXray(item))
            {
                guiltyCount++;
            }
        }

        var count = 0;
        foreach (var item in items)
        {
            if (item != null && !IsXray(item) && _guiltyItems.Contains(item))
            {
                count++;
            }
        }

        return count == guiltyCount;
    }

    /// <summary>
    /// One item for an innocent of the type list: the unowned variety items of the type in pool order, then the
    /// type's variety items at random; types without a variety entry come from the whole pool.
    /// </summary>
    public Data_CPX_CharacterItem? GetRandomUsableItem(Data_CPX_ItemType? itemType)
    {
        if (itemType == null)
        {
            return _avaliableItems.GetRandomElement();
        }

        if (HasVarietyEntry(itemType))
        {
            for (var i = 0; i < _varietyItemsWithoutOwner.Count; i++)
            {
                var item = _varietyItemsWithoutOwner[i];
                if (ReferenceEquals(item.itemType, itemType))
                {
                    _varietyItemsWithoutOwner.RemoveAt(i);
                    return item;
                }
            }

            return PickOfType(_varietyItems, itemType);
        }

        return PickOfType(_avaliableItems, itemType);
    }

    public Data_CPX_CharacterItem? GetGuiltyItem(Data_CPX_ItemType? itemType)
    {
        foreach (var item in _guiltyItems)
        {
            if (ReferenceEquals(item.itemType, itemType))
            {
                return item;
            }
        }

        return null;
    }

    public Data_CPX_CharacterItem? GetRandomGuiltyItem() => _avaliableGuiltyItems.GetRandomElement();

    protected override void Awake()
    {
        instance = this;
        if (_autoInitialize)
        {
            Initialize();
        }
    }

    private static void Replace<T>(List<T> target, IEnumerable<T> source)
    {
        target.Clear();
        target.AddRange(source);
    }

    private static string NameOf(Data_CPX_ItemType? itemType) => itemType?.name ?? "none";

    // The list itself, not a read-only view of it: a foreach over that boxed its enumerator on every call, several per item given.
    private static int CountOfType(List<Data_CPX_CharacterItem> items, Data_CPX_ItemType itemType)
    {
        var count = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i].itemType, itemType))
            {
                count++;
            }
        }

        return count;
    }

    private bool IsXray(Data_CPX_CharacterItem item) => ReferenceEquals(item.itemType, _xrayType);

    private bool IsIgnoredOnGuiltyCheck(Data_CPX_CharacterItem item)
    {
        foreach (var ignored in _typesToIgnoreOnGuiltyCheck)
        {
            if (ReferenceEquals(item.itemType, ignored))
            {
                return true;
            }
        }

        return false;
    }

    private bool WearsAllComparedItemsOf(Behaviour_CPX_CharacterItemUser itemUser, Behaviour_CPX_CharacterItemUser guilty)
    {
        foreach (var item in guilty.activeItems)
        {
            if (!IsIgnoredOnGuiltyCheck(item) && !itemUser.activeItems.Contains(item))
            {
                return false;
            }
        }

        return true;
    }

    private bool HasVarietyEntry(Data_CPX_ItemType itemType)
    {
        if (_varietySetup == null)
        {
            return false;
        }

        foreach (var variety in _varietySetup)
        {
            if (ReferenceEquals(variety.type, itemType))
            {
                return true;
            }
        }

        return false;
    }

    private Data_CPX_CharacterItem? PickOfType(List<Data_CPX_CharacterItem> source, Data_CPX_ItemType itemType)
    {
        FillOfType(source, itemType);
        return _candidates.GetRandomElement();
    }

    private void FillOfType(List<Data_CPX_CharacterItem> source, Data_CPX_ItemType? itemType)
    {
        _candidates.Clear();
        foreach (var item in source)
        {
            if (ReferenceEquals(item.itemType, itemType))
            {
                _candidates.Add(item);
            }
        }
    }

    // ---- Category rules ----

    private void SetItemsNew()
    {
        var setup = _levelSetupData;
        if (setup == null)
        {
            return;
        }

        // A level dressed again before the last one's models were all made: those come first.
        ReleaseAllHeldModels();
        _reportedEmptyTypes.Clear();
        _guiltyItems.Clear();
        foreach (var item in setup.guiltyOnlyItems)
        {
            _guiltyItems.Add(item);
            _avaliableGuiltyItems.Add(item);
        }

        SortVarietyItemsNew(setup);

        // Culprits first, so every innocent is compared with complete guilty outfits. A snapshot, in case a
        // callback of the holders registers another one.
        var users = _itemUsers.ToArray();
        TallyWearers(users);
        try
        {
            foreach (var user in users)
            {
                if (user.IsAlive() && user.isGuilty)
                {
                    BeginDressing(user);
                    foreach (var item in _guiltyItems)
                    {
                        user.AddItem(item);
                    }

                    EquipVarietyItemsNew(setup, user, true);
                    EndDressing(user);
                }
            }

            foreach (var user in users)
            {
                if (user.IsAlive() && !user.isGuilty)
                {
                    user.HoldModels();
                    _heldUsers.Add(user);
                    BeginDressing(user);
                    EquipVarietyItemsNew(setup, user, false);
                    EndDressing(user);
                }
            }
        }
        finally
        {
            _dressing = null;
            _culprits.Clear();
            _othersWearing.Clear();
        }

        if (_heldUsers.Count > 0)
        {
            StartRoutine(ReleaseHeldModels());
        }
    }

    /// <summary>
    /// Makes at once every item model of the innocents still waiting for it (what reads the worn models, the
    /// X-ray, calls this first).
    /// </summary>
    public void ReleaseAllHeldModels()
    {
        foreach (var user in _heldUsers)
        {
            if (user.IsAlive())
            {
                user.ReleaseModels();
            }
        }

        _heldUsers.Clear();
    }

    // The innocents' models, a few suspects at the end of each frame after the one that dressed them: making
    // them all in that frame was a third of the frame of the press on Play. The opening's camera move plays
    // meanwhile and nothing can be pointed at yet; a suspect's items already showed a frame after it.
    private IEnumerator ReleaseHeldModels()
    {
        while (_heldUsers.Count > 0)
        {
            yield return Wait.EndOfFrame;
            var count = Math.Min(HeldUsersReleasedPerFrame, _heldUsers.Count);
            for (var i = 0; i < count; i++)
            {
                if (_heldUsers[i].IsAlive())
                {
                    _heldUsers[i].ReleaseModels();
                }
            }

            _heldUsers.RemoveRange(0, count);
        }
    }

    private void TallyWearers(Behaviour_CPX_CharacterItemUser[] users)
    {
        _culprits.Clear();
        _othersWearing.Clear();
        foreach (var user in users)
        {
            if (user.IsAlive())
            {
                if (user.isGuilty)
                {
                    _culprits.Add(user);
                }

                CountTypesOf(user, 1);
            }
        }
    }

    // The holder's own items leave the table while it is dressed, and go back in with what it wears after.
    private void BeginDressing(Behaviour_CPX_CharacterItemUser user)
    {
        CountTypesOf(user, -1);
        _dressing = user;
    }

    private void EndDressing(Behaviour_CPX_CharacterItemUser user)
    {
        _dressing = null;
        CountTypesOf(user, 1);
    }

    // Each type the holder wears counts once, however many items of it.
    private void CountTypesOf(Behaviour_CPX_CharacterItemUser user, int sign)
    {
        var items = user.activeItems;
        for (var i = 0; i < items.Count; i++)
        {
            var itemType = items[i].itemType;
            if (itemType == null || FirstIndexOfType(items, itemType) != i)
            {
                continue;
            }

            _othersWearing[itemType] = _othersWearing.GetValueOrDefault(itemType) + sign;
        }
    }

    private static int FirstIndexOfType(List<Data_CPX_CharacterItem> items, Data_CPX_ItemType itemType)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i].itemType, itemType))
            {
                return i;
            }
        }

        return -1;
    }

    private void SortVarietyItemsNew(ILevelItemSetup setup)
    {
        _varietyItems.Clear();
        _varietyItemsWithoutOwner.Clear();
        foreach (var category in setup.levelItemCategoriesSetup)
        {
            foreach (var typeSetup in category.types)
            {
                if (typeSetup.itemType == null)
                {
                    Log.Warning("A type setup of level setup '" + setup.name + "' has no item type and is skipped.");
                    continue;
                }

                FillOfType(_avaliableItems, typeSetup.itemType);
                if (typeSetup.variety <= 0)
                {
                    continue;
                }

                var restricted = typeSetup.itemRestrictionList.Count > 0;
                for (var i = 0; i < typeSetup.variety; i++)
                {
                    var item = restricted ? typeSetup.itemRestrictionList.GetRandomElement() : _candidates.GetRandomElement();
                    if (item == null)
                    {
                        Log.Warning(
                            "The variety of " + typeSetup.variety + " for item type '" + NameOf(typeSetup.itemType) +
                            "' is above its " + i + " items in the pool; drawing stops there.");
                        break;
                    }

                    _varietyItems.Add(item);
                    _varietyItemsWithoutOwner.Add(item);
                    _candidates.Remove(item);
                }
            }
        }
    }

    private void EquipVarietyItemsNew(ILevelItemSetup setup, Behaviour_CPX_CharacterItemUser user, bool isGuilty)
    {
        // Each round takes one item off the innocent and dresses it again: at most 101 items come off and 101
        // passes follow the first, then the error is logged and the outfit stays as it is.
        var hides = 0;
        while (true)
        {
            EquipPass(setup, user, isGuilty);
            if (isGuilty)
            {
                return;
            }

            var matching = MatchesACulprit(user);
            if (hides < InnocentHideBudget && matching)
            {
                TakeOffRandomItem(user);
                hides++;
                continue;
            }

            if (hides == InnocentHideBudget && matching)
            {
                TakeOffRandomItem(user);
                if (!MatchesACulprit(user))
                {
                    return;
                }

                EquipPass(setup, user, false);
                Log.Error("There is someone with the same items of the guilty.");
            }

            return;
        }
    }

    private static void TakeOffRandomItem(Behaviour_CPX_CharacterItemUser user)
    {
        var item = user.activeItems.GetRandomElement();
        if (item != null)
        {
            user.DisableItem(item, true);
        }
    }

    private void EquipPass(ILevelItemSetup setup, Behaviour_CPX_CharacterItemUser user, bool isGuilty)
    {
        foreach (var category in setup.levelItemCategoriesSetup)
        {
            var types = category.types;
            for (var index = 0; index < types.Count; index++)
            {
                var typeSetup = types[index];
                var itemType = typeSetup.itemType;
                if (itemType == null)
                {
                    continue;
                }

                var limit = itemType.limit;
                var held = CountOfType(user.activeItems, itemType);
                if (held > limit)
                {
                    continue;
                }

                if (!IsSelected(category, typeSetup, index, isGuilty))
                {
                    continue;
                }

                for (var k = held; k < limit; k++)
                {
                    if (!GiveVarietyItem(user, itemType, isGuilty))
                    {
                        break;
                    }
                }

                if (!category.mixed)
                {
                    break;
                }
            }
        }
    }

    private bool IsSelected(LevelItemsCategorySetup category, TypeSetup typeSetup, int index, bool isGuilty)
    {
        var count = category.types.Count;
        if (category.mixed)
        {
            return RandomSource.Value <= typeSetup.chance;
        }

        if (isGuilty)
        {
            return index == count - 1 || RandomSource.Range(0, count) == index;
        }

        var quota = (int)(typeSetup.chance * _itemUsers.Count);
        return index == count - 1 || CountWearers(typeSetup.itemType!) < quota;
    }

    // Holders wearing the type now: the others from the table, and the one being dressed by its own items.
    private int CountWearers(Data_CPX_ItemType itemType)
    {
        var wearers = _othersWearing.GetValueOrDefault(itemType);
        if (_dressing != null && CountOfType(_dressing.activeItems, itemType) > 0)
        {
            wearers++;
        }

        return wearers;
    }

    // IsMatchingGuiltyItems over the culprits found when the dressing began.
    private bool MatchesACulprit(Behaviour_CPX_CharacterItemUser itemUser)
    {
        foreach (var guilty in _culprits)
        {
            if (guilty.IsAlive() && WearsAllComparedItemsOf(itemUser, guilty))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts one more variety item of the type on; false when none is left to give.</summary>
    private bool GiveVarietyItem(Behaviour_CPX_CharacterItemUser user, Data_CPX_ItemType itemType, bool isGuilty)
    {
        FillUnownedCandidates(user, itemType);
        if (_candidates.Count == 0)
        {
            SortVarietyWithoutOwnerNew(itemType);
            FillUnownedCandidates(user, itemType);
        }

        var item = _candidates.GetRandomElement();
        if (item == null)
        {
            if (_reportedEmptyTypes.Add(itemType))
            {
                Log.Info("No variety item of type '" + NameOf(itemType) + "' is left to give; the slot stays empty.");
            }

            return false;
        }

        user.AddItem(item);
        _varietyItemsWithoutOwner.Remove(item);
        if (isGuilty && !itemsInUseByGuilties.Contains(item))
        {
            _itemsInUseByGuilties.Add(item);
        }

        return true;
    }

    private void FillUnownedCandidates(Behaviour_CPX_CharacterItemUser user, Data_CPX_ItemType itemType)
    {
        _candidates.Clear();
        foreach (var item in _varietyItemsWithoutOwner)
        {
            if (ReferenceEquals(item.itemType, itemType) && !user.activeItems.Contains(item))
            {
                _candidates.Add(item);
            }
        }
    }

    /// <summary>Items of a type circulate again only once every pool item of that type was handed out.</summary>
    private void SortVarietyWithoutOwnerNew(Data_CPX_ItemType itemType)
    {
        _varietyItemsWithoutOwner.RemoveAll(item => ReferenceEquals(item.itemType, itemType));
        foreach (var item in _varietyItems)
        {
            if (ReferenceEquals(item.itemType, itemType))
            {
                _varietyItemsWithoutOwner.Add(item);
            }
        }
    }

    // ---- Type list ----

    private void SortVarietyItems()
    {
        if (_varietySetup == null)
        {
            return;
        }

        _varietyItems.Clear();
        _varietyItemsWithoutOwner.Clear();
        foreach (var variety in _varietySetup)
        {
            FillOfType(_avaliableItems, variety.type);
            for (var i = 0; i < variety.limit; i++)
            {
                var item = _candidates.GetRandomElement();
                if (item == null)
                {
                    Log.Info(
                        "The variety limit " + variety.limit + " of item type '" + NameOf(variety.type) +
                        "' is above its " + i + " items in the pool; drawing stops there.");
                    break;
                }

                _varietyItems.Add(item);
                _varietyItemsWithoutOwner.Add(item);
                _candidates.Remove(item);
            }
        }
    }

    private void SetGuiltyItems()
    {
        _guiltyItems.Clear();
        _guiltyItems.AddRange(_avaliableGuiltyItems);
        foreach (var required in _requiredItemTypes)
        {
            var judgment = SuspectReferee.Judgment;
            var targets = judgment == null ? 1 : judgment.amountOfTargetsToJudge;
            if (targets <= 0)
            {
                continue;
            }

            // The X-ray type is not multiplied by the number of culprits: the scanner looks for one set.
            var wanted = ReferenceEquals(required, _xrayType) ? required.limit : targets * required.limit;
            for (var target = 0; target < targets; target++)
            {
                _candidates.Clear();
                foreach (var item in _avaliableItems)
                {
                    if (ReferenceEquals(item.itemType, required) && !_guiltyItems.Contains(item))
                    {
                        _candidates.Add(item);
                    }
                }

                if (_candidates.Count == 0)
                {
                    if (CountOfType(_guiltyItems, required) < wanted)
                    {
                        Log.Warning("No item of the required type '" + NameOf(required) + "' is left for the guilty set.");
                    }

                    break;
                }

                for (var i = 0; i < required.limit && CountOfType(_guiltyItems, required) < wanted; i++)
                {
                    var item = _candidates.GetRandomElement();
                    if (item == null)
                    {
                        break;
                    }

                    _candidates.Remove(item);
                    _guiltyItems.Add(item);
                }
            }
        }
    }
}
