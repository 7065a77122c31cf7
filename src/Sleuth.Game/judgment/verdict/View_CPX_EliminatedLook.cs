using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// Shows that the elimination hint ruled a suspect out, plainly in every palette (a night scene is grey and
/// blue already): its colours fade towards grey and half see-through, and a big red cross edged in white pops
/// up over its body, always turned to the camera. Listens to the suspect's own elimination.
/// </summary>
public sealed class View_CPX_EliminatedLook : Component
{
    public const string CrossName = "Eliminated Cross";

    private static readonly Color Grey = Color.FromHex("#8A8D99");
    private static readonly Color CrossColor = Color.FromHex("#D62828");

    /// <summary>How far each colour moves towards grey, 0 to 1.</summary>
    public float _greyAmount = 0.7f;

    /// <summary>How opaque the ruled-out suspect stays.</summary>
    public float _opacity = 0.45f;

    /// <summary>Height of the cross's centre on the suspect: the chest, so it sits on the one it marks.</summary>
    public float _crossHeight = 1.15f;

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
        if (IsDestroyed || _cross != null)
        {
            return;
        }

        SceneObject.GetComponentsInChildren(true, _renderers);
        foreach (var renderer in _renderers)
        {
            var target = Mix(renderer.Color, Grey, _greyAmount).WithAlpha(renderer.Color.A * _opacity);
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
        if (_suspect != null && _suspect.Eliminated)
        {
            Show();
        }
    }

    protected override void OnDestroy() => _suspect?.onEliminate.Remove(_show);

    protected override void LateUpdate()
    {
        if (_cross != null && Camera.Main is { } camera)
        {
            // Face the camera: its −Z away from it, like the clue bubbles.
            var at = _cross.Transform.Position;
            _cross.Transform.LookAt(at + (at - camera.Transform.Position));
        }
    }

    private static Color Mix(Color from, Color to, float t) =>
        new(from.R + ((to.R - from.R) * t), from.G + ((to.G - from.G) * t), from.B + ((to.B - from.B) * t), from.A);

    private SceneObject BuildCross()
    {
        var cross = new SceneObject(CrossName, Transform);
        cross.Transform.LocalPosition = new Vector3(0f, _crossHeight, 0f);
        foreach (var angle in new[] { 45f, -45f })
        {
            Bar(cross.Transform, angle, new Vector3(0.2f, 1.2f, 0.06f), Color.White, -0.03f);
            Bar(cross.Transform, angle, new Vector3(0.13f, 1.12f, 0.08f), CrossColor, 0f);
        }

        return cross;
    }

    private static void Bar(Transform cross, float angle, Vector3 size, Color color, float back)
    {
        var bar = new SceneObject("Bar", cross);
        bar.Transform.LocalPosition = new Vector3(0f, 0f, back);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        bar.Transform.LocalScale = size;
        var renderer = bar.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.Color = color;
        renderer.Unlit = true;
        renderer.CastShadows = false;
    }
}
