/*
 * Keeps the preview as a child and spins its own transform, so the model turns with it. A deferred
 * Subscribe hooks Show to the chooser's OnSetID and a frame later calls SetCurrentStoreID on that
 * chooser. Show rebuilds the preview from nothing on each call, and disabling both unhooks it and
 * clears the children.
 */
using System.Numerics;
using Sleuth.Game.Core;

namespace Sleuth.Game.Store;

/// <summary>The large turning preview of the item chosen in <see cref="_targetSection"/>: its interface model, else its model.</summary>
public sealed class View_CPX_StoreItemShow : Component
{
    public Data_StoreSection? _targetSection;

    /// <summary>Degrees a second the preview turns about its upright axis.</summary>
    public float _turnSpeed = 45f;

    private readonly Action<string> _show;
    private Manager_CPX_StoreChose? _chooser;

    public View_CPX_StoreItemShow()
    {
        _show = Show;
    }

    public void Show(string id)
    {
        // Clearing comes before the lookup, so a section without an entry leaves the preview
        // empty. The id plays no part: the item is the chooser's current one for _targetSection.
        DestroyChildren();
        if (_targetSection == null || Manager_CPX_StoreChose.instance is not { } chooser
            || !chooser.currentItemsOfEachSection.TryGetValue(_targetSection.id, out var item))
        {
            return;
        }

        var template = item.uiModel ?? item.model;
        if (template == null)
        {
            return;
        }

        var instance = template.Instantiate(Transform);
        instance.Transform.LocalPosition = Vector3.Zero;
        SetLayer(instance, SceneObject.Layer);
    }

    protected override void OnEnable() => this.DoOnNextFrame(Subscribe);

    protected override void OnDisable()
    {
        if (_chooser != null)
        {
            _chooser.OnSetID -= _show;
            _chooser = null;
        }

        DestroyChildren();
    }

    protected override void Update()
    {
        // Frame time keeps the speed steady: 45 degrees a second over a 0.02 second frame is 0.9
        // degrees. The angle builds up on this transform and carries over when the model is
        // swapped.
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turnSpeed * MathUtil.Deg2Rad * Time.DeltaTime);
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            SetLayer(obj.Transform.GetChild(i).SceneObject, layer);
        }
    }

    private void Subscribe()
    {
        if (!Enabled || _chooser != null)
        {
            return;
        }

        _chooser = Manager_CPX_StoreChose.instance;
        if (_chooser != null)
        {
            _chooser.OnSetID += _show;
            // The field is read again when the call runs, so being disabled in between turns it
            // into nothing.
            this.DoOnNextFrame(() => _chooser?.SetCurrentStoreID());
        }
    }

    private void DestroyChildren()
    {
        // Counting down keeps the remaining indices valid even if a destroyed child leaves the
        // list at once.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            SceneObject.Destroy(Transform.GetChild(i).SceneObject);
        }
    }
}
