using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Economy;

/// <summary>
/// The boost's length on a label, from the remote <c>rvcashboosterLimit</c>: under a minute in seconds
/// ("45s"), else in minutes ("5 min", "1.5 min"), the minute suffix localised when a key is set.
/// </summary>
public sealed class View_CPX_CashBoosterTimeText : Behaviour_CPX_RemoteValue
{
    public string _secondSuffix = "s";
    public string _minuteSuffix = " min";
    public int _decimalPlaces = 1;
    public Data_LocalisationKey? _minuteLocalisationKey;
    public TextLabel? _text;

    public override void ApplyGameSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_text != null)
        {
            _text.TextValue = Format(settings.rvcashboosterLimit);
        }
    }

    /// <summary>The label's text for a length in milliseconds; the current text stands in for an unknown format.</summary>
    public string Format(int milliseconds)
    {
        var seconds = milliseconds / 1000f;
        if (seconds < 60f)
        {
            return Number(seconds) + _secondSuffix;
        }

        var key = _minuteLocalisationKey?.name;
        var minuteSuffix = string.IsNullOrEmpty(key) ? _minuteSuffix : NimboLocalisation.GetLocalisedString(key);
        return Number(seconds / 60f) + (string.IsNullOrEmpty(minuteSuffix) ? _minuteSuffix : minuteSuffix);
    }

    protected override void Awake()
    {
        _text ??= GetComponent<TextLabel>();
        base.Awake();
    }

    private string Number(float value)
    {
        var format = value == MathF.Floor(value) || _decimalPlaces == 0 ? "F0" : _decimalPlaces switch
        {
            1 => "F1",
            2 => "F2",
            3 => "F3",
            _ => null,
        };
        return format == null ? (_text?.TextValue ?? string.Empty) : value.ToString(format, CultureInfo.InvariantCulture);
    }
}
