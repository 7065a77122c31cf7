/*
 * Calls the desktop program's entry point inside the test process and checks the exit codes of
 * command lines that end early: help, bad options, a data folder another copy holds, and a data
 * path that is a file. The two tests that touch the disk work under a fresh temp path and also
 * check that the existing content is unchanged. The last test checks the text of a suggested
 * command instead.
 */
using Sleuth.Engine.Persistence;

namespace Sleuth.Desktop.Tests;

public class ProgramTests
{
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--no-such-option")]
    [InlineData(2, "--frames", "many")]
    public void Main_answers_help_and_bad_arguments_without_opening_a_window(int exitCode, params string[] args) =>
        Assert.Equal(exitCode, Program.Main(args));

    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_stops_before_touching_the_save()
    {
        var folder = Path.Combine(Path.GetTempPath(), "sleuth-lock-" + Guid.NewGuid().ToString("N"));
        var save = Path.Combine(folder, FilePrefsStore.FileName);
        try
        {
            // Nothing else here creates the folder, so the write below relies on TryAcquire having
            // made it.
            using (DataFolderLock.TryAcquire(folder, out _))
            {
                File.WriteAllText(save, "{\"LastLevel\":{\"int\":7}}");
                // With --reset and --yes the save would go without a question, so its unchanged
                // text shows that the lock is tried first.
                Assert.Equal(4, Program.Main(["--headless", "--frames", "1", "--data-dir", folder, "--reset", "--yes"]));
            }

            Assert.Equal("{\"LastLevel\":{\"int\":7}}", File.ReadAllText(save));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_data_folder_that_is_a_file_stops_the_start_with_its_own_exit_code()
    {
        var file = Path.Combine(Path.GetTempPath(), "sleuth-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        try
        {
            Assert.Equal(5, Program.Main(["--headless", "--frames", "1", "--data-dir", file]));
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_no_display_advice_repeats_this_very_command_with_its_arguments_quoted_for_a_shell()
    {
        var command = Program.RelaunchCommand(["--data-dir", "/tmp/my saves", "--level", "2"]);

        Assert.EndsWith(" --data-dir '/tmp/my saves' --level 2", command, StringComparison.Ordinal);
        // What precedes the arguments is either a path alone or "dotnet " and a path; that path
        // must exist for the advice to work.
        var program = command[..command.IndexOf(" --data-dir", StringComparison.Ordinal)];
        Assert.True(File.Exists(program.StartsWith("dotnet ", StringComparison.Ordinal) ? program["dotnet ".Length..] : program), program);
    }
}
