namespace Sleuth.Engine.Persistence;

/// <summary>
/// Keeps a second copy of the game off a data folder while one runs, so two programs never write one save.
/// The lock is an exclusively opened file in the folder; the operating system lets go of it when the
/// process ends, however it ends, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sleuth.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream, string path)
    {
        _stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Takes the folder's lock; null when another program holds it (or the folder cannot be used).</summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var path = Path.Combine(Path.GetFullPath(dataFolder), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream, path);
        }
        catch (IOException)
        {
            problem = "another copy of Sleuth is running on this data folder";
            return null;
        }
        catch (UnauthorizedAccessException exception)
        {
            problem = exception.Message;
            return null;
        }
    }

    // The file itself stays: deleting it on the way out would race a program that is just opening it.
    public void Dispose() => _stream.Dispose();
}
