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
    public View_CPX_ClueBubble? _bubble;

    /// <summary>The bubble's frame (body and tail), hidden while no tip shows.</summary>
    public SceneObject? _frame;

    public float _popDuration = 0.35f;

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
    }

    protected override void OnDisable()
    {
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
    }
}
