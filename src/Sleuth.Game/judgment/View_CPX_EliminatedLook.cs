/*
 * Marks a suspect once and for good. Start subscribes Show to the suspect's elimination callbacks
 * and runs it at once if the elimination has already happened; OnDestroy unsubscribes. Show tweens
 * the renderers under this object towards grey, then builds the cross and scales it up. The stored
 * cross doubles as the "already shown" flag.
 */
using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment;

/// <summary>
/// Shows that the elimination hint ruled a suspect out: its colours fade towards grey and a red cross pops
/// up over its head. Listens to the suspect's own elimination.
/// </summary>
public sealed class View_CPX_EliminatedLook : Component
{
    public const string CrossName = "Eliminated Cross";

    private static readonly Color Grey = Color.FromHex("#8A8D99");
    private static readonly Color CrossColor = Color.FromHex("#D62828");

    /// <summary>How far each colour moves towards grey, 0 to 1.</summary>
    public float _greyAmount = 0.7f;

    /// <summary>
    /// Held in a field so that Remove gets the same delegate that Add was given.
    /// </summary>
    private readonly Action _show;
    private readonly List<MeshRenderer> _renderers = new();
    private Behaviour_CPX_Suspect? _suspect;
    private SceneObject? _cross;

    public View_CPX_EliminatedLook()
    {
        _show = Show;
    }

    public SceneObject? cross => _cross;

    public void Show()
    {
        // A second call would mix the already greyed colours again and stack another cross.
        if (IsDestroyed || _cross != null)
        {
            return;
        }

        // Collected before the cross exists, so its red bars are not greyed with the suspect.
        SceneObject.GetComponentsInChildren(true, _renderers);
        foreach (var renderer in _renderers)
        {
            var target = Mix(renderer.Color, Grey, _greyAmount);
            var r = renderer;
            Tweens.ColorTo(() => r.Color, c => r.Color = c, target, 0.5f);
        }

        _cross = BuildCross();
        _cross.Transform.LocalScale = new Vector3(0.2f);
        Tweens.Scale(_cross.Transform, 1f, 0.35f).SetEase(Ease.OutBack);
    }

    protected override void Start()
    {
        _suspect = GetComponentInChildren<Behaviour_CPX_Suspect>(true);
        _suspect?.onEliminate.Add(_show);
        // Covers an elimination from before the subscription, whose callback this component
        // missed.
        if (_suspect != null && _suspect.Eliminated)
        {
            Show();
        }
    }

    protected override void OnDestroy() => _suspect?.onEliminate.Remove(_show);

    /// <summary>
    /// Linear per channel, keeping the source alpha: 1 towards 0.5 at 0.7 gives 0.65.
    /// </summary>
    private static Color Mix(Color from, Color to, float t) =>
        new(from.R + ((to.R - from.R) * t), from.G + ((to.G - from.G) * t), from.B + ((to.B - from.B) * t), from.A);

    private SceneObject BuildCross()
    {
        var capsule = GetComponent<CapsuleCollider>();
        // Centre plus half the height: 0.9 and 1.8 give 1.8, putting the cross at 2.25.
        var top = capsule == null ? 1.8f : capsule.Center.Y + (capsule.Height / 2f);
        var cross = new SceneObject(CrossName, Transform);
        cross.Transform.LocalPosition = new Vector3(0f, top + 0.45f, 0f);
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = new SceneObject("Bar", cross.Transform);
            bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
            bar.Transform.LocalScale = new Vector3(0.12f, 0.55f, 0.12f);
            var renderer = bar.AddComponent<MeshRenderer>();
            renderer.Mesh = PrimitiveMesh.Cube;
            renderer.Color = CrossColor;
            renderer.Unlit = true;
        }

        return cross;
    }
}
