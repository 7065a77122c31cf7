/*
 * Receives the on/off flags, delays and rates for interstitials and rewarded offers, each tied to
 * its server key in AddMappings. GameplaySettings owns the instance, and
 * Manager_CPX_GlobalGameSettings copies from it into the game's record. Flags and delays are
 * copied as they stand, while some numbers count only when above zero. A flag still at its initial
 * false thus switches off an offer that GameSettings has on by default.
 */
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Services.Settings;

/// <summary>Server object "interstitialSettings": which interstitials and rewarded offers are on, and their timings.</summary>
public sealed class InterstitialSettings : ServerObjectBase
{
    public bool intAfterInformant;
    /// <summary>
    /// Linked to intlevelend2: the manager copies each of the two only while the other is false
    /// here, so true in both leaves the record's pair as it was.
    /// </summary>
    public bool intlevelend1;
    public bool intlevelend2;
    /// <summary>
    /// Milliseconds, like intstageDelay and rvnextbuttonInno; a 0 is copied and removes the delay
    /// from the record.
    /// </summary>
    public int intlevelendDelay;
    public bool intstage;
    public int intstageDelay;
    public bool rvBoostJailReward;
    public int rvCashBoosterFrequency;
    public bool rvGauge;
    public bool rvInformant;
    /// <summary>
    /// Whole percent; 0 or less keeps the record's value, so turning the offer off takes
    /// rvInformant, not a 0 here.
    /// </summary>
    public int rvInformantShow;
    public bool rvInno;
    public bool rvSuspects;
    public bool rvTimeBoost;
    public bool rvTimeExtend;
    public bool rvcashBooster;

    /// <summary>Server key "rvcashboosterLimit#": a field name cannot hold the #.</summary>
    public int rvcashboosterLimitNumber;

    public float rvgaugeSpeed;
    public int rvnextbuttonInno;
    public bool rvskinClaim;
    public bool rvskinclaimHome;
    public int rvsupectsRatio;

    protected override void AddMappings()
    {
        AddMapping("intAfterInformant", () => intAfterInformant, v => intAfterInformant = v, false);
        AddMapping("intlevelend1", () => intlevelend1, v => intlevelend1 = v, false);
        AddMapping("intlevelend2", () => intlevelend2, v => intlevelend2 = v, false);
        AddMapping("intlevelendDelay", () => intlevelendDelay, v => intlevelendDelay = v, false);
        AddMapping("intstage", () => intstage, v => intstage = v, false);
        AddMapping("intstageDelay", () => intstageDelay, v => intstageDelay = v, false);
        AddMapping("rvBoostJailReward", () => rvBoostJailReward, v => rvBoostJailReward = v, false);
        AddMapping("rvCashBoosterFrequency", () => rvCashBoosterFrequency, v => rvCashBoosterFrequency = v, false);
        AddMapping("rvGauge", () => rvGauge, v => rvGauge = v, false);
        AddMapping("rvInformant", () => rvInformant, v => rvInformant = v, false);
        AddMapping("rvInformantShow", () => rvInformantShow, v => rvInformantShow = v, false);
        AddMapping("rvInno", () => rvInno, v => rvInno = v, false);
        AddMapping("rvSuspects", () => rvSuspects, v => rvSuspects = v, false);
        AddMapping("rvTimeBoost", () => rvTimeBoost, v => rvTimeBoost = v, false);
        AddMapping("rvTimeExtend", () => rvTimeExtend, v => rvTimeExtend = v, false);
        AddMapping("rvcashBooster", () => rvcashBooster, v => rvcashBooster = v, false);
        // The one key that differs from its field name. The manager copies the value into
        // GameSettings.rvcashboosterLimit, in milliseconds, when it is above zero.
        AddMapping("rvcashboosterLimit#", () => rvcashboosterLimitNumber, v => rvcashboosterLimitNumber = v, false);
        AddMapping("rvgaugeSpeed", () => rvgaugeSpeed, v => rvgaugeSpeed = v, false);
        AddMapping("rvnextbuttonInno", () => rvnextbuttonInno, v => rvnextbuttonInno = v, false);
        AddMapping("rvskinClaim", () => rvskinClaim, v => rvskinClaim = v, false);
        AddMapping("rvskinclaimHome", () => rvskinclaimHome, v => rvskinclaimHome = v, false);
        AddMapping("rvsupectsRatio", () => rvsupectsRatio, v => rvsupectsRatio = v, false);
    }
}
