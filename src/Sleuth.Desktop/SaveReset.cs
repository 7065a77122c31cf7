using Sleuth.Engine.Persistence;

namespace Sleuth.Desktop;

/// <summary>
/// Clears the saved game of a data folder: its preference file, which holds the progress, the coins and
/// every other setting. Asks first unless told yes; anything but "y" or "yes" (an empty line, the end of the
/// input) keeps the save, and the game starts on it. Screenshots and corrupt saves kept aside are left alone.
/// </summary>
public static class SaveReset
{
    /// <summary>True when the game may start: the save is gone, there was none, or the player kept it.</summary>
    public static bool Run(string dataFolder, bool confirmed, TextReader input, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(output);

        var path = Path.Combine(dataFolder, FilePrefsStore.FileName);
        if (!File.Exists(path))
        {
            output.WriteLine($"There is no save in {dataFolder}; starting fresh.");
            return true;
        }

        if (!confirmed)
        {
            output.Write($"This deletes the saved progress and coins in {path}. Delete it? [y/N] ");
            output.Flush();
            var answer = input.ReadLine()?.Trim();
            if (!string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) && !string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase))
            {
                output.WriteLine("The save is kept; starting the game.");
                return true;
            }
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"Could not delete {path}: {exception.Message}");
            return false;
        }

        output.WriteLine($"The save in {dataFolder} was deleted.");
        return true;
    }
}
