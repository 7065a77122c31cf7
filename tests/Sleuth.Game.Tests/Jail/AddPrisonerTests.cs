/*
 * Plays real level scenes to a win or a loss and reads the jail's total prisoner count after each.
 * Replay loads a level again within the same run, so progress carries over from one win to the
 * next.
 */
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;
using Sleuth.Game.Levels;
using Sleuth.Game.Tests.Playthrough;

namespace Sleuth.Game.Tests.Jail;

/// <summary>Won levels of the real level scenes send their culprit to jail, once per level.</summary>
public sealed class AddPrisonerTests : PlaythroughTestBase
{
    [Fact]
    public void A_won_level_adds_one_prisoner_a_lost_one_none_and_winning_the_same_level_again_none()
    {
        var driver = Open(1);
        driver.Game.LoseGame();
        Assert.Equal(0, Manager_CPX_Jail.TotalPrisonerCount);

        Replay(1).WinGame();
        Assert.Equal(1, Manager_CPX_Jail.TotalPrisonerCount);
        // A second win on the same game manager, without a reload, must not add another prisoner.
        GameManager.instance!.WinGame();
        Assert.Equal(1, Manager_CPX_Jail.TotalPrisonerCount);

        Replay(1).WinGame();
        Assert.Equal(1, Manager_CPX_Jail.TotalPrisonerCount);

        Replay(2).WinGame();
        Assert.Equal(2, Manager_CPX_Jail.TotalPrisonerCount);
        Assert.Equal(2, Prefs.GetInt(Manager_CPX_Jail.SAVE_KEY));
    }

    private static GameManager Replay(int number)
    {
        var before = GameManager.instance;
        Manager_CPX_Level.Instance!.LoadLevel(number);
        GameLoop.StepSeconds(1f);
        // A new manager proves the scene was really rebuilt. Otherwise a later win would only
        // repeat the one on the old scene.
        Assert.NotSame(before, GameManager.instance);
        Assert.Equal(GameState.Play, GameManager.instance!.gameState);
        return GameManager.instance;
    }
}
