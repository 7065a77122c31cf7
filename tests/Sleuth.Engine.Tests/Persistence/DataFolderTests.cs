/*
 * Pins the order in which DataFolder.Resolve picks a folder. The environment is passed in as a
 * lookup function, so no test changes the variables of the process. Null and empty values count as
 * unset, and a relative XDG_DATA_HOME is passed over.
 */
using Sleuth.Engine.Persistence;

namespace Sleuth.Engine.Tests.Persistence;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/games/sleuth-data", "/xdg", "/home/ada", "/games/sleuth-data")]
    [InlineData(null, "/xdg", "/home/ada", "/xdg/sleuth")]
    [InlineData("", "/xdg", "/home/ada", "/xdg/sleuth")]
    [InlineData(null, null, "/home/ada", "/home/ada/.local/share/sleuth")]
    [InlineData(null, "", "/home/ada", "/home/ada/.local/share/sleuth")]
    [InlineData(null, "relative/xdg", "/home/ada", "/home/ada/.local/share/sleuth")]
    public void The_override_wins_then_XDG_DATA_HOME_then_the_home_folder(
        string? overrideFolder, string? xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };

        // A name missing from the dictionary gives null, just like an unset variable.
        var folder = DataFolder.Resolve(overrideFolder, name => environment.GetValueOrDefault(name));

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        // With a lookup that knows nothing, the result can come only from the override and the
        // current directory.
        var folder = DataFolder.Resolve("saves", _ => null);

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), folder);
    }
}
