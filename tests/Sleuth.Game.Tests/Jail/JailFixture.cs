using Sleuth.Engine.Core;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Engine.Timing;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;
using Sleuth.Game.Services.Kit;

namespace Sleuth.Game.Tests.Jail;

/// <summary>
/// A small jail scene: a game manager, one cell per data asset given (null for a cell without data), each with
/// its timer and reward spawner wired as the real scene wires them, and the jail manager. The save and the
/// clock outlive <see cref="Restart"/>, which rebuilds the world as a fresh run of the game would.
/// </summary>
internal sealed class JailFixture
{
    public const float CoinWorth = 3f;
    public const float GemWorth = 5f;

    private readonly Data_CPX_JailCell?[] _cells;

    private readonly Action<JailFixture>? _more;

    public JailFixture(ZonedClock clock, params Data_CPX_JailCell?[] cells)
        : this(clock, null, cells)
    {
    }

    /// <summary>With <paramref name="more"/>, which adds to the scene after the cells at every build.</summary>
    public JailFixture(ZonedClock clock, Action<JailFixture>? more, params Data_CPX_JailCell?[] cells)
    {
        Clock = clock;
        _cells = cells;
        _more = more;
        Store = Prefs.Store;
        Build();
    }

    public ZonedClock Clock { get; }

    public IPrefsStore Store { get; }

    public List<Behaviour_CPX_JailCell> Cells { get; } = new();

    public List<Behaviour_CPX_JailCellTimer> Timers { get; } = new();

    public List<Behaviour_CPX_JailCellRewardSpawner> Spawners { get; } = new();

    public List<string> Events { get; } = new();

    public Manager_CPX_Jail Jail => Manager_CPX_Jail.instance!;

    public GameManager Game => GameManager.instance!;

    public static Data_CPX_JailCell Data(int capacity, float minutes = 10f, float extraMinutes = 5f, float coins = 10f, float coinsEach = 0f, float gems = 0f, float gemsEach = 0f, string id = "cell") => new()
    {
        name = id,
        id = id,
        maxPrisoners = capacity,
        timerDuration = minutes,
        extraDurationPerPrisonerSlot = extraMinutes,
        coinsReward = coins,
        extraCoinsRewardPerPrisoner = coinsEach,
        gemsReward = gems,
        extraGemsRewardPerPrisoner = gemsEach,
    };

    public static Template Pickup(string name, bool gem, float worth) => new(name, root =>
    {
        var pickup = root.AddComponent<Behaviour_CollectableCurrency>();
        pickup.quantity = worth;
        pickup._isGem = gem;
    });

    /// <summary>Quits and starts again: a fresh world on the same save and clock, then the jail's start-up.</summary>
    public void Restart()
    {
        var kit = Umbrella.Kit;
        var log = Log.Sink;
        GameLoop.Reset();
        GameLoop.RethrowExceptions = true;
        Log.Sink = log;
        Prefs.Store = Store;
        Engine.Timing.Clock.Current = Clock;
        if (kit != null)
        {
            Umbrella.Install(kit);
        }

        Build();
    }

    public void Settle() => GameLoop.StepSeconds(0.5f);

    private void Build()
    {
        Engine.Timing.Clock.Current = Clock;
        Cells.Clear();
        Timers.Clear();
        Spawners.Clear();
        SceneManager.Register(0, "Jail Test", () =>
        {
            new SceneObject("GameManager").AddComponent<GameManager>();
            var coin = Pickup("Coin", gem: false, CoinWorth);
            var gem = Pickup("Gem", gem: true, GemWorth);
            for (var i = 0; i < _cells.Length; i++)
            {
                var obj = new SceneObject("Cell " + i);
                var cell = obj.AddComponent<Behaviour_CPX_JailCell>();
                cell._saveKey = "TestCell_" + i;
                cell.data = _cells[i];
                var timer = obj.AddComponent<Behaviour_CPX_JailCellTimer>();
                timer._jailCell = cell;
                var spawner = obj.AddComponent<Behaviour_CPX_JailCellRewardSpawner>();
                spawner._jailCell = cell;
                spawner._coinTemplate = coin;
                spawner._gemTemplate = gem;
                var index = i;
                timer.OnStart.Add(() => Events.Add("start " + index));
                timer.OnEnd.Add(() => Events.Add("end " + index));
                timer.OnEndFirst.Add(() => Events.Add("end first " + index));
                timer.OnEnd.Add(spawner.SpawnRewards);
                spawner.OnCollectAll.Add(timer.StartTimer);
                Cells.Add(cell);
                Timers.Add(timer);
                Spawners.Add(spawner);
            }

            _more?.Invoke(this);
            new SceneObject("Jail").AddComponent<Manager_CPX_Jail>();
        });
        SceneManager.LoadSceneNow(0);
        Settle();
    }
}
