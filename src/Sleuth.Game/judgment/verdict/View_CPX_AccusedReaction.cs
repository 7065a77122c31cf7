using System.Numerics;
using Sleuth.Engine.Physics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// How a suspect takes being accused: a startled hop on the spot and a red "!" that pops up over its head
/// for <see cref="_markSeconds"/> seconds. The mark is built on first use from primitives.
/// </summary>
public sealed class View_CPX_AccusedReaction : Component
{
    public const string MarkName = "Accused Mark";

    private static readonly Color MarkColor = Color.FromHex("#E63946");
    private static readonly Color MarkOutline = Color.FromHex("#5A0F16");

    public float _jumpPower = 0.35f;
    public float _jumpSeconds = 0.45f;
    public float _markSeconds = 1.4f;

    private readonly Action _hideMark;
    private SceneObject? _mark;
    private Tween? _jump;

    public View_CPX_AccusedReaction()
    {
        _hideMark = HideMark;
    }

    public SceneObject? mark => _mark;

    public bool isMarkShown => _mark.IsAlive() && _mark!.ActiveSelf;

    public void Play()
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        // Relative and on the spot; a hop still in the air lands first, so hops never stack up in the air.
        if (_jump != null && _jump.IsActive)
        {
            _jump.Kill(complete: true);
        }

        _jump = Tweens.Jump(Transform, Vector3.Zero, _jumpPower, 1, _jumpSeconds).SetRelative();

        var mark = _mark ??= BuildMark();
        Tweens.Kill(mark.Transform);
        mark.SetActive(true);
        mark.Transform.LocalScale = new Vector3(0.2f);
        Tweens.Scale(mark.Transform, 1f, 0.3f).SetEase(Ease.OutBack);
        Tweens.Kill(this);
        Tweens.DelayedCall(_markSeconds, _hideMark).SetTarget(this);
    }

    private void HideMark()
    {
        if (_mark.IsAlive())
        {
            _mark!.SetActive(false);
        }
    }

    private SceneObject BuildMark()
    {
        var mark = new SceneObject(MarkName, Transform);
        mark.Transform.LocalPosition = new Vector3(0f, HeadTop() + 0.55f, 0f);
        Add(mark.Transform, "Bar", PrimitiveMesh.Capsule, new Vector3(0f, 0.14f, 0f), new Vector3(0.26f, 0.4f, 0.26f));
        Add(mark.Transform, "Dot", PrimitiveMesh.Sphere, new Vector3(0f, -0.16f, 0f), new Vector3(0.14f));
        return mark;
    }

    // The top of the suspect's capsule when it has one; about a person's height otherwise.
    private float HeadTop()
    {
        var capsule = GetComponent<CapsuleCollider>();
        return capsule == null ? 1.8f : capsule.Center.Y + (capsule.Height / 2f);
    }

    private static void Add(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = MarkColor;
        renderer.Unlit = true;
        renderer.Outline = true;
        renderer.OutlineColor = MarkOutline;
        renderer.OutlineWidth = 0.02f;
    }
}
