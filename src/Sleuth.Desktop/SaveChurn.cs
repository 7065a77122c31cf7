using System.Globalization;
using Sleuth.Engine.Persistence;

namespace Sleuth.Desktop;

/// <summary>
/// A crash-test mode: writes the save in a tight loop through the game's own store, each write moving every
/// key of a small set to the next round together, and prints each round once it is on disk. A test kills
/// the program at random moments and then checks that the save loads and that its keys all belong to one
/// round, the last one printed or the one after it.
/// </summary>
public static class SaveChurn
{
    public const string RoundKey = "churn_round";
    public const string TextKey = "churn_text";
    public const string FloatKey = "churn_float";

    /// <summary>Runs until killed (or for <paramref name="rounds"/> rounds), continuing from the saved round.</summary>
    public static int Run(string dataFolder, int? rounds, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var store = new FilePrefsStore(dataFolder);
        if (store.LoadProblem != null)
        {
            output.WriteLine("problem " + store.LoadProblem);
        }

        var round = store.GetInt(RoundKey, 0);
        output.WriteLine("loaded " + round.ToString(CultureInfo.InvariantCulture));
        output.Flush();
        for (var done = 0; rounds == null || done < rounds; done++)
        {
            round++;
            store.SetInt(RoundKey, round);

            // The text grows and shrinks, so a torn write could not pass for a whole one by length alone.
            store.SetString(TextKey, Text(round));
            store.SetFloat(FloatKey, round * 0.5f);
            store.Save();
            output.WriteLine("saved " + round.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }

        return 0;
    }

    /// <summary>The text saved with a round.</summary>
    public static string Text(int round) =>
        "round " + round.ToString(CultureInfo.InvariantCulture) + new string('x', round % 4096);
}
