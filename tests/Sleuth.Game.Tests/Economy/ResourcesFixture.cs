using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Economy;

namespace Sleuth.Game.Tests.Economy;

/// <summary>
/// A level scene reduced to its cash: a game manager that starts from <see cref="StartCoins"/> stored coins,
/// and a resources manager with a guilty base of 100, an innocent base of 80, both growing 10 % a level, at
/// the given level. The first frame has run: both have taken their start balance.
/// </summary>
internal sealed class ResourcesFixture
{
    public const float StartCoins = 500f;
    public const int GuiltyBase = 100;
    public const int InnocentBase = 80;

    public ResourcesFixture(int level = 1, Action? build = null)
    {
        Prefs.SetFloat(GameManager.COINS_KEY, StartCoins);
        Manager_CPX_Resources.LevelSource = () => level;
        SceneManager.Register(0, "Level", () =>
        {
            Game = new SceneObject("GameManager").AddComponent<GameManager>();
            Resources = new SceneObject("Resources").AddComponent<Manager_CPX_Resources>();
            Resources._guiltyWin = GuiltyBase;
            Resources._innocentWin = InnocentBase;
            build?.Invoke();
        });
        SceneManager.LoadSceneNow(0);
        GameLoop.StepFrames(1);
    }

    public GameManager Game { get; private set; } = null!;

    public Manager_CPX_Resources Resources { get; private set; } = null!;

    /// <summary>Coins gained since the level started, as stored.</summary>
    public static float StoredGain => Prefs.GetFloat(GameManager.COINS_KEY, 0f) - StartCoins;
}
