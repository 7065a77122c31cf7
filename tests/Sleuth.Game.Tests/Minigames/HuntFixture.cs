/*
 * Builds the small world that the hunt tests run in, with the end-of-time handlers wired by hand.
 * A test constructs it, creates fugitives with Fugitive, then calls Start to hand them to the
 * manager and enter play. The constructor replaces the shared NavGrid.Active, so a later fixture's
 * grid takes over from an earlier one.
 */
using System.Numerics;
using Sleuth.Engine.Core;
using Sleuth.Engine.Navigation;
using Sleuth.Game.Core;
using Sleuth.Game.Minigames.Hunt;

namespace Sleuth.Game.Tests.Minigames;

/// <summary>A bare hunt: a game manager, the player's tool object, a manager and fugitives of one kind on an open grid.</summary>
internal sealed class HuntFixture
{
    public HuntFixture()
    {
        Game = new SceneObject("GameManager").AddComponent<GameManager>();
        Player = new SceneObject("Player");
        Player.AddComponent<Behaviour_ID>().ID = HuntIds.Player;
        Player.Transform.Position = new Vector3(0f, 0f, 20f);
        // The grid spans -10 to 10 on X and Z (40 cells of 0.5), so the player's starting Z of 20
        // lies outside it.
        NavGrid.Active = new NavGrid(new Vector3(-10f, 0f, -10f), 40, 40, 0.5f);
        Manager = new SceneObject("Manager").AddComponent<Manager_CPX_FugitivesManager>();
        Manager.timer = Manager.SceneObject.AddComponent<Behaviour_CPX_Timer>();
        Manager.timer._isMilissenconds = true;
        Manager.timer.OnTimeRunOut.Add(Manager.TimesUp);
        Manager.timer.OnTimeRunOut.Add(Manager.CheckForLoss);
    }

    public GameManager Game { get; }

    public SceneObject Player { get; }

    public Manager_CPX_FugitivesManager Manager { get; }

    public static T Fugitive<T>(Vector3 at)
        where T : Behaviour_CPX_Fugitive, new()
    {
        var fugitive = new SceneObject("Fugitive").AddComponent<T>();
        fugitive.Transform.Position = at;
        return fugitive;
    }

    /// <summary>Pre-places fugitives, runs the manager's first frame and starts play.</summary>
    public void Start(params Behaviour_CPX_Fugitive[] fugitives)
    {
        // The fugitives are listed before the first step so that the manager finds them when it
        // works out how many to spawn.
        Manager._fugitivesOnScene.AddRange(fugitives);
        GameLoop.Step(0.02f);
        Manager.StartGame();
        Game.PlayGame();
    }
}
