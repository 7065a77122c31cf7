using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Economy;

/// <summary>
/// The line of a win screen that names the cash boost's part of the reward, grown with the level as the reward
/// is. It shows when the screen does, only while the level is boosted.
/// </summary>
public sealed class View_CPX_CashBoostBonus : Component
{
    public const string BonusKey = "LevelEnd.CashBoostBonus";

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

    protected override void OnEnable()
    {
        if (_text == null)
        {
            return;
        }

        var bonus = Bonus;
        _text.SceneObject.SetActive(bonus > 0);
        if (bonus > 0)
        {
            var format = NimboLocalisation.GetLocalisedString(BonusKey);
            _text.TextValue = string.Format(CultureInfo.CurrentCulture, string.IsNullOrEmpty(format) ? "Cash boost +{0} included" : format, bonus);
        }
    }
}
