using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Minigames.Hunt;

/// <summary>
/// Writes a number into its label: whole numbers, or with <see cref="_isTime"/> a minute and second clock
/// from a minute up. <see cref="_format"/> wraps the number ("{0}" is it). The text is rebuilt only when the
/// shown number changes, so a counter fed every frame makes no garbage.
/// </summary>
public sealed class View_CPX_NumCounter : Component
{
    public bool _isTime;
    public TextLabel? _text;
    // The number as it is: no second string for the format.
    private const string PlainFormat = "{0}";

    public string _format = PlainFormat;

    public readonly ActionList OnChange = new();

    private long _shown = long.MinValue;

    public static string Format(float num, bool isTime)
    {
        if (isTime && num >= 60f)
        {
            var span = TimeSpan.FromSeconds(Math.Floor(num));
            return span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("00", CultureInfo.InvariantCulture);
        }

        return ((long)num).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateText(float num)
    {
        var key = (long)Math.Floor(num);
        if (key != _shown)
        {
            _shown = key;
            var label = _text ?? GetComponent<TextLabel>();
            if (label != null)
            {
                var text = Format(num, _isTime);
                label.TextValue = _format == PlainFormat ? text : string.Format(CultureInfo.InvariantCulture, _format, text);
            }
        }

        OnChange.Invoke();
    }

    public void UpdateText(int num) => UpdateText((float)num);
}
