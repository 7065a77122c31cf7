/*
 * Loads the sound bank from the default data directory, has it write its clips as WAV files into
 * the given folder, then lists the returned files. Failures turn into exit codes with a message on
 * the error writer.
 */
using Sleuth.Game.Content.Loading;
using Sleuth.Game.Core.Data;

namespace Sleuth.Desktop;

/// <summary>--export-sounds: renders the sound data file's clips to WAV files, to listen to and measure them.</summary>
internal static class SoundExport
{
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            var bank = SoundBankReader.Load(ContentLoader.DefaultDataDirectory);
            var files = bank.ExportWav(folder);
            foreach (var file in files)
            {
                output.WriteLine(file);
            }

            output.WriteLine($"{files.Count} sound files written to {folder}.");
            return 0;
        }
        catch (ContentException exception)
        {
            error.WriteLine($"Sleuth cannot export the sounds: the game data is broken. {exception.Message}");
            return 3;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Other exception types, apart from the ContentException caught above, pass on to the
            // caller.
            error.WriteLine($"Sleuth cannot write the sounds to {folder}: {exception.Message}");
            return 1;
        }
    }
}
