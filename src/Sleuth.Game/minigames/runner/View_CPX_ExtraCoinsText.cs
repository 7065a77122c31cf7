using System.Globalization;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>
/// Shows the catch bonus of a chase: each time it is enabled it counts up from 0 to the catcher's
/// <see cref="Behaviour_CPX_GuiltyCatcher.ExtraCoins"/> over <see cref="_tweenTime"/> seconds, between
/// <see cref="_prefix"/> and <see cref="_suffix"/>, and hides the label when there is no bonus. Without a catcher
/// set, the one on the object tagged <see cref="PlayerRunnerTag"/> (or under it) is used.
/// </summary>
public sealed class View_CPX_ExtraCoinsText : Component
{
    public const string PlayerRunnerTag = "PlayerRunner";

    public TextLabel? _text;
    public Behaviour_CPX_GuiltyCatcher? _guiltyCatcher;
    public string _prefix = string.Empty;
    public string _suffix = string.Empty;
    public float _tweenTime = 0.25f;

    protected override void Awake()
    {
        if (_guiltyCatcher == null && SceneObject.FindWithTag(PlayerRunnerTag) is { } runner)
        {
            _guiltyCatcher = runner.GetComponent<Behaviour_CPX_GuiltyCatcher>() ?? runner.GetComponentInChildren<Behaviour_CPX_GuiltyCatcher>(true);
        }
    }

    protected override void OnEnable()
    {
        var extra = _guiltyCatcher?.ExtraCoins ?? 0;
        if (_text == null)
        {
            return;
        }

        if (extra > 0)
        {
            Show(0f, extra);
            Tweens.Float(0f, 1f, _tweenTime, t => Show(t, extra));
        }

        _text.SceneObject.SetActive(extra > 0);
    }

    private void Show(float t, int extra)
    {
        if (_text != null)
        {
            _text.TextValue = _prefix + (Math.Clamp(t, 0f, 1f) * extra).ToString("0", CultureInfo.InvariantCulture) + _suffix;
        }
    }
}
