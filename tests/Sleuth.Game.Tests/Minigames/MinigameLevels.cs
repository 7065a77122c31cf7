using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game.Jail;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Analytics;

namespace Sleuth.Game.Tests.Minigames;

/// <summary>
/// A player on level 2 of three, with four prisoners in jail: a finished mini-game must move both level
/// counters to 3 and leave the jail as it is.
/// </summary>
internal static class MinigameLevels
{
    public const int PrisonersBefore = 4;

    public static void AtSecondOfThree()
    {
        Prefs.SetInt(Manager_CPX_Level.LastLevelSaveKey, 2);
        Prefs.SetInt(NimboAnalytics.SAVE_KEY, 2);
        NimboAnalytics.Initialize();
        Manager_CPX_Jail.SetTotalPrisonerCount(PrisonersBefore);
        SceneManager.Register(1, "Case", static () => { });
        var catalogue = new SceneObject("Catalogue").AddComponent<Manager_CPX_Level>();
        catalogue._sequences = new List<LevelSequence>
        {
            new() { name = "only", Loop = true, Levels = [new Level { ID = "L1", SceneIndex = 1 }, new Level { ID = "L2", SceneIndex = 1 }, new Level { ID = "L3", SceneIndex = 1 }] },
        };
        catalogue.SetHoldLevel(2);
    }

    public static void AssertMovedOnWithNobodyJailed()
    {
        Assert.Equal(3, Prefs.GetInt(Manager_CPX_Level.LastLevelSaveKey, 0));
        Assert.Equal(3, Prefs.GetInt(NimboAnalytics.SAVE_KEY, 0));
        Assert.Equal(PrisonersBefore, Manager_CPX_Jail.GetTotalPrisonerCount());
    }
}
