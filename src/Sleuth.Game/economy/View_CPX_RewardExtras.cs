using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Economy;

/// <summary>
/// The line of a win screen that names what came on top of the level reward: the cash boost's part of it
/// (grown with the level as the reward is) and the mission's reward. It is filled when the screen shows and
/// hidden when there is neither.
/// </summary>
public sealed class View_CPX_RewardExtras : Component
{
    public const string BonusKey = "LevelEnd.CashBoostBonus";
    public const string MissionKey = "LevelEnd.MissionReward";

    public Behaviour_CPX_CashBooster? _booster;
    public TextLabel? _text;
    public bool _guiltyWin;

    /// <summary>The coins the boost adds to this screen's reward; 0 without a boost.</summary>
    public int Bonus
    {
        get
        {
            if (_booster is not { IsBoosted: true } booster || Manager_CPX_Resources.instance is not { } resources)
            {
                return 0;
            }

            var (base_, growth, bonus) = _guiltyWin
                ? (resources._guiltyWin, resources._guiltyWinIncrementPercent, booster._arrestGuiltyBonus)
                : (resources._innocentWin, resources._innocentWinIncrementPercent, booster._letsGoInnocentBonus);
            var level = resources.initialLevel;
            return Manager_CPX_Resources.GrownReward(base_, growth, level) - Manager_CPX_Resources.GrownReward(base_ - bonus, growth, level);
        }
    }

    /// <summary>The mission's reward paid with this screen's verdict, set by the scene when it pays it.</summary>
    public int _missionReward;

    protected override void OnEnable()
    {
        if (_text == null)
        {
            return;
        }

        var bonus = Bonus;
        var mission = _missionReward;
        _text.SceneObject.SetActive(bonus > 0 || mission > 0);
        var parts = new List<string>(2);
        if (bonus > 0)
        {
            parts.Add(Format(BonusKey, "Cash boost +{0} included", bonus));
        }

        if (mission > 0)
        {
            parts.Add(Format(MissionKey, "mission +{0}", mission));
        }

        _text.TextValue = string.Join(" · ", parts);
    }

    private static string Format(string key, string english, int amount)
    {
        var format = NimboLocalisation.GetLocalisedString(key);
        return string.Format(CultureInfo.CurrentCulture, string.IsNullOrEmpty(format) ? english : format, amount);
    }
}
