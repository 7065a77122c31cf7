/*
 * Reads saved state and never writes it, so it needs no live cell, timer or spawner, only save
 * keys that match theirs. Awake runs UpdateNotification once; later changes show only when it is
 * called again. That method has ReadCell turn each key into amounts, adds them up across cells,
 * and passes the first kind with a positive total to Show.
 */
using System.Globalization;
using Sleuth.Engine.UI;
using Sleuth.Game.Core;

namespace Sleuth.Game.Jail;

/// <summary>
/// The jail's badge outside the jail. From the save alone it works out, per cell, the payout waiting (an
/// ended timer's coins and gems, or what is left of a payout already laid out) and the prisoners waiting for
/// room, and shows one badge: gems first, then coins, then prisoners.
/// </summary>
public sealed class Behaviour_CPX_JailNotification : Component
{
    public List<Data_CPX_JailCell> _jailCellDatabase = new();
    public List<string> _jailCellSaveKeys = new();
    public SceneObject? _gemNotificationObject;
    public TextLabel? _gemCountToRedeemText;
    public SceneObject? _coinNotificationObject;
    public TextLabel? _coinCountToRedeemText;
    public SceneObject? _prisonerAwayNotificationObject;
    public TextLabel? _prisonerAwayCountText;
    public List<JailCellInfo> _jailCellInfos = new();

    public readonly ActionList OnShowAnyNotification = new();
    public readonly ActionList OnShowGemNotification = new();
    public readonly ActionList OnShowMoneyNotification = new();
    public readonly ActionList OnShowPrisonerAwayNotification = new();

    public IReadOnlyList<JailCellInfo> JailCellInfos => _jailCellInfos;

    /// <summary>
    /// Data with an unknown id or zero prisoners gives an all-zero entry, which UpdateNotification
    /// still adds, so _jailCellInfos keeps the order of _jailCellSaveKeys.
    /// </summary>
    public JailCellInfo ReadCell(string key)
    {
        var id = Prefs.GetString(key + JailKeys.Data, string.Empty);
        var data = _jailCellDatabase.Find(cell => cell.id == id);
        var prisoners = Prefs.GetInt(key, 0);
        if (data == null || prisoners == 0)
        {
            return default;
        }

        // Prisoners beyond the cell's capacity: 5 held with maxPrisoners 3 gives 2 away, and only
        // 3 count towards the reward.
        var away = Math.Max(0, prisoners - data.maxPrisoners);
        var timer = JailKeys.TimerOf(key);
        // The flag alone is not enough, as it is also set while a run is going; the end must have
        // passed too. The MaxValue default keeps a missing end time from counting as ended.
        var ended = Prefs.GetInt(timer + JailKeys.AlreadyRunning, 0) == 1
            && SplitTicks.Load(timer + JailKeys.EndTime, DateTime.MaxValue) <= Clock.UtcNow;
        if (!ended)
        {
            return new JailCellInfo(0f, 0f, away);
        }

        var inCell = Math.Min(prisoners, data.maxPrisoners);
        var boost = Prefs.GetFloat(key + JailKeys.RewardBoost, 0f);

        // A payout already laid out and partly collected waits with what is left of it.
        var owedCoins = Prefs.GetFloat(key + JailKeys.CoinsSpawner, 0f);
        var owedGems = Prefs.GetFloat(key + JailKeys.GemsSpawner, 0f);
        // An owed amount was stored with the boost already in it, so it is not multiplied again.
        // Otherwise base 10, extra 2, 3 prisoners and boost 0.5 give (10 + 6) * 1.5 = 24.
        var gems = owedGems > 0f ? owedGems : (data.gemsReward + (data.extraGemsRewardPerPrisoner * inCell)) * (1f + boost);
        var coins = owedCoins > 0f ? owedCoins : (data.coinsReward + (data.extraCoinsRewardPerPrisoner * inCell)) * (1f + boost);
        return new JailCellInfo(gems, coins, away);
    }

    public void UpdateNotification()
    {
        _jailCellInfos.Clear();
        float gems = 0f, coins = 0f;
        var away = 0;
        foreach (var key in _jailCellSaveKeys)
        {
            var info = ReadCell(key);
            _jailCellInfos.Add(info);
            gems += info.TotalGemsReward;
            coins += info.TotalCoinsReward;
            away += info.PrisonerAwayCount;
        }

        // All badges go off first, so one left from an earlier call cannot stay beside the new
        // one.
        _gemNotificationObject?.SetActive(false);
        _coinNotificationObject?.SetActive(false);
        _prisonerAwayNotificationObject?.SetActive(false);
        // A kind whose badge object is unset is passed over, and the next kind gets its chance.
        if (gems > 0f && _gemNotificationObject != null)
        {
            Show(_gemNotificationObject, _gemCountToRedeemText, Whole(gems), OnShowGemNotification);
        }
        else if (coins > 0f && _coinNotificationObject != null)
        {
            Show(_coinNotificationObject, _coinCountToRedeemText, Whole(coins), OnShowMoneyNotification);
        }
        else if (away > 0 && _prisonerAwayNotificationObject != null)
        {
            Show(_prisonerAwayNotificationObject, _prisonerAwayCountText, away.ToString(CultureInfo.InvariantCulture), OnShowPrisonerAwayNotification);
        }
    }

    protected override void Awake() => UpdateNotification();

    /// <summary>
    /// Halves round up for these positive totals: 2.5 shows as 3.
    /// </summary>
    private static string Whole(float value) => Math.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);

    private void Show(SceneObject badge, TextLabel? text, string value, ActionList specific)
    {
        badge.SetActive(true);
        if (text != null)
        {
            text.TextValue = value;
        }

        // Raised after the badge and text are set, so listeners see the final state.
        OnShowAnyNotification.Invoke();
        specific.Invoke();
    }
}
