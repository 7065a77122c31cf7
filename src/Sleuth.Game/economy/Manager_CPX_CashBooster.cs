using Sleuth.Game.Core;

namespace Sleuth.Game.Economy;

/// <summary>
/// The run's cash boost: whether one is running and the game time it started at. Both live only in memory; the
/// first manager of a run clears the boost, so a boost never survives a restart.
/// </summary>
public sealed class Manager_CPX_CashBooster : PersistentSingleton<Manager_CPX_CashBooster>
{
    static Manager_CPX_CashBooster()
    {
        Statics.Register(() =>
        {
            BoostEnabled = false;
            LastBoostTime = 0f;
        });
    }

    public static bool BoostEnabled { get; set; }

    /// <summary>Game time in seconds at which the running boost started.</summary>
    public static float LastBoostTime { get; set; }

    protected override void Awake()
    {
        var first = Instance == null;
        base.Awake();
        if (first)
        {
            BoostEnabled = false;
        }
    }
}
