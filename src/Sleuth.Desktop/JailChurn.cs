using System.Globalization;
using Sleuth.Engine.Core;
using Sleuth.Engine.Persistence;
using Sleuth.Engine.Scenes;
using Sleuth.Game;
using Sleuth.Game.Content;
using Sleuth.Game.Content.Scenes;
using Sleuth.Game.Core;
using Sleuth.Game.Jail;

namespace Sleuth.Desktop;

/// <summary>
/// A crash-test mode for the jail's payouts: the real game, headless, in the jail scene, collecting one pickup a
/// frame through the game's own pickups and ending the cell timers again whenever nothing is owed. Every fresh
/// payout (one laid out while its cell owed nothing) is added to a ledger in the same save that records it as
/// owed, so a test that kills the program at random moments can check that the coins and gems on disk plus what
/// the cells still owe always equal the ledger: nothing paid twice, nothing lost.
/// </summary>
public static class JailChurn
{
    public const string IssuedCoinsKey = "churn_issued_coins";
    public const string IssuedGemsKey = "churn_issued_gems";
    public const int Prisoners = 6;

    private const float Frame = 1f / 60f;

    // What each cell owed when last looked at: a payout laid out over nothing owed is a fresh one.
    private static readonly Dictionary<Behaviour_CPX_JailCellRewardSpawner, (float Coins, float Gems)> Owed = new();

    /// <summary>Runs until killed (or for <paramref name="frames"/> frames in the jail), continuing from the save.</summary>
    public static int Run(string dataFolder, int? frames, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        GameBoot.Start(new GameBootOptions { DataDirectory = dataFolder, Headless = true });
        try
        {
            StepUntil(static () => SceneManager.ActiveScene.Name == GameScenes.HomeSceneName);

            // Hooked as the jail is built, before its timers start: a run that ended while the program was
            // down lays out its payout in the first frame.
            SceneManager.SceneLoaded += static (_, _) => Hook();
            SceneManager.LoadScene(GameScenes.JailBuildIndex);
            StepUntil(static () => Manager_CPX_Jail.instance != null);
            GameLoop.StepSeconds(1f);
            if (Manager_CPX_Jail.GetTotalPrisonerCount() < Prisoners)
            {
                Manager_CPX_Jail.SetTotalPrisonerCount(Prisoners);
                GameLoop.StepSeconds(0.5f);
            }

            var spawners = SceneObject.FindObjectsOfType<Behaviour_CPX_JailCellRewardSpawner>();
            output.WriteLine("loaded " + Prefs.GetFloat(GameManager.COINS_KEY, 0f).ToString(CultureInfo.InvariantCulture));
            output.Flush();
            for (var frame = 0; frames == null || frame < frames; frame++)
            {
                if (FirstOnFloor(spawners) is { } pickup)
                {
                    pickup.Collect();
                    output.WriteLine("collected");
                    output.Flush();
                }
                else if (spawners.All(static s => s.Collectables.Count == 0))
                {
                    Manager_CPX_Jail.instance?.EndJailCellTimers();
                }

                GameLoop.Step(Frame);
                foreach (var spawner in spawners)
                {
                    Owed[spawner] = (spawner.OwedCoins, spawner.OwedGems);
                }
            }
        }
        finally
        {
            GameBoot.Shutdown();
        }

        return 0;
    }

    private static void Hook()
    {
        foreach (var spawner in SceneObject.FindObjectsOfType<Behaviour_CPX_JailCellRewardSpawner>())
        {
            Owed[spawner] = (spawner.OwedCoins, spawner.OwedGems);
            spawner.OnSpawn.Add(() => Record(spawner));
        }
    }

    // Raised before the spawner's own save, so the ledger and the new debt reach the disk together.
    private static void Record(Behaviour_CPX_JailCellRewardSpawner spawner)
    {
        var before = Owed[spawner];
        if (before.Coins <= 0f)
        {
            Prefs.SetFloat(IssuedCoinsKey, Prefs.GetFloat(IssuedCoinsKey, 0f) + Math.Max(0f, spawner._totalCoinsReward));
        }

        if (before.Gems <= 0f)
        {
            Prefs.SetFloat(IssuedGemsKey, Prefs.GetFloat(IssuedGemsKey, 0f) + Math.Max(0f, spawner._totalGemsReward));
        }

        Owed[spawner] = (spawner.OwedCoins, spawner.OwedGems);
    }

    private static Behaviour_CollectableCurrency? FirstOnFloor(List<Behaviour_CPX_JailCellRewardSpawner> spawners)
    {
        foreach (var spawner in spawners)
        {
            foreach (var pickup in spawner.Collectables)
            {
                if (!pickup.Collected)
                {
                    return pickup;
                }
            }
        }

        return null;
    }

    private static void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++)
        {
            GameLoop.Step(Frame);
        }
    }
}
