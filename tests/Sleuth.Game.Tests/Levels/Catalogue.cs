using Sleuth.Game.Levels;

namespace Sleuth.Game.Tests.Levels;

/// <summary>
/// Small catalogues written as text: "A3 B2*" is sequence A with levels A1–A3 and looping sequence B with
/// B1–B2; "X-" is a sequence without a level array, "E0*" a looping one with an empty array. Level n of a
/// sequence plays level scene n, so scene indices stay within the three test level scenes when n ≤ 3.
/// </summary>
internal static class Catalogue
{
    public static List<LevelSequence> Sequences(string layout)
    {
        var sequences = new List<LevelSequence>();
        foreach (var part in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var loop = part.EndsWith('*');
            var body = loop ? part[..^1] : part;
            var name = body[..1];
            var count = body[1..];
            sequences.Add(new LevelSequence
            {
                name = name,
                Levels = count == "-" ? null : Levels(name, int.Parse(count, System.Globalization.CultureInfo.InvariantCulture)),
                Loop = loop,
                LevelEnvironmentID = "env_" + name,
            });
        }

        return sequences;
    }

    public static Level[] Levels(string prefix, int count)
    {
        var levels = new Level[count];
        for (var i = 0; i < count; i++)
        {
            levels[i] = Level(prefix + (i + 1), ((i % 3) + 1));
        }

        return levels;
    }

    public static Level Level(string id, int sceneIndex = 1) => new() { ID = id, SceneIndex = sceneIndex };

    /// <summary>The ids in the slots of every sequence, "-" for a missing array: "A1 A2 | B1".</summary>
    public static string Slots(IEnumerable<LevelSequence> sequences) =>
        string.Join(" | ", sequences.Select(s => s.Levels == null ? "-" : string.Join(" ", s.Levels.Select(l => l.ID))));
}
