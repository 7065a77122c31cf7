using System.Numerics;
using Sleuth.Engine.Rendering;
using Sleuth.Game.Judgment.Verdict;
using Sleuth.Game.Suspects;

namespace Sleuth.Game.Judgment.Input;

/// <summary>
/// Shows which suspect is pointed at: its body gets an outline and a glowing ring pulses at its feet. Follows
/// the referee's accusing target, so every selection mode highlights the same way. The outline is put on the
/// body's own shapes only, not on the items, whose outline belongs to the scanners; each shape gets its own
/// outline settings back afterwards.
/// </summary>
public sealed class View_CPX_PointedHighlight : Component
{
    public Color _outlineColor = Color.FromHex("#FFD166");
    public float _outlineWidth = 0.035f;

    /// <summary>The child holding a suspect's body shapes; the whole suspect when it has none.</summary>
    public string _bodyName = "Body";

    /// <summary>The ring shown at the target's feet (built by the scene content; optional).</summary>
    public SceneObject? _ring;

    public float _pulseFrequency = 1.6f;
    public float _pulseAmount = 0.08f;

    private readonly Action<SceneObject?> _onSet;
    private readonly Action _onUnset;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<OutlineState> _saved = new();
    private Manager_CPX_AccuseAndDecide? _referee;
    private SceneObject? _target;
    private Vector3 _ringScale = Vector3.One;
    private float _phase;
    private bool _started;

    public View_CPX_PointedHighlight()
    {
        _onSet = Highlight;
        _onUnset = Clear;
    }

    /// <summary>The suspect highlighted now.</summary>
    public SceneObject? target => _target;

    public void Highlight(SceneObject? suspect)
    {
        if (suspect == _target)
        {
            return;
        }

        Clear();
        if (!suspect.IsAlive())
        {
            return;
        }

        _target = suspect;
        var body = suspect!.Transform.Find(_bodyName)?.SceneObject ?? suspect;
        _renderers.Clear();
        body.GetComponentsInChildren(false, _renderers);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            if (renderer.GetComponentInParent<View_CPX_CharacterItems>() != null)
            {
                continue;
            }

            _saved.Add(new OutlineState(renderer, renderer.Outline, renderer.OutlineColor, renderer.OutlineWidth));
            renderer.Outline = true;
            renderer.OutlineColor = _outlineColor;
            renderer.OutlineWidth = _outlineWidth;
        }

        if (_ring != null)
        {
            _ring.SetActive(true);
            PlaceRing();
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _saved.Count; i++)
        {
            var saved = _saved[i];
            if (saved.Renderer.IsAlive())
            {
                saved.Renderer.Outline = saved.Outline;
                saved.Renderer.OutlineColor = saved.Color;
                saved.Renderer.OutlineWidth = saved.Width;
            }
        }

        _saved.Clear();
        _target = null;
        _ring?.SetActive(false);
    }

    protected override void Start()
    {
        if (_ring != null)
        {
            _ringScale = _ring.Transform.LocalScale;
            _ring.SetActive(false);
        }

        _started = true;
        Subscribe();
    }

    // The first subscription waits for the first frame, when the referee of the scene exists.
    protected override void OnEnable()
    {
        if (_started && _referee == null)
        {
            Subscribe();
        }
    }

    protected override void OnDisable()
    {
        _referee?.OnSetAccusingTarget.Remove(_onSet);
        _referee?.OnUnsetAccusingTarget.Remove(_onUnset);
        _referee = null;
        Clear();
    }

    protected override void LateUpdate()
    {
        if (_target == null)
        {
            return;
        }

        if (!_target.IsAlive() || !_target.ActiveInHierarchy)
        {
            Clear();
            return;
        }

        _phase = (_phase + (Time.DeltaTime * _pulseFrequency)) % 1f;
        PlaceRing();
    }

    private void Subscribe()
    {
        _referee = Manager_CPX_AccuseAndDecide.instance;
        if (_referee == null)
        {
            return;
        }

        _referee.OnSetAccusingTarget.Add(_onSet);
        _referee.OnUnsetAccusingTarget.Add(_onUnset);
        Highlight(_referee.accusingTarget);
    }

    private void PlaceRing()
    {
        if (_ring == null || _target == null)
        {
            return;
        }

        _ring.Transform.Position = _target.Transform.Position + new Vector3(0f, 0.03f, 0f);
        _ring.Transform.LocalScale = _ringScale * (1f + (MathF.Sin(_phase * MathF.Tau) * _pulseAmount));
    }

    private readonly record struct OutlineState(MeshRenderer Renderer, bool Outline, Color Color, float Width);
}
