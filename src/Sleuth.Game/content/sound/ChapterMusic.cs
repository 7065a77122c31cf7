using Sleuth.Game.Core.Sound;
using Sleuth.Game.Levels;

namespace Sleuth.Game.Content.Sound;

/// <summary>The level loop of the chapter being played: chapters take the level moods in turn.</summary>
public static class ChapterMusic
{
    public static string Current()
    {
        var levels = Manager_CPX_Level.Instance;
        var chapter = 0;
        if (levels?._sequences is { Count: > 0 } sequences)
        {
            levels.GetLevel(levels.lastLevel, out var sequence);
            chapter = sequence == null ? 0 : Math.Max(0, sequences.IndexOf(sequence));
        }

        return SoundNames.LevelMusic[chapter % SoundNames.LevelMusic.Count];
    }
}
