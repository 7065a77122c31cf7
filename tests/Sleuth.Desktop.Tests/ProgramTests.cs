namespace Sleuth.Desktop.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--no-such-option")]
    [InlineData(2, "--frames", "many")]
    public void Main_answers_help_and_bad_arguments_without_opening_a_window(int exitCode, params string[] args) =>
        Assert.Equal(exitCode, Program.Main(args));
}
