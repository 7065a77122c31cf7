using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Core;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Scanners;

/// <summary>
/// Readies the suspect under judgment for the X-ray when the scan starts: every item it wears gets a scan
/// volume around its model (on the layer the scanner and its detector take), the worn models move to the
/// carried-items layer so the X-ray picture makes them glow, and the suspect gets its bones
/// (<see cref="_dressForXRay"/>). The X-ray camera then draws that suspect alone; the scanner needs as many
/// finds as the suspect has items, at most its configured number.
/// </summary>
public sealed class Behaviour_CPX_XRaySubject : Component
{
    public const string VolumeName = "X-Ray Volume";

    public Camera? _xRayCamera;
    public Behaviour_CPX_XRay? _xRay;
    public Action<SceneObject>? _dressForXRay;
    public int _configuredRequiredItems = 3;

    private readonly List<View_CPX_CharacterItems> _anchors = new();
    private readonly List<MeshRenderer> _renderers = new();

    public SceneObject? subject { get; private set; }

    /// <summary>How many items of the subject can be scanned.</summary>
    public int scannableItems { get; private set; }

    protected override void OnEnable()
    {
        subject = Manager_CPX_AccuseAndDecide.instance?.lastAccusingTarget;
        if (subject == null)
        {
            return;
        }

        Manager_CPX_CharacterItems.instance?.ReleaseAllHeldModels();
        scannableItems = 0;
        _anchors.Clear();
        subject.GetComponentsInChildren(includeInactive: false, _anchors);
        foreach (var anchor in _anchors)
        {
            foreach (var (item, model) in anchor._itemObjects)
            {
                if (model.IsAlive() && model.ActiveSelf && AddVolume(ViewOf(model, item), model))
                {
                    scannableItems++;
                }
            }
        }

        _dressForXRay?.Invoke(subject);
        if (_xRay != null)
        {
            _xRay._requiredScanItems = Math.Max(1, Math.Min(_configuredRequiredItems, scannableItems));
        }

        if (_xRayCamera != null)
        {
            _xRayCamera.RenderRoot = subject.Transform;
            _xRayCamera.TargetTexture = new RenderTexture(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
            _xRayCamera.Enabled = true;
        }
    }

    // A worn model is its item's view for the scanner, which looks for the view on the volume's parent.
    private static View_CPX_CharacterItem ViewOf(SceneObject model, Data_CPX_CharacterItem item)
    {
        var view = model.GetComponent<View_CPX_CharacterItem>() ?? model.AddComponent<View_CPX_CharacterItem>();
        view._item = item;
        return view;
    }

    // A sphere around the model's shapes, a child of the item's view as the scanner expects.
    private bool AddVolume(View_CPX_CharacterItem view, SceneObject model)
    {
        _renderers.Clear();
        model.GetComponentsInChildren(includeInactive: false, _renderers);
        if (_renderers.Count == 0 || view.Transform.Find(VolumeName) != null)
        {
            return false;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in _renderers)
        {
            if (renderer.SceneObject.Layer != GameLayers.HiddenItem)
            {
                renderer.SceneObject.Layer = GameLayers.CarriedItem;
            }

            var point = renderer.Transform.Position;
            var reach = renderer.Transform.LossyScale * 0.5f;
            min = Vector3.Min(min, point - reach);
            max = Vector3.Max(max, point + reach);
        }

        var volume = new SceneObject(VolumeName, view.Transform) { Layer = GameLayers.XRayItem };
        volume.Transform.Position = (min + max) * 0.5f;
        var sphere = volume.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = Math.Clamp((max - min).Length() * 0.35f, 0.08f, 0.3f);
        return true;
    }
}
