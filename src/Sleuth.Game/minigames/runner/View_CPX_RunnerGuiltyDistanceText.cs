using System.Globalization;
using System.Numerics;
using Sleuth.Engine.UI;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>
/// Shows how far the culprit is ahead: the distance between the two runners times <see cref="multiplier"/>,
/// with two decimals, one, or none (rounded, halves to even) for <see cref="_decimalPlaces"/> 2, 1 or 0; any
/// other setting leaves the text alone. <see cref="_format"/> wraps the number ("{0}" is it). The text is
/// rebuilt only when the shown number changes.
/// </summary>
public sealed class View_CPX_RunnerGuiltyDistanceText : Component
{
    public Transform? playerTransform;
    public Transform? _guiltyTransform;
    public int _decimalPlaces;
    public float multiplier = 1f;
    public TextLabel? _text;
    public string _format = "{0}";

    private double _shown = double.NaN;

    /// <summary>The number as shown for a distance, or null when the decimal places are not 0, 1 or 2.</summary>
    public static string? Format(float distance, int decimalPlaces) => decimalPlaces switch
    {
        2 => distance.ToString("F2", CultureInfo.InvariantCulture),
        1 => distance.ToString("F1", CultureInfo.InvariantCulture),
        0 => Math.Round(distance, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    protected override void Awake() => _text ??= GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_text == null || playerTransform == null || _guiltyTransform == null || _decimalPlaces is < 0 or > 2)
        {
            return;
        }

        var distance = Vector3.Distance(playerTransform.Position, _guiltyTransform.Position) * multiplier;
        var shown = _decimalPlaces == 0 ? Math.Round(distance, MidpointRounding.ToEven) : Math.Round(distance, _decimalPlaces, MidpointRounding.AwayFromZero);
        if (shown.Equals(_shown))
        {
            return;
        }

        _shown = shown;
        _text.TextValue = string.Format(CultureInfo.InvariantCulture, _format, Format(distance, _decimalPlaces));
    }
}
