using System.Globalization;
using Sleuth.Engine.Diagnostics;
using Sleuth.Engine.Timing;

namespace Sleuth.Engine.Persistence;

/// <summary>
/// Preferences kept in prefs.json inside a data folder. Saving writes a temp file beside it, flushes it to
/// disk and renames it over the old one, so a crash leaves either the old file or the new one, never half.
/// A file that cannot be used is moved aside (the player's data stays on disk), reported once, and the
/// store starts empty rather than stopping the game.
/// </summary>
public sealed class FilePrefsStore : TablePrefsStore
{
    public const string FileName = "prefs.json";

    /// <summary>A save is a few kilobytes; anything past this is not one, and is not read into memory.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private readonly string _tempPath;

    // The last save failure reported; the same failure again is retried without another report.
    private string? _reportedSaveProblem;

    public FilePrefsStore(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        DataFolder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(DataFolder, FileName);
        _tempPath = FilePath + ".tmp";
        Load();
    }

    public string DataFolder { get; }

    public string FilePath { get; }

    /// <summary>What went wrong while loading (already logged), or null if the file loaded or did not exist.</summary>
    public string? LoadProblem { get; private set; }


    /// <summary>Writes the file if anything changed since the last save; a failure is logged and retried next time.</summary>
    public override void Save()
    {
        if (!Table.Changed)
        {
            return;
        }

        var bytes = PrefsJson.Write(Table);
        try
        {
            Directory.CreateDirectory(DataFolder);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(_tempPath, FilePath, overwrite: true);
            Table.Changed = false;
            if (_reportedSaveProblem != null)
            {
                _reportedSaveProblem = null;
                Log.Info($"Preferences are saved to {FilePath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_tempPath);
            var problem = FileKinds.Of(FilePath) == FileKind.Directory
                ? "it is a folder, not a file; progress is not kept until that folder is moved away"
                : e.Message;
            if (problem != _reportedSaveProblem)
            {
                _reportedSaveProblem = problem;
                Log.Error($"Could not save preferences to {FilePath}: {problem}. Saving is tried again at every change.");
            }
        }
    }

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Could not create the data folder {DataFolder}: {e.Message}. Preferences will not be saved.");
            return;
        }

        // A temp file only survives a crash in the middle of a save; the real file is still whole.
        TryDelete(_tempPath);

        var kind = FileKinds.Of(FilePath);
        if (kind == FileKind.Missing)
        {
            return;
        }

        if (kind != FileKind.Regular)
        {
            KeepAside(kind switch
            {
                FileKind.Directory => "it is a folder, not a file",
                FileKind.Link => "it is a link, not a plain file",
                _ => "it is a pipe or a device, not a plain file",
            });
            return;
        }

        byte[]? bytes;
        try
        {
            bytes = ReadCapped(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside("it could not be read (" + e.Message + ")");
            return;
        }

        if (bytes == null)
        {
            KeepAside($"it is larger than {MaxFileBytes / (1024 * 1024)} MB, far more than a save holds");
            return;
        }

        if (!PrefsJson.TryRead(bytes, Table, out var reason))
        {
            KeepAside(reason);
        }

        // What was just read is what is on disk (or, after a bad file, nothing worth writing yet).
        Table.Changed = false;
    }

    /// <summary>The file's bytes, or null when it holds more than <see cref="MaxFileBytes"/>.</summary>
    private static byte[]? ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var bytes = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (bytes.Length + read > MaxFileBytes)
            {
                return null;
            }

            bytes.Write(buffer, 0, read);
        }

        return bytes.ToArray();
    }

    private void KeepAside(string reason)
    {
        try
        {
            var keptAs = FreeCorruptPath();
            if (FileKinds.Of(FilePath) == FileKind.Directory)
            {
                Directory.Move(FilePath, keptAs);
            }
            else
            {
                File.Move(FilePath, keptAs, overwrite: false);
            }

            Report($"Could not load preferences from {FilePath}: {reason}. The file was kept as {keptAs} and preferences start fresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report($"Could not load preferences from {FilePath}: {reason}. It could not be kept aside ({e.Message}) and preferences start fresh.");
        }
    }

    /// <summary>prefs.corrupt-yyyyMMdd-HHmmss.json, with -2, -3... when that name is taken, so no earlier copy is lost.</summary>
    private string FreeCorruptPath()
    {
        var stem = "prefs.corrupt-" + Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(DataFolder, stem + ".json");
        for (var n = 2; FileKinds.Of(path) != FileKind.Missing; n++)
        {
            path = Path.Combine(DataFolder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".json");
        }

        return path;
    }

    private void Report(string problem)
    {
        LoadProblem = problem;
        Log.Error(problem);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save overwrites it, and loading never reads it.
        }
    }
}
