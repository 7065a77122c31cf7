using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Lists the bought tips: its direct children are the slots, one per bought item type in order, each showing
/// the culprit's item of that type. Every new tip rebuilds the list: the slots are hidden and emptied at once
/// and filled four frames later, once the old contents are gone. A type the guilty set has no item of leaves
/// its slot hidden.
/// </summary>
public sealed class View_CPX_GuiltyTipsPanel : Component
{
    public const int FillDelayFrames = 4;

    /// <summary>
    /// Fills one slot with the tip for a type and its guilty item. Unset, the item's panel model is placed in the
    /// slot; scene content sets its own (a line of text, say).
    /// </summary>
    public Action<Transform, Data_CPX_ItemType, Data_CPX_CharacterItem>? FillSlot { get; set; }

    /// <summary>Runs after the slots were filled.</summary>
    public readonly ActionList OnRebuilt = new();

    private readonly Action _subscribeAndRebuild;
    private readonly Action _fill;
    private readonly Action<Data_CPX_ItemType> _onTipAdded;
    private Manager_CPX_GuiltyTips? _subscribed;
    private int _pendingFills;

    public View_CPX_GuiltyTipsPanel()
    {
        _subscribeAndRebuild = SubscribeAndRebuild;
        _fill = Fill;
        _onTipAdded = _ => Rebuild();
    }

    /// <summary>The number of slots showing a tip.</summary>
    public int shownSlots
    {
        get
        {
            var shown = 0;
            foreach (var slot in Transform.Children)
            {
                if (slot.SceneObject.ActiveSelf)
                {
                    shown++;
                }
            }

            return shown;
        }
    }

    public void Rebuild()
    {
        var tips = Manager_CPX_GuiltyTips.instance;
        var items = Manager_CPX_CharacterItems.instance;
        if (tips == null || items == null)
        {
            return;
        }

        foreach (var slot in Transform.Children)
        {
            slot.SceneObject.SetActive(false);
            if (slot.ChildCount > 0)
            {
                SceneObject.Destroy(slot.GetChild(0).SceneObject);
            }
        }

        _pendingFills++;
        this.DoAfterFrames(_fill, FillDelayFrames);
    }

    protected override void OnEnable() => this.DoOnNextFrame(_subscribeAndRebuild);

    // The waiting fills were routines of this component and stopped with it.
    protected override void OnDisable()
    {
        _subscribed?.onTipAdded.Remove(_onTipAdded);
        _subscribed = null;
        _pendingFills = 0;
    }

    private void SubscribeAndRebuild()
    {
        var tips = Manager_CPX_GuiltyTips.instance;
        if (tips != null && _subscribed == null && IsActiveAndEnabled)
        {
            _subscribed = tips;
            tips.onTipAdded.Add(_onTipAdded);
        }

        Rebuild();
    }

    // Two tips bought within the wait would fill the slots twice; only the last rebuild fills them.
    private void Fill()
    {
        if (--_pendingFills > 0)
        {
            return;
        }

        var tips = Manager_CPX_GuiltyTips.instance;
        var items = Manager_CPX_CharacterItems.instance;
        if (tips == null || items == null)
        {
            return;
        }

        var types = tips.TipsTypes;
        for (var index = 0; index < Transform.ChildCount && index < types.Count; index++)
        {
            var item = items.GetGuiltyItem(types[index]);
            if (item?.uiObject == null)
            {
                continue;
            }

            var slot = Transform.GetChild(index);
            if (FillSlot != null)
            {
                FillSlot(slot, types[index], item);
            }
            else if (item.uiObject.Resolve() is { } model)
            {
                model.Instantiate(slot);
            }
            else
            {
                continue;
            }

            slot.SceneObject.SetActive(true);
        }

        OnRebuilt.Invoke();
    }
}
