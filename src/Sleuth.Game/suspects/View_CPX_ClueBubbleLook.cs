using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;
using Sleuth.Game.Core;

namespace Sleuth.Game.Suspects;

/// <summary>
/// How a clue bubble looks: its frame appears with the tip and pops in with a scale tween, the bubble turns to
/// face the camera every frame, and the tip's model sways gently so flat items read from the side as well.
/// Truthful and misleading bubbles share this look.
/// </summary>
public sealed class View_CPX_ClueBubbleLook : Component
{
    /// <summary>Half the width and half the height of a bubble's body, in its own units.</summary>
    public static readonly Vector2 HalfSize = new(0.39f, 0.35f);

    private static readonly List<View_CPX_ClueBubbleLook> Looks = new();

    public View_CPX_ClueBubble? _bubble;

    /// <summary>The bubble's frame (body and tail), hidden while no tip shows.</summary>
    public SceneObject? _frame;

    public float _popDuration = 0.35f;

    /// <summary>The line from a bubble moved off its place down to its suspect's head; hidden at home.</summary>
    public LineRenderer? _tailLine;

    /// <summary>How far below its home centre the line ends: just over the suspect's hat.</summary>
    public float _tailDrop = 0.62f;

    /// <summary>How far the model turns each way, in degrees.</summary>
    public float _swayAngle = 28f;

    /// <summary>Sway cycles per second.</summary>
    public float _swayFrequency = 0.35f;

    private readonly Action _onShowTip;
    private readonly Action _onHideTip;
    private Vector3 _restScale = Vector3.One;
    private Tween? _pop;
    private ActionList? _subscribedShow;
    private ActionList? _subscribedHide;
    private float _swayPhase;
    private readonly Vector3[] _tail = new Vector3[2];

    static View_CPX_ClueBubbleLook()
    {
        Statics.Register(Looks.Clear);
    }

    /// <summary>Every enabled bubble, shown or not (see <see cref="isShown"/>), in the order enabled.</summary>
    public static IReadOnlyList<View_CPX_ClueBubbleLook> All => Looks;

    /// <summary>The frame shows: the bubble is on the screen.</summary>
    public bool isShown => _frame != null && _frame.ActiveSelf;

    /// <summary>Where the rigging hung the bubble over its suspect, before any move to keep it apart.</summary>
    public Vector3 homeLocalPosition { get; private set; }

    /// <summary>The rigging's place was taken (on the first layout after it hung the bubble).</summary>
    public bool hasHome { get; private set; }

    public void TakeHome()
    {
        homeLocalPosition = Transform.LocalPosition;
        hasHome = true;
    }

    /// <summary>Draws the line to the suspect when the bubble was moved off its place, and hides it at home.</summary>
    public void PointTail()
    {
        var owner = Transform.Parent;
        if (_tailLine == null || owner == null || !hasHome)
        {
            return;
        }

        var home = owner.TransformPoint(homeLocalPosition);
        var moved = Vector3.DistanceSquared(home, Transform.Position) > 0.15f * 0.15f;
        if (_tailLine.SceneObject.ActiveSelf != moved)
        {
            _tailLine.SceneObject.SetActive(moved);
        }

        if (moved)
        {
            _tail[0] = Transform.Position - (Transform.Up * (HalfSize.Y * Transform.LossyScale.Y));
            _tail[1] = home - new Vector3(0f, _tailDrop, 0f);
            _tailLine.SetPositions(_tail);
        }
    }

    public View_CPX_ClueBubbleLook()
    {
        _onShowTip = OnShowTip;
        _onHideTip = OnHideTip;
    }

    protected override void Awake()
    {
        _bubble ??= GetComponent<View_CPX_ClueBubble>();
        _restScale = Transform.LocalScale;
        _swayPhase = RandomSource.Value;
        _frame?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_bubble == null)
        {
            return;
        }

        _subscribedShow = _bubble.OnShowTip;
        _subscribedHide = _bubble.OnHideTip;
        _subscribedShow.Add(_onShowTip);
        _subscribedHide.Add(_onHideTip);
        Looks.Add(this);
    }

    protected override void OnDisable()
    {
        Looks.Remove(this);
        _subscribedShow?.Remove(_onShowTip);
        _subscribedHide?.Remove(_onHideTip);
        _subscribedShow = _subscribedHide = null;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera != null)
        {
            // Forward (−Z) away from the camera, so the side the models are built to show (+Z) faces it.
            var away = Transform.Position - camera.Transform.Position;
            Transform.LookAt(Transform.Position + away);
        }

        var tip = _bubble?._showingTip;
        if (tip.IsAlive() && tip!.ActiveSelf)
        {
            var angle = _swayAngle * MathF.Sin(((Time.GameTime * _swayFrequency) + _swayPhase) * 2f * MathF.PI);
            tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad);
        }
    }

    private void OnShowTip()
    {
        if (_frame != null && _frame.ActiveSelf)
        {
            return;
        }

        _frame?.SetActive(true);
        Tweens.Kill(Transform);
        Transform.LocalScale = _restScale * 0.01f;

        // One tween, played again on every show: the bubbles pop each time the hand passes a suspect.
        if (_pop == null)
        {
            _pop = Tweens.Scale(Transform, _restScale, _popDuration).SetEase(Ease.OutBack);
        }
        else
        {
            _pop.Restart();
        }
    }

    private void OnHideTip()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = _restScale;
        _frame?.SetActive(false);
        _tailLine?.SceneObject.SetActive(false);
    }
}
