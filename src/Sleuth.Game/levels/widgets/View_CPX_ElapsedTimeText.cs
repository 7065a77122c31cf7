using System.Globalization;
using Sleuth.Engine.Tweening;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Levels.Widgets;

/// <summary>
/// A label of the game seconds since <see cref="UpdateStartTime"/>, between a prefix and a suffix, counting up
/// to the value over <see cref="_tweenTime"/> each time it is enabled (and every frame with
/// <see cref="_updateEveryFrame"/>, each frame's count-up a tween of its own).
/// </summary>
public sealed class View_CPX_ElapsedTimeText : Component
{
    public TextLabel? _text;
    public string _prefix = string.Empty;
    public string _suffix = string.Empty;

    /// <summary>Localisation keys of the prefix and suffix, looked up each time the label is written (the
    /// language can be set after the scene was built); the plain strings stand in when a key has no text.</summary>
    public string? _prefixKey;
    public string? _suffixKey;
    public int _decimalPlaces = 1;
    public bool _updateEveryFrame;
    public float _tweenTime = 0.25f;

    private static float s_startTime;

    static View_CPX_ElapsedTimeText() => Statics.Register(() => s_startTime = 0f);

    /// <summary>Game time, in seconds, the label counts from.</summary>
    public static float startTime => s_startTime;

    /// <summary>Starts the count at the present game time.</summary>
    public static void UpdateStartTime() => s_startTime = Time.GameTime;

    /// <summary>Seconds with 2 or 1 decimals, or whole (halves to the even neighbour) for 0; nothing for other counts.</summary>
    public static string Format(float seconds, int decimalPlaces) => decimalPlaces switch
    {
        2 => seconds.ToString("F2", CultureInfo.InvariantCulture),
        1 => seconds.ToString("F1", CultureInfo.InvariantCulture),
        0 => Math.Round(seconds, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture),
        _ => string.Empty,
    };

    public void Refresh()
    {
        var text = _text;
        if (text == null)
        {
            return;
        }

        var elapsed = Time.GameTime - s_startTime;
        var prefix = _prefixKey == null ? _prefix : NimboLocalisation.GetLocalisedString(_prefixKey, _prefix);
        var suffix = _suffixKey == null ? _suffix : NimboLocalisation.GetLocalisedString(_suffixKey, _suffix);

        // On the clock that runs while the game is paused: the pause card shows it.
        Tweens.Float(0f, 1f, _tweenTime, t => text.TextValue = prefix + Format(Math.Clamp(t, 0f, 1f) * elapsed, _decimalPlaces) + suffix).SetUpdate(true);
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_updateEveryFrame)
        {
            Refresh();
        }
    }
}
