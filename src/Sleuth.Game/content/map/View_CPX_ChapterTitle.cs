using System.Globalization;
using System.Text;
using Sleuth.Engine.UI;
using Sleuth.Game.Levels;
using Sleuth.Game.Services.Localisation;

namespace Sleuth.Game.Content.Map;

/// <summary>
/// The title over the home map: "Chapter N" and the name of the chapter holding the saved level. Chapters
/// count on through the looping ones, so the second round of a looping sequence is the next chapter number.
/// A name is looked up as "Map.Chapter.&lt;sequence name&gt;", else shown as the sequence name in words.
/// </summary>
public sealed class View_CPX_ChapterTitle : Component
{
    public const string ChapterKey = "Map.Chapter";
    public const string ChapterNamePrefix = ChapterKey + ".";
    public const string FallbackChapter = "Chapter {0}";

    private static readonly CompositeFormat FallbackChapterFormat = CompositeFormat.Parse(FallbackChapter);

    public TextLabel? _chapterText;
    public TextLabel? _nameText;

    private readonly Action _refresh;

    public View_CPX_ChapterTitle()
    {
        _refresh = Refresh;
    }

    /// <summary>The chapter number of a level: 1 for the first sequence's levels, one more for each block after.</summary>
    public static int ChapterOf(Manager_CPX_Level catalogue, int level)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        return (int)Math.Min(int.MaxValue, catalogue.GetBlocksBefore(level) + 1);
    }

    /// <summary>"night_shift" reads "Night Shift".</summary>
    public static string InWords(string sequenceName)
    {
        var words = sequenceName.Split('_', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++)
        {
            words[i] = char.ToUpperInvariant(words[i][0]) + words[i][1..];
        }

        return string.Join(' ', words);
    }

    public void Refresh()
    {
        var catalogue = Manager_CPX_Level.Instance;
        if (catalogue == null)
        {
            return;
        }

        var saved = Manager_CPX_Level.lastLevelSaved;
        catalogue.GetLevel(saved, out var sequence);
        if (_chapterText != null)
        {
            _chapterText.TextValue = Format(Localised(ChapterKey, FallbackChapter), ChapterOf(catalogue, saved));
        }

        if (_nameText != null && sequence != null)
        {
            _nameText.TextValue = Localised(ChapterNamePrefix + sequence.name, InWords(sequence.name));
        }
    }

    protected override void OnEnable()
    {
        NimboLocalisation.OnLocalisationChanged += _refresh;
        Refresh();
    }

    protected override void OnDisable() => NimboLocalisation.OnLocalisationChanged -= _refresh;

    private static string Localised(string key, string fallback)
    {
        var text = NimboLocalisation.GetLocalisedString(key);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }

    // A translation with a broken placeholder shows the English wording rather than failing.
    private static string Format(string format, int number)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, number);
        }
        catch (FormatException)
        {
            return string.Format(CultureInfo.InvariantCulture, FallbackChapterFormat, number);
        }
    }
}
