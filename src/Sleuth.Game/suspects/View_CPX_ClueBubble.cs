using System.Numerics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// A bubble over a suspect that shows the model of one item. A truthful bubble names an item the first culprit
/// not yet accused wears; a misleading one (<see cref="_wrongTip"/>) an item outside the guilty set; the
/// informant's bubble shows its own clue. The clue is chosen the first time the tip shows and kept: hiding
/// and showing again reuses the same model.
/// <para>With no culprit left to name, or no allowed item, the bubble shows nothing: <see cref="OnShowTip"/>
/// is not raised, so the bubble's frame stays hidden too.</para>
/// </summary>
public sealed class View_CPX_ClueBubble : Component
{
    /// <summary>Item types the bubble may name; empty allows any type but the X-ray type.</summary>
    public readonly List<Data_CPX_ItemType> _clueTypes = new();

    /// <summary>Show a tip by itself each time the bubble is enabled.</summary>
    public bool _callOnEnable;

    /// <summary>The random delay before a tip shows: X is the shortest, Y the longest, in game seconds.</summary>
    public Vector2 _startDelay = new(1f, 2f);

    public float _tipTime = 2f;
    public float _tipScale = 1f;
    public bool _wrongTip;
    public Template? _informantClue;
    public Behaviour_CPX_CharacterItemUser? _itemUser;
    public SceneObject? _showingTip;
    public Behaviour_CPX_Informant? _informant;

    public readonly ActionList OnShowTip = new();
    public readonly ActionList OnHideTip = new();

    private readonly List<Data_CPX_CharacterItem> _candidates = new();
    private readonly Action _showTip;
    private readonly Action _showTipInvoke;
    private readonly Action _findInformant;
    private Data_CPX_CharacterItem? _shownItem;

    public View_CPX_ClueBubble()
    {
        _showTip = ShowTip;
        _showTipInvoke = ShowTipInvoke;
        _findInformant = () => _informant = GetComponentInParent<Behaviour_CPX_Informant>();
    }

    /// <summary>The item the tip shows; null before a tip was chosen, and for the informant's own clue.</summary>
    public Data_CPX_CharacterItem? shownItem => _shownItem;

    /// <summary>True while a tip model is shown.</summary>
    public bool isShowingTip => _showingTip.IsAlive() && _showingTip!.ActiveSelf;

    /// <summary>True when the suspect is the informant and the bubble shows the informant's clue.</summary>
    public bool isInformantClue => _informantClue != null && IsInformant();

    public void ShowTipInvoke() => this.DoDelayed(RandomSource.Range(_startDelay.X, _startDelay.Y), _showTip);

    public void ShowTip()
    {
        // A delayed show may arrive after the bubble is gone.
        if (IsDestroyed || SceneObject.IsDestroying)
        {
            return;
        }

        if (_showingTip.IsAlive())
        {
            _showingTip!.SetActive(true);
            OnShowTip.Invoke();
            return;
        }

        var template = ChooseTemplate(out var item);
        if (template == null)
        {
            return;
        }

        var tip = template.Instantiate(Transform);
        tip.Transform.LocalPosition = Vector3.Zero;
        tip.Transform.LocalScale *= _tipScale;
        _showingTip = tip;
        _shownItem = item;
        tip.SetActive(true);
        OnShowTip.Invoke();
    }

    /// <summary>Hides the tip; its model is kept, so the same clue comes back.</summary>
    public void HideTip()
    {
        if (_showingTip.IsAlive())
        {
            _showingTip!.SetActive(false);
        }

        OnHideTip.Invoke();
    }

    /// <summary>Removes the tip's model; the next show chooses a clue again.</summary>
    public void DestroyTip()
    {
        if (_showingTip.IsAlive())
        {
            SceneObject.Destroy(_showingTip);
        }

        _showingTip = null;
        _shownItem = null;
        OnHideTip.Invoke();
    }

    /// <summary>A random item the first culprit not yet accused wears, of an allowed type; none when no culprit is left.</summary>
    public Data_CPX_CharacterItem? GetRandomGuiltyItem()
    {
        _candidates.Clear();
        var culprit = SuspectReferee.Current?.guiltyCharacter;
        var holder = culprit.IsAlive() ? HolderOf(culprit!) : null;
        if (holder != null)
        {
            foreach (var item in holder.activeItems)
            {
                if (IsAllowed(item))
                {
                    _candidates.Add(item);
                }
            }
        }

        return _candidates.GetRandomElement();
    }

    /// <summary>A random pool item outside the guilty set, of an allowed type.</summary>
    public Data_CPX_CharacterItem? GetInnocentItem()
    {
        _candidates.Clear();
        var manager = Manager_CPX_CharacterItems.instance;
        if (manager != null)
        {
            var inUseByGuilties = manager.itemsInUseByGuilties;
            foreach (var item in manager.innocentItems)
            {
                if (IsAllowed(item) && !inUseByGuilties.Contains(item))
                {
                    _candidates.Add(item);
                }
            }
        }

        return _candidates.GetRandomElement();
    }

    protected override void OnEnable()
    {
        if (_callOnEnable)
        {
            this.DoOnNextFrame(_showTipInvoke);
        }
    }

    protected override void Start()
    {
        _itemUser ??= GetComponentInParent<Behaviour_CPX_CharacterItemUser>();

        // A level may restrict what every bubble talks about, over the bubble's own list.
        var restriction = Manager_CPX_CharacterItems.instance?.levelSetupData?.clueBubblesTypesRestriction;
        if (restriction != null && restriction.Count > 0)
        {
            _clueTypes.Clear();
            _clueTypes.AddRange(restriction);
        }

        this.DoOnNextFrame(_findInformant);
    }

    private static Behaviour_CPX_CharacterItemUser? HolderOf(SceneObject suspect) =>
        suspect.GetComponent<Behaviour_CPX_CharacterItemUser>() ?? suspect.GetComponentInChildren<Behaviour_CPX_CharacterItemUser>();

    private bool IsInformant() => _informant.IsAlive() && _informant!.On;

    private bool IsAllowed(Data_CPX_CharacterItem item)
    {
        if (_clueTypes.Count > 0)
        {
            return item.itemType != null && _clueTypes.Contains(item.itemType);
        }

        return !ReferenceEquals(item.itemType, Manager_CPX_CharacterItems.instance?.xrayType);
    }

    // The engine copies templates, not live objects, so an item without a panel model falls back to the
    // template its worn model is made from.
    private Template? ChooseTemplate(out Data_CPX_CharacterItem? item)
    {
        item = null;
        if (isInformantClue)
        {
            return _informantClue;
        }

        item = _wrongTip ? GetInnocentItem() : GetRandomGuiltyItem();
        if (item == null)
        {
            return null;
        }

        return item.uiObject?.Resolve() ?? item.itemTemplate?.Resolve();
    }
}
