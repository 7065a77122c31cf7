using Sleuth.Engine.Rendering;
using Sleuth.Engine.Tweening;

namespace Sleuth.Game.Suspects;

/// <summary>
/// Shows a character's face by name: it swaps the face objects (the neutral one, or one of
/// <see cref="_expressionsObject"/>) and, with <see cref="_changeMaterialColor"/>, tints the character's skin
/// with the expression's colour, easing back when the face goes neutral. Our characters are built from
/// primitives with no vertex morphs, so faces change by object swap and tint only.
/// </summary>
public sealed class Behaviour_ExpressionChanger : Component
{
    public const string DefaultExpressionName = "Default";

    public bool _changeMaterialColor;
    public float _materialColorAnimDuration = 0.25f;
    public Color _defaultColor = Color.White;
    public string _activeExpression = DefaultExpressionName;
    public SceneObject? _defaultExpression;

    /// <summary>The renderer whose colour is tinted: the skin of the head.</summary>
    public MeshRenderer? _characterDefaultRenderer;

    public readonly List<ExpressionObject> _expressionsObject = new();

    private readonly Action<float> _applyTint;
    private Tween? _tint;
    private MeshRenderer? _tinted;
    private Color _tintFrom;
    private Color _tintTo;
    private bool _defaultColorRead;

    public Behaviour_ExpressionChanger()
    {
        _applyTint = ApplyTint;
    }

    public event Action? ExpressionChange;

    public event Action? ExpressionChangeDefault;

    public string activeExpression => _activeExpression;

    public void ChangeExpressionObject(string name)
    {
        ReadDefaultColor();
        _activeExpression = name;
        HideOthers(name);
        ExpressionObject? found = null;
        foreach (var expression in _expressionsObject)
        {
            if (expression.name == name)
            {
                found = expression;
                break;
            }
        }

        SetShown(_defaultExpression, false);
        if (found != null)
        {
            SetShown(found.Made(), true);
            if (_changeMaterialColor)
            {
                StopTint();
                if (_characterDefaultRenderer != null)
                {
                    _characterDefaultRenderer.Color = found.materialColor;
                }

                TintTo(found.renderer, found.materialColor);
            }
        }

        ExpressionChange?.Invoke();
    }

    public void ChangeExpressionObjectDefault()
    {
        ReadDefaultColor();

        // Already neutral: nothing to swap or tint, which matters when a selection resets a whole crowd.
        if (_activeExpression == DefaultExpressionName && (_defaultExpression == null || _defaultExpression.ActiveSelf))
        {
            ExpressionChangeDefault?.Invoke();
            return;
        }

        _activeExpression = DefaultExpressionName;
        HideOthers(DefaultExpressionName);
        SetShown(_defaultExpression, true);
        if (_changeMaterialColor)
        {
            StopTint();
            TintTo(_characterDefaultRenderer, _defaultColor);
        }

        ExpressionChangeDefault?.Invoke();
    }

    protected override void Start() => ReadDefaultColor();

    protected override void OnDestroy() => StopTint();

    // One tween per changer, played again for each tint: faces change on every selection.
    private void TintTo(MeshRenderer? renderer, Color to)
    {
        if (renderer == null)
        {
            return;
        }

        _tinted = renderer;
        _tintFrom = renderer.Color;
        _tintTo = to;
        if (_tint == null)
        {
            _tint = Tweens.Float(0f, 1f, _materialColorAnimDuration, _applyTint).SetTarget(this);
        }
        else
        {
            _tint.Restart();
        }
    }

    private void StopTint()
    {
        _tint?.Kill();
        _tinted = null;
    }

    private void ApplyTint(float t)
    {
        if (_tinted != null)
        {
            _tinted.Color = Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    private void ReadDefaultColor()
    {
        if (_defaultColorRead || !_changeMaterialColor || _characterDefaultRenderer == null)
        {
            return;
        }

        _defaultColorRead = true;
        _defaultColor = _characterDefaultRenderer.Color;
    }

    private void HideOthers(string name)
    {
        foreach (var expression in _expressionsObject)
        {
            if (expression.name == name)
            {
                continue;
            }

            SetShown(expression.@object, false);
            if (_changeMaterialColor && expression.renderer != null)
            {
                expression.renderer.Color = _defaultColor;
            }
        }
    }

    private static void SetShown(SceneObject? obj, bool shown)
    {
        if (obj.IsAlive() && obj!.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
