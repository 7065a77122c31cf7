using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;

namespace Sleuth.Game.Minigames.Runner;

/// <summary>
/// The chase's result card: shows the coins left over from the run and the reward, the guilty reward (with the
/// catch bonus in it) plus those coins, and pays them once on <see cref="Collect"/>.
/// </summary>
public sealed class View_CPX_RunnerRewardsPanel : Component
{
    public TextLabel? _coinsLeft;
    public TextLabel? _reward;

    private bool _collected;

    public static int coinsLeft => Math.Max(0, Behaviour_CPX_RunnerCoin.totalCoins);

    public static int reward => (int)Math.Min(int.MaxValue, (long)(Manager_CPX_Resources.instance?.guiltyFinalWin ?? 0) + coinsLeft);

    public bool collected => _collected;

    public void Collect()
    {
        if (_collected)
        {
            return;
        }

        _collected = true;
        var left = coinsLeft;
        Manager_CPX_Resources.instance?.EarnGuiltyWin();
        if (left > 0)
        {
            GameManager.instance?.AddCoins(left);
            GameManager.instance?.SaveCoins();
        }
    }

    protected override void OnEnable()
    {
        if (_coinsLeft != null)
        {
            _coinsLeft.TextValue = coinsLeft.ToString(CultureInfo.InvariantCulture);
        }

        if (_reward != null)
        {
            _reward.TextValue = reward.ToString(CultureInfo.InvariantCulture);
        }
    }
}
