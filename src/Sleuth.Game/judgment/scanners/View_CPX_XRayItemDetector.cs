/*
 * Each physics step runs from ray to hit volume to item view and then to an event and the three
 * state properties. Find turns the collider that was hit into a holder and a view, first from the
 * cache and otherwise from the hierarchy, filling the cache as it goes. FixedUpdate compares that
 * result with the state left by the previous step, so the properties double as its memory. Awake
 * must have found the rectangle before any ray is cast.
 */
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.UI;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// Tells which carried item lies under the middle of the X-ray window, one ray a physics step from the
/// camera through the window's centre against the items' scan volumes. Its events mark changes of class
/// only (nothing, an innocent item, a guilty one): sliding from one innocent item to the next raises none.
/// Suspects already hit are cached with their item views, so repeated hits need no hierarchy look-ups.
/// </summary>
public sealed class View_CPX_XRayItemDetector : Component
{
    public Camera? _camera;
    public int _xRayLayer;
    public Canvas? _canvas;
    public RectTransform? _rectTransform;
    public readonly List<XRayCharacter> _xRayCharacters = new();

    public SharedEvent<SceneObject>? OnFoundGuiltyItem;
    public SharedEvent<SceneObject>? OnFoundInnocentItem;
    public SharedEvent? OnLoseItem;

    public Behaviour_CPX_CharacterItemUser? character { get; private set; }

    public View_CPX_CharacterItem? item { get; private set; }

    public bool isGuiltyItem { get; private set; }

    public float maxDistance => _camera?.FarClip ?? 0f;

    protected override void Awake()
    {
        _canvas = GetComponentInParent<Canvas>();
        _rectTransform = GetComponent<RectTransform>();
    }

    protected override void FixedUpdate()
    {
        var items = Manager_CPX_CharacterItems.instance;
        // Leaving here raises no event and keeps character, item and isGuiltyItem as the last
        // completed step set them.
        if (_camera == null || items == null || items.guiltyItemCount == 0 || _rectTransform == null)
        {
            return;
        }

        var ray = _camera.ScreenPointToRay(_rectTransform.ScreenCenter);
        Behaviour_CPX_CharacterItemUser? holder = null;
        View_CPX_CharacterItem? view = null;
        // The scan volumes are trigger colliders, so without includeTriggers the ray would pass
        // through them.
        if (PhysicsWorld.Raycast(ray, out var hit, maxDistance, _xRayLayer, includeTriggers: true))
        {
            (holder, view) = Find(hit.Collider.Transform);
        }

        if (view?.item == null)
        {
            // The event goes out only on the step that loses the item; item is null afterwards, so
            // later empty steps stay silent.
            if (item != null)
            {
                OnLoseItem?.Raise();
            }

            character = null;
            item = null;
            return;
        }

        var guilty = items.IsInGuiltySet(view.item);
        // A loss leaves isGuiltyItem at its old value, so the null test on item is what lets a
        // guilty item found, lost and found again raise the event twice. Going straight from
        // guilty to innocent raises OnFoundInnocentItem with no OnLoseItem between.
        if (guilty && (item == null || !isGuiltyItem))
        {
            OnFoundGuiltyItem?.Raise(holder!.SceneObject);
        }
        else if (!guilty && (item == null || isGuiltyItem))
        {
            OnFoundInnocentItem?.Raise(holder!.SceneObject);
        }

        // State changes after the events, so a listener reading these properties during a raise
        // still sees the previous step's values.
        isGuiltyItem = guilty;
        character = holder;
        item = view;
    }

    private (Behaviour_CPX_CharacterItemUser?, View_CPX_CharacterItem?) Find(Transform hit)
    {
        // The collider sits on a child of the item's view, so the parent is what identifies the
        // item.
        var parent = hit.Parent;
        if (parent == null)
        {
            return (null, null);
        }

        for (var c = 0; c < _xRayCharacters.Count; c++)
        {
            var cached = _xRayCharacters[c];
            for (var i = 0; i < cached.items.Count; i++)
            {
                if (cached.items[i].Transform == parent)
                {
                    return (cached.itemUser, cached.items[i]);
                }
            }
        }

        var holder = hit.SceneObject.GetComponentInParent<Behaviour_CPX_CharacterItemUser>();
        var view = parent.SceneObject.GetComponent<View_CPX_CharacterItem>();
        // An incomplete pair is returned uncached, so the next hit searches the hierarchy again.
        if (view == null || holder == null)
        {
            return (holder, view);
        }

        // A suspect has one entry: its second item joins the list its first one started.
        XRayCharacter? entry = null;
        for (var c = 0; c < _xRayCharacters.Count && entry == null; c++)
        {
            if (_xRayCharacters[c].itemUser == holder)
            {
                entry = _xRayCharacters[c];
            }
        }

        if (entry == null)
        {
            entry = new XRayCharacter(holder);
            _xRayCharacters.Add(entry);
        }

        if (!entry.items.Contains(view))
        {
            entry.items.Add(view);
        }

        return (holder, view);
    }
}
