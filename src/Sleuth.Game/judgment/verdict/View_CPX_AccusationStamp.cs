using System.Numerics;
using Sleuth.Engine.Cameras;
using Sleuth.Engine.Rendering;
using Sleuth.Engine.Shared;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Judgment.Verdict;

namespace Sleuth.Game.Judgment.Verdict;

/// <summary>
/// The moment of an accusation, for <see cref="_seconds"/> game seconds: a big "Accused!" stamp slams down over
/// the accused's head (and follows it when it walks to a judging spot), the screen flashes, a spotlight stands
/// on the accused, the suspects around it flinch back a step and, when the accusation starts the judgment, the
/// camera leans in towards it with a jolt.
/// It lives on its own layer of the verdict screens, which stage 2 leaves alone, so the judgment starting in
/// the same frame does not take it away.
/// </summary>
public sealed class View_CPX_AccusationStamp : Component
{
    /// <summary>How long the reaction lasts; the plain guilty-or-innocent question waits for it.</summary>
    public const float ReactionSeconds = 1.1f;

    public float _seconds = ReactionSeconds;

    /// <summary>The event naming each newly accused suspect; <see cref="JudgmentEvents.TargetAccused"/> unless set.</summary>
    public SharedEvent<SceneObject>? _accusedEvent;

    /// <summary>The stamp: a card with its word, pinned above the accused.</summary>
    public RectTransform? _stamp;

    public Image? _stampCard;
    public Image? _stampBorder;
    public TextLabel? _stampText;

    /// <summary>A white sheet over the whole screen that fades out at once.</summary>
    public Image? _flash;

    /// <summary>The light standing on the accused while the stamp shows.</summary>
    public SceneObject? _spotlight;

    /// <summary>A rig a little nearer the accused than the camera was; live while the stamp shows.</summary>
    public VirtualCamera? _nudge;

    /// <summary>What the nudge rig looks at: the accused's chest.</summary>
    public Transform? _nudgeLook;

    /// <summary>Share of the way from the camera to the accused the nudge leans in.</summary>
    public float _nudgeShare = 0.16f;

    /// <summary>Height above the feet the stamp's lower edge is pinned to: over the head and its "!".</summary>
    public float _pinHeight = 3.0f;

    /// <summary>Suspects nearer than this (on the floor) flinch away from the accused.</summary>
    public float _flinchRadius = 3.2f;

    public float _flinchDistance = 0.8f;

    public float _flashAlpha = 0.55f;

    /// <summary>The stamp starts this much bigger and slams down to its size.</summary>
    public float _slamFrom = 2.2f;

    public float _slamSeconds = 0.16f;

    public float _fadeSeconds = 0.2f;

    private const float FlashSeconds = 0.3f;
    private const float ScreenMargin = 24f;
    private const float ShakeDegrees = 1.2f;

    private readonly Action<SceneObject> _onAccused;
    private readonly List<SceneObject> _crowd = new();
    private SharedEvent<SceneObject>? _subscribed;
    private Vector2 _stampSize;
    private float _fontSize;
    private Color _cardColor;
    private Color _borderColor;
    private Color _textColor;
    private float _elapsed;
    private bool _captured;

    public View_CPX_AccusationStamp()
    {
        _onAccused = Play;
    }

    /// <summary>The suspect the reaction is about; null when none is playing.</summary>
    public SceneObject? accused { get; private set; }

    public bool isPlaying => accused != null;

    /// <summary>Plays the reaction on <paramref name="suspect"/>; a later accusation takes it over.</summary>
    public void Play(SceneObject suspect)
    {
        if (!suspect.IsAlive() || IsDestroyed)
        {
            return;
        }

        Capture();
        accused = suspect;
        _elapsed = 0f;
        SetShown(true);
        Flinch(suspect);

        // The camera only leans in on the accusation that ends the search: before it, the player still points.
        var judgment = Manager_CPX_Judgment.instance;
        var last = judgment == null || judgment.CanStartJudgment();
        if (last)
        {
            LeanIn(suspect);
        }

        _nudge?.SetLive(last && Camera.Main != null);
        Animate();
    }

    protected override void OnEnable()
    {
        _subscribed = _accusedEvent ?? JudgmentEvents.TargetAccused;
        _subscribed.AddListener(_onAccused);
    }

    protected override void OnDisable()
    {
        _subscribed?.RemoveListener(_onAccused);
        _subscribed = null;
        Stop();
    }

    protected override void LateUpdate()
    {
        if (accused == null)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        if (_elapsed >= _seconds || !accused.IsAlive())
        {
            Stop();
            return;
        }

        Animate();
    }

    private void Stop()
    {
        accused = null;
        SetShown(false);
    }

    // The full-size look is read once, before the first slam changes it.
    private void Capture()
    {
        if (_captured)
        {
            return;
        }

        _captured = true;
        _stampSize = _stamp?.SizeDelta ?? Vector2.Zero;
        _fontSize = _stampText?.FontSize ?? 0f;
        _cardColor = _stampCard?.Color ?? Color.White;
        _borderColor = _stampBorder?.Color ?? Color.White;
        _textColor = _stampText?.Color ?? Color.White;
    }

    private void SetShown(bool shown)
    {
        _stamp?.SceneObject.SetActive(shown);
        _flash?.SceneObject.SetActive(shown);
        _spotlight?.SetActive(shown);
        if (!shown)
        {
            _nudge?.SetLive(false);
        }
    }

    private void Animate()
    {
        var target = accused!.Transform.Position;
        if (_spotlight.IsAlive())
        {
            _spotlight!.Transform.Position = target;
        }

        var slam = Math.Clamp(_elapsed / _slamSeconds, 0f, 1f);
        var scale = _slamFrom + ((1f - _slamFrom) * slam * slam);
        var fade = Math.Clamp((_seconds - _elapsed) / _fadeSeconds, 0f, 1f);
        if (_stampText != null)
        {
            _stampText.FontSize = _fontSize * scale;
            _stampText.Color = _textColor.WithAlpha(_textColor.A * fade);
        }

        if (_stampCard != null)
        {
            _stampCard.Color = _cardColor.WithAlpha(_cardColor.A * fade);
        }

        if (_stampBorder != null)
        {
            _stampBorder.Color = _borderColor.WithAlpha(_borderColor.A * fade);
        }

        if (_flash != null)
        {
            _flash.Color = _flash.Color.WithAlpha(_flashAlpha * Math.Clamp(1f - (_elapsed / FlashSeconds), 0f, 1f));
        }

        // The jolt when the stamp lands, dying away.
        if (_nudge != null)
        {
            _nudge.NoiseAmplitude = slam >= 1f ? ShakeDegrees * Math.Clamp(1f - ((_elapsed - _slamSeconds) / 0.35f), 0f, 1f) : 0f;
        }

        Pin(target, scale);
    }

    // Above the accused's head as the main camera shows it, kept whole on the screen.
    private void Pin(Vector3 feet, float scale)
    {
        var camera = Camera.Main;
        if (_stamp == null)
        {
            return;
        }

        var canvasScale = _stamp.Canvas?.Scale ?? 1f;
        var screen = new Vector2(Screen.Width, Screen.Height) / canvasScale;
        var size = _stampSize * scale;
        _stamp.AnchorMin = Vector2.Zero;
        _stamp.AnchorMax = Vector2.Zero;
        _stamp.Pivot = new Vector2(0.5f, 1f);
        _stamp.SizeDelta = size;

        var point = new Vector2(screen.X / 2f, screen.Y / 3f);
        if (camera != null)
        {
            var projected = camera.WorldToScreenPoint(feet + new Vector3(0f, _pinHeight, 0f));
            if (projected.Z > 0f)
            {
                point = new Vector2(projected.X, projected.Y) / canvasScale;
            }
        }

        var halfWidth = size.X / 2f;
        var x = Math.Clamp(point.X, ScreenMargin + halfWidth, MathF.Max(ScreenMargin + halfWidth, screen.X - ScreenMargin - halfWidth));
        var y = Math.Clamp(point.Y, ScreenMargin + size.Y, MathF.Max(ScreenMargin + size.Y, screen.Y - ScreenMargin));
        _stamp.AnchoredPosition = new Vector2(x, y);
    }

    // Everyone standing close to the accused flinches away from it and comes back.
    private void Flinch(SceneObject suspect)
    {
        var referee = Manager_CPX_AccuseAndDecide.instance;
        if (referee == null)
        {
            return;
        }

        _crowd.Clear();
        _crowd.AddRange(referee.guiltyCharactersGO);
        _crowd.AddRange(referee.innocentCharactersGO);
        var at = suspect.Transform.Position;
        foreach (var other in _crowd)
        {
            if (ReferenceEquals(other, suspect) || !other.IsAlive() || !other.ActiveInHierarchy)
            {
                continue;
            }

            var away = other.Transform.Position - at;
            away.Y = 0f;
            var distance = away.Length();
            if (distance < 0.01f || distance > _flinchRadius)
            {
                continue;
            }

            // The nearest step back furthest; at the edge of the ring still half as far.
            var push = away / distance * (_flinchDistance * (1f - (0.5f * distance / _flinchRadius)));
            var parent = other.Transform.Parent;
            if (parent != null)
            {
                push = Vector3.Transform(push, Quaternion.Inverse(parent.Rotation));
            }

            Tweens.PunchPosition(other.Transform, push, 0.8f, 1, 0f);
        }

        _crowd.Clear();
    }

    // The rig starts where the camera is and looks where it would end up: a short push in at the accused.
    private void LeanIn(SceneObject suspect)
    {
        var camera = Camera.Main;
        if (_nudge == null || camera == null)
        {
            return;
        }

        var chest = suspect.Transform.Position + new Vector3(0f, 1.2f, 0f);
        var from = camera.Transform.Position;
        _nudge.Transform.Position = from + ((chest - from) * _nudgeShare);
        _nudge.FieldOfView = camera.FieldOfView;
        if (_nudgeLook != null)
        {
            // Halfway between where the camera looked and the accused, so the push keeps the scene in view.
            var ahead = from + (camera.Transform.Forward * Vector3.Distance(from, chest));
            _nudgeLook.Position = Vector3.Lerp(ahead, chest, 0.5f);
        }
    }
}
