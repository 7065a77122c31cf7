/*
 * Connects a button to the choice of a store item. A click runs SetChose, which passes the view's
 * item to Manager_CPX_StoreChose; its OnSetID then reaches CheckChose on each listening button, so
 * the new one lights up and the others go out.
 */
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Store;

/// <summary>The button of an item view that makes its item the chosen one; it shows the chosen state while it is.</summary>
public sealed class View_CPX_ButtonStoreChoose : Component
{
    public View_StoreItem? _itemView;
    public readonly ActionList OnChose = new();
    public readonly ActionList OnUnchose = new();

    /// <summary>
    /// Both delegates are made once, so OnDisable removes the same ones OnEnable added.
    /// </summary>
    private readonly Action _click;
    private readonly Action<string> _check;
    private Button? _button;
    private Manager_CPX_StoreChose? _chooser;

    public View_CPX_ButtonStoreChoose()
    {
        _click = SetChose;
        _check = CheckChose;
    }

    public void SetChose()
    {
        var item = _itemView?.item;
        // A view without an item, or an item without a section, makes the click do nothing.
        if (item?.section != null)
        {
            Manager_CPX_StoreChose.instance?.SetID(item.id, item.section);
        }
    }

    public void CheckChose(string id)
    {
        if (_itemView != null && _itemView.item != null && _itemView.item.id == id)
        {
            OnChose.Invoke();
        }
        else
        {
            OnUnchose.Invoke();
        }
    }

    protected override void OnEnable()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(_click);
        // Kept so that OnDisable detaches from this chooser even if another has become current.
        _chooser = Manager_CPX_StoreChose.instance;
        if (_chooser != null)
        {
            _chooser.OnSetID += _check;
        }
    }

    protected override void OnDisable()
    {
        _button?.OnClick.RemoveListener(_click);
        if (_chooser != null)
        {
            _chooser.OnSetID -= _check;
            _chooser = null;
        }
    }
}
