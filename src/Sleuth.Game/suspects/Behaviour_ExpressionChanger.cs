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

    private readonly Func<Color> _getColor;
    private readonly Action<Color> _setColor;
    private bool _defaultColorRead;

    public Behaviour_ExpressionChanger()
    {
        _getColor = () => _characterDefaultRenderer?.Color ?? _defaultColor;
        _setColor = color =>
        {
            if (_characterDefaultRenderer != null)
            {
                _characterDefaultRenderer.Color = color;
            }
        };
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
            SetShown(found.@object, true);
            if (_changeMaterialColor)
            {
                Tweens.Kill(this);
                _setColor(found.materialColor);
                if (found.renderer != null)
                {
                    var renderer = found.renderer;
                    Tweens.ColorTo(() => renderer.Color, c => renderer.Color = c, found.materialColor, _materialColorAnimDuration).SetTarget(this);
                }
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
        if (_changeMaterialColor && _characterDefaultRenderer != null)
        {
            Tweens.Kill(this);
            Tweens.ColorTo(_getColor, _setColor, _defaultColor, _materialColorAnimDuration).SetTarget(this);
        }

        ExpressionChangeDefault?.Invoke();
    }

    protected override void Start() => ReadDefaultColor();

    protected override void OnDestroy() => Tweens.Kill(this);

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
