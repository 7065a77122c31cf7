/*
 * Sorts scanned items into guilty and innocent and passes each result to the suspicion meter. The
 * base class runs Scan for an entering collider and stops it on exit or disable, so a scan broken
 * off during its wait counts for nothing. After the wait Classify judges the item, and only then
 * does it join the found list, which is emptied on enable and turns away later scans of the same
 * item. Action lists for finds run only where their shared event is assigned.
 */
using System.Collections;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Shared;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Interrogation;
using Sleuth.Game.Services.Settings;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// The X-ray scanner's volume: each carried item whose scan volume enters it is scanned for
/// <see cref="Behaviour_CPX_ScanVolume.scanSeconds"/>, then counted as found, guilty when its definition is in
/// the level's pool of guilty items, and the suspicion meter moves. Once <see cref="_requiredScanItems"/>
/// items are found (and at every find after), the all-found event fires.
/// </summary>
public sealed class Behaviour_CPX_XRay : Behaviour_CPX_ScanVolume
{
    public int _requiredScanItems = 3;

    public readonly List<View_CPX_CharacterItem> _foundedItems = new();

    public SharedEvent<Data_CPX_CharacterItem>? OnFoundGuiltyItem;
    public SharedEvent<SceneObject>? OnFoundGuiltyItemCharacter;
    public SharedEvent<Data_CPX_CharacterItem>? OnFoundInnocentItem;
    public SharedEvent<Data_CPX_CharacterItem>? OnFoundAnyItem;
    public SharedEvent? OnFoundAllItems;

    public readonly ActionList _OnStartToScan = new();
    public readonly ActionList _OnFoundGuiltyItem = new();
    public readonly ActionList _OnFoundInnocentItem = new();
    public readonly ActionList _OnFoundAnyItem = new();
    public readonly ActionList _OnFoundAllItems = new();

    /// <summary>The last item found, or null while nothing is.</summary>
    public View_CPX_CharacterItem? item => _foundedItems.Count > 0 ? _foundedItems[^1] : null;

    /// <summary>
    /// A speed of 0.5 gives a 2 second scan; a wait already begun keeps its length.
    /// </summary>
    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _scanSpeed = settings.scanSpeed;
    }

    protected override void OnEnable() => _foundedItems.Clear();

    protected override IEnumerator Scan(Collider collider)
    {
        // The holder may be further up the hierarchy, but the view must be on the collider's
        // direct parent. Lacking either, the scan ends with no ring and no start event.
        var holder = collider.SceneObject.GetComponentInParent<Behaviour_CPX_CharacterItemUser>();
        var view = collider.Transform.Parent?.SceneObject.GetComponent<View_CPX_CharacterItem>();
        if (holder == null || view == null || _foundedItems.Contains(view))
        {
            yield break;
        }

        SpawnScanLoading(collider.Transform);
        _OnStartToScan.Invoke();
        yield return Wait.Seconds(scanSeconds);

        // Read after the wait, so it is the definition the view has by then. Without one the item
        // is not classified, yet it still joins the list and counts towards the required number.
        var definition = view.item;
        if (definition != null)
        {
            Classify(definition, holder);
        }

        if (!_foundedItems.Contains(view))
        {
            _foundedItems.Add(view);
            if (_foundedItems.Count >= _requiredScanItems && OnFoundAllItems != null)
            {
                OnFoundAllItems.Raise();
                _OnFoundAllItems.Invoke();
            }
        }

        if (definition != null && OnFoundAnyItem != null)
        {
            OnFoundAnyItem.Raise(definition);
            _OnFoundAnyItem.Invoke();
        }
    }

    private void Classify(Data_CPX_CharacterItem definition, Behaviour_CPX_CharacterItemUser holder)
    {
        var items = Manager_CPX_CharacterItems.instance;
        // With no items manager, an item takes the innocent path.
        if (items != null && items.avaliableGuiltyItems.Contains(definition))
        {
            if (OnFoundGuiltyItem != null)
            {
                OnFoundGuiltyItem.Raise(definition);
                _OnFoundGuiltyItem.Invoke();
            }

            // The meter is told whether or not the event above is assigned, and before the holder
            // is announced.
            Manager_CPX_SuspicionMeter.instance?.GuiltyItemFound(definition);
            OnFoundGuiltyItemCharacter?.Raise(holder.SceneObject);
            return;
        }

        if (OnFoundInnocentItem != null)
        {
            OnFoundInnocentItem.Raise(definition);
            _OnFoundInnocentItem.Invoke();
        }

        Manager_CPX_SuspicionMeter.instance?.NormalItemFound(definition);
    }
}
