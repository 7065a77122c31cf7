using Sleuth.Game.Core;
using Sleuth.Game.Services.Analytics;
using Sleuth.Game.Services.Settings;

namespace Sleuth.Game.Economy;

/// <summary>
/// The level's cash rules: the guilty and innocent rewards, each a base growing by a share per level, and the
/// coins earned since the level started. Counting follows the game manager's coin updates until a reward is
/// paid, so the amount a multiplier later scales is everything this level earned, the reward included. One per
/// level scene; <see cref="instance"/> is the latest one created.
/// </summary>
public sealed class Manager_CPX_Resources : Component
{
    /// <summary>Any grown reward of 2^31 or more pays this.</summary>
    public const int MaxReward = int.MaxValue;

    private static Manager_CPX_Resources? _instance;

    public int _innocentWin;
    public float _innocentWinIncrementPercent = 0.1f;
    public int _guiltyWin;
    public float _guiltyWinIncrementPercent = 0.1f;
    public int _initialLevel;
    public bool _isCounting = true;
    public float _earnedCoin;
    public float _levelStartCoin;

    private GameManager? _listeningTo;

    static Manager_CPX_Resources()
    {
        Statics.Register(() =>
        {
            _instance = null;
            LevelSource = DefaultLevelSource;
        });
    }

    /// <summary>The latest manager created, or null when there is none or it was destroyed.</summary>
    public static Manager_CPX_Resources? instance
    {
        get => _instance.IsAlive() ? _instance : null;
        set => _instance = value;
    }

    /// <summary>
    /// The player's level number as the analytics counter keeps it (1-based, "current_level"): read on the first
    /// frame. Tests may point it elsewhere.
    /// </summary>
    public static Func<int> LevelSource { get; set; } = DefaultLevelSource;

    public int innocentWin
    {
        get => _innocentWin;
        set => _innocentWin = value;
    }

    public int guiltyWin
    {
        get => _guiltyWin;
        set => _guiltyWin = value;
    }

    public float earnedCoin
    {
        get => _earnedCoin;
        set => _earnedCoin = value;
    }

    public int initialLevel => _initialLevel;

    public bool isCounting => _isCounting;

    /// <summary>The innocent reward of the level the scene started at.</summary>
    public int innocentFinalWin => GrownReward(_innocentWin, _innocentWinIncrementPercent, _initialLevel);

    /// <summary>The guilty reward of the level the scene started at.</summary>
    public int guiltyFinalWin => GrownReward(_guiltyWin, _guiltyWinIncrementPercent, _initialLevel);

    public GameManager? gm => GameManager.instance;

    /// <summary>
    /// The base grown once per level after the first by repeated single-precision multiplication (each
    /// product rounded, which the amounts depend on), then truncated; a product of exactly 0 pays the base,
    /// and 2^31 or more pays <see cref="MaxReward"/>. The multiplying stops as soon as the rest can no longer
    /// change the result: at a fixed point (zero, infinity, or a rounding that holds the value), in a cycle of
    /// two (a factor of -1, or signed values too small to shrink), or past the integer range with a factor
    /// that cannot bring it back; so a huge level costs no more than the product takes to settle.
    /// </summary>
    public static int GrownReward(int baseReward, float growth, int level)
    {
        var value = (float)baseReward;
        var steps = level - 1;
        if (steps >= 1)
        {
            var factor = 1f + growth;
            var previous = 0f;
            for (var i = 0; i < steps; i++)
            {
                var next = (float)(value * factor);
                var remaining = steps - i - 1;
                if (next.Equals(value))
                {
                    break;
                }

                if (i > 0 && next.Equals(previous))
                {
                    value = remaining % 2 == 0 ? next : value;
                    break;
                }

                if (MathF.Abs(next) >= 2147483648f && MathF.Abs(factor) >= 1f)
                {
                    // Each further product is at least as large; only a negative factor still turns the sign.
                    var negative = (next < 0f) ^ (factor < 0f && remaining % 2 == 1);
                    return negative ? int.MinValue : MaxReward;
                }

                previous = value;
                value = next;
            }
        }

        if (value == 0f)
        {
            value = baseReward;
        }

        if (value >= 2147483648f)
        {
            return MaxReward;
        }

        return value <= -2147483648f ? int.MinValue : (int)value;
    }

    public void SetListener()
    {
        var manager = gm;
        if (manager == null || _listeningTo != null)
        {
            return;
        }

        manager.OnUpdateCoins += RegisterEarn;
        _listeningTo = manager;
    }

    public void UnsetListener()
    {
        if (_listeningTo != null)
        {
            _listeningTo.OnUpdateCoins -= RegisterEarn;
            _listeningTo = null;
        }
    }

    public void RegisterEarn()
    {
        var manager = gm;
        if (_isCounting && manager != null)
        {
            _earnedCoin = manager.coins - _levelStartCoin;
        }
    }

    public void EarnInnocentWin() => EarnWin(innocentFinalWin);

    public void EarnGuiltyWin() => EarnWin(guiltyFinalWin);

    /// <summary>Adds (amount − 1) × the coins earned, so the level's earnings come to amount times what they were.</summary>
    public void MultiplyEarns(float amount)
    {
        var manager = gm;
        if (manager == null)
        {
            return;
        }

        manager.AddCoins((amount - 1f) * _earnedCoin);
        manager.SaveCoins();
    }

    public void StartCounting() => _isCounting = true;

    public void StopCounting() => _isCounting = false;

    public void SetInnocentWin(int value) => _innocentWin = value;

    public void SetGuiltyWin(int value) => _guiltyWin = value;

    public void ReceiveRemoteSettings(GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _innocentWin = settings.wininnoBase;
        _innocentWinIncrementPercent = (float)settings.wininnoupPercentage / 100f;
        _guiltyWin = settings.wincriminalBase;
        _guiltyWinIncrementPercent = (float)settings.wincriminalupPercentage / 100f;
    }

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        _levelStartCoin = gm?.coins ?? 0f;
        _initialLevel = LevelSource();
        SetListener();
    }

    // Re-enabling does not listen again: the level's count ended with the disable.
    protected override void OnDisable() => UnsetListener();

    private static int DefaultLevelSource() => NimboAnalytics.currentLevel;

    // Paid while still counting, so the coin update inside AddCoins puts the reward into the earnings before
    // counting stops and freezes them.
    private void EarnWin(int reward)
    {
        var manager = gm;
        if (manager != null)
        {
            manager.AddCoins(reward);
            manager.SaveCoins();
        }

        _isCounting = false;
    }
}
