/*
 * Checks the question asked before a save is deleted, with typed answers fed from a StringReader
 * and the replies caught in a StringWriter. xUnit builds a new instance for each case, so each
 * works in its own temp folder, made in the constructor and removed in Dispose.
 */
using Sleuth.Engine.Persistence;

namespace Sleuth.Desktop.Tests;

public sealed class SaveResetTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sleuth-reset-" + Guid.NewGuid().ToString("N"));

    public SaveResetTests()
    {
        Directory.CreateDirectory(_folder);
    }

    private string SavePath => Path.Combine(_folder, FilePrefsStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// An empty typed text is the end of input, not an answer, and keeps the save unless deletion
    /// was confirmed beforehand.
    /// </summary>
    [Theory]
    [InlineData(false, "y\n", true)]
    [InlineData(false, "YES\n", true)]
    [InlineData(false, "n\n", false)]
    [InlineData(false, "\n", false)]
    [InlineData(false, "", false)]
    [InlineData(true, "", true)]
    public void The_save_goes_only_when_the_player_says_yes_and_the_game_starts_either_way(bool confirmed, string typed, bool deleted)
    {
        File.WriteAllText(SavePath, "{\"LastLevel\":{\"int\":7}}");
        File.WriteAllText(Path.Combine(_folder, "prefs.corrupt-2026-12-22.json"), "garbage");
        var output = new StringWriter();

        var proceed = SaveReset.Run(_folder, confirmed, new StringReader(typed), output);

        // The result tells whether to start the game, not whether the save went, so it is true
        // after "n" too.
        Assert.True(proceed);
        Assert.Equal(!deleted, File.Exists(SavePath));
        Assert.True(File.Exists(Path.Combine(_folder, "prefs.corrupt-2026-12-22.json")));
        Assert.Contains(deleted ? "was deleted" : "is kept", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_save_there_is_nothing_to_ask()
    {
        var output = new StringWriter();
        Assert.True(SaveReset.Run(_folder, confirmed: false, new StringReader(string.Empty), output));
        Assert.DoesNotContain("[y/N]", output.ToString(), StringComparison.Ordinal);
    }
}
