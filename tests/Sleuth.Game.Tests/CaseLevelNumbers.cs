using Sleuth.Game.Content.Loading;
using Sleuth.Game.Content.Scenes.Minigames;

namespace Sleuth.Game.Tests;

/// <summary>The level numbers of the shipped first pass that are cases (the mini-games left out), in order.</summary>
internal static class CaseLevelNumbers
{
    public static void Add(Action<int> add)
    {
        var number = 0;
        foreach (var level in ContentLoader.Load(ContentLoader.DefaultDataDirectory).Sequences.SelectMany(s => s.Levels ?? []))
        {
            number++;
            if (!MinigameScenes.IsMinigame(level))
            {
                add(number);
            }
        }
    }
}
