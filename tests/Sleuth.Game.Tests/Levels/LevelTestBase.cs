using Sleuth.Engine.Core;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Levels;

/// <summary>
/// A home scene (build index 0) holding the level catalogue, as the game's first scene does, and three level
/// scenes (1–3). Every scene that loads is written to <see cref="Built"/> as it activates (a background load
/// runs its builder while it prepares, which is not a load: a held load may never activate).
/// </summary>
public abstract class LevelTestBase : GameTestBase
{
    protected const float Frame = 1f / 60f;

    protected LevelTestBase()
    {
        SceneManager.SceneLoaded += (scene, _) => Built.Add(scene.Name);
        SceneManager.Register(0, "Home", () =>
        {
            var manager = new SceneObject("Level Manager", new SceneObject("Managers").Transform).AddComponent<Manager_CPX_Level>();
            manager._homeSceneIndex = 0;
            manager._initialSceneIndex = 1;
            manager._sequences = Catalogue.Sequences(Layout);
            ConfigureManager?.Invoke(manager);
            BuildHome?.Invoke();
        });
        for (var index = 1; index <= 3; index++)
        {
            var name = "Level " + index;
            SceneManager.Register(index, name, static () => { });
        }
    }

    protected List<string> Built { get; } = new();

    /// <summary>The catalogue the home scene's manager gets (see <see cref="Catalogue"/>).</summary>
    protected string Layout { get; set; } = "A3 B2*";

    protected Action<Manager_CPX_Level>? ConfigureManager { get; set; }

    /// <summary>More content of the home scene, built after the manager.</summary>
    protected Action? BuildHome { get; set; }

    protected static string ActiveScene => SceneManager.ActiveScene.Name;

    /// <summary>Loads the home scene and runs its first frame; the catalogue has finished its set-up.</summary>
    protected static Manager_CPX_Level Boot()
    {
        SceneManager.LoadSceneNow(0);
        GameLoop.Step(Frame);
        return Manager_CPX_Level.Instance!;
    }

    /// <summary>Enough frames for a background load to prepare (0.25 s) and, when allowed, activate.</summary>
    protected static void StepUntilLoaded() => GameLoop.StepSeconds(0.5f);
}
