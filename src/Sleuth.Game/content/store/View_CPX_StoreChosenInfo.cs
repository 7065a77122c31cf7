/*
 * Keeps two store labels in step with the chooser's latest chosen item. Enabling defers Subscribe
 * to the end of the frame, then each OnSetID event runs Show, which reads the item from the
 * chooser instead of using the event's argument. Disabling detaches from the chooser that was
 * stored.
 */
using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Store;

namespace Sleuth.Game.Content.Store;

/// <summary>The chosen item's name, and for a locked one the level it unlocks at.</summary>
public sealed class View_CPX_StoreChosenInfo : Component
{
    public const string UnlocksKey = "Store.UnlocksAt";

    public TextLabel? _name;
    public TextLabel? _locked;

    /// <summary>
    /// Held in a field so that OnDisable removes the same delegate that Subscribe added.
    /// </summary>
    private readonly Action<string> _show;
    private Manager_CPX_StoreChose? _chooser;

    public View_CPX_StoreChosenInfo()
    {
        _show = _ => Show();
    }

    public void Show()
    {
        var item = Manager_CPX_StoreChose.instance?.latestChosenItem;
        if (item == null)
        {
            return;
        }

        if (_name != null)
        {
            _name.TextValue = View_StoreItem.DisplayName(item);
        }

        if (_locked != null)
        {
            var words = NimboLocalisation.GetLocalisedString(UnlocksKey);
            // A missing translation comes back empty or as the key itself; with playsToUnlock 5
            // the label then reads "Unlocks after level 5".
            _locked.TextValue = (string.IsNullOrEmpty(words) || words == UnlocksKey ? "Unlocks after level" : words) + " "
                + item.playsToUnlock.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnEnable() => this.DoOnNextFrame(Subscribe);

    protected override void OnDisable()
    {
        if (_chooser != null)
        {
            _chooser.OnSetID -= _show;
            _chooser = null;
        }
    }

    private void Subscribe()
    {
        // The component may have been disabled since the call was queued, or an earlier queued
        // call may have subscribed already; a second subscription would run Show twice per choice.
        if (!Enabled || _chooser != null)
        {
            return;
        }

        _chooser = Manager_CPX_StoreChose.instance;
        if (_chooser != null)
        {
            _chooser.OnSetID += _show;
        }
    }
}
