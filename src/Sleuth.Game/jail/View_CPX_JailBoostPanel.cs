using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Jail;

/// <summary>
/// What a boost's advert would buy, under its offer: the target cell's name and, for a time boost, the time
/// left now and after the boost; for a reward boost, the reward per prisoner now and after. Rewritten once a
/// second, or when the target changes.
/// </summary>
public sealed class View_CPX_JailBoostPanel : Component
{
    public Behaviour_CPX_JailBoost? _jailBoost;
    public TextLabel? _text;

    private Behaviour_CPX_JailCellTimer? _shownTarget;
    private long _shownState = long.MinValue;
    private (string Name, float From, float Percent, string Unit) _shownReward;

    /// <summary>The line shown for a target: name, then from → to.</summary>
    public static string Describe(Behaviour_CPX_JailBoost boost, Behaviour_CPX_JailCellTimer target)
    {
        ArgumentNullException.ThrowIfNull(boost);
        ArgumentNullException.ThrowIfNull(target);
        var data = target.JailCell?.Data;
        var name = data == null ? string.Empty : data.name.GetLocalised(data.displayName);
        if (boost is Behaviour_CPX_JailTimeBoost)
        {
            var to = target.GetBoostEndTime(boost.BoostPercent) - Engine.Timing.Clock.UtcNow;
            return name + "  " + JailTimeText.Format(Seconds(target.RemainingTime)) + " → " + JailTimeText.Format(Seconds(to));
        }

        var (_, from, percent, unit) = RewardLine(boost, target);
        return name + "  " + Whole(from) + " → " + Whole(from * (1f + percent)) + " " + unit;
    }

    protected override void LateUpdate()
    {
        if (_jailBoost == null || _text == null)
        {
            return;
        }

        var target = _jailBoost.CanBoostNow ? _jailBoost.TargetTimer : null;
        // Once a second: the time left moves, and the cell may have been upgraded meanwhile.
        var state = target == null ? -1 : (long)Time.UnscaledTime;
        if (ReferenceEquals(target, _shownTarget) && state == _shownState)
        {
            return;
        }

        var sameTarget = ReferenceEquals(target, _shownTarget);
        _shownTarget = target;
        _shownState = state;
        if (target == null)
        {
            _text.TextValue = string.Empty;
            return;
        }

        // A reward boost's line has no clock in it: it is made again only when what it says has changed.
        if (_jailBoost is not Behaviour_CPX_JailTimeBoost)
        {
            var line = RewardLine(_jailBoost, target);
            if (sameTarget && line == _shownReward)
            {
                return;
            }

            _shownReward = line;
        }

        _text.TextValue = Describe(_jailBoost, target);
    }

    // What a reward boost's line says: the cell's name, the reward now, the boost and the unit.
    private static (string Name, float From, float Percent, string Unit) RewardLine(Behaviour_CPX_JailBoost boost, Behaviour_CPX_JailCellTimer target)
    {
        var data = target.JailCell?.Data;
        var name = data == null ? string.Empty : data.name.GetLocalised(data.displayName);
        var from = data == null ? 0f : View_CPX_JailCellPanel.RewardPerPrisoner(data, target.JailCell!.RewardBoost);
        return (name, from, boost.BoostPercent, "per prisoner".GetLocalised("Jail.PerPrisoner"));
    }

    private static TimeSpan Seconds(TimeSpan span) => TimeSpan.FromSeconds(Math.Ceiling(Math.Max(0, span.TotalSeconds)));

    private static string Whole(float value) => Math.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
}
