using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Sleuth.Engine.Persistence;

/// <summary>
/// Keeps a second copy of the game off a data folder while one runs, so two programs never write one save.
/// Two holds, both let go by the operating system when the process ends, however it ends: an exclusively
/// opened file in the folder (which also catches the folder reached by another path), and on Linux a
/// socket name bound to the folder's path, which stays taken even when the folder is deleted under the
/// running game and made again.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sleuth.lock";

    private const string AnotherCopy = "another copy of Sleuth is running on this data folder";

    // errno EWOULDBLOCK, and the Windows sharing and lock violations: the file is held by another program.
    private static readonly int[] HeldResults = [11, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream _stream;
    private readonly Socket? _name;

    private DataFolderLock(FileStream stream, Socket? name, string path)
    {
        _stream = stream;
        _name = name;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Takes the folder's lock; null when another program holds it (or the folder cannot be used).</summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? problem) => TryAcquire(dataFolder, out problem, out _);

    /// <summary>
    /// Takes the folder's lock; null with the reason when it cannot, and <paramref name="heldByAnother"/> true
    /// when that reason is another copy of the game rather than a folder that cannot be used.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataFolder, out string? problem, out bool heldByAnother)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        var folder = Path.GetFullPath(dataFolder);
        var path = Path.Combine(folder, FileName);
        heldByAnother = false;
        if (File.Exists(folder))
        {
            problem = "the data folder is a file, not a folder";
            return null;
        }

        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the data folder cannot be made (" + e.Message + ")";
            return null;
        }

        var name = TryBindName(folder, out heldByAnother);
        if (heldByAnother)
        {
            problem = AnotherCopy;
            return null;
        }

        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new DataFolderLock(stream, name, path);
        }
        catch (IOException e) when (HeldResults.Contains(e.HResult))
        {
            name?.Dispose();
            heldByAnother = true;
            problem = AnotherCopy;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            name?.Dispose();
            problem = "the data folder cannot be written (" + e.Message + ")";
            return null;
        }
    }

    // The file itself stays: deleting it on the way out would race a program that is just opening it.
    public void Dispose()
    {
        _stream.Dispose();
        _name?.Dispose();
    }

    // A name in Linux's abstract socket space: it belongs to no folder, so deleting the folder cannot free it.
    private static Socket? TryBindName(string folder, out bool taken)
    {
        taken = false;
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(folder)))[..32];
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            socket.Bind(new UnixDomainSocketEndPoint("\0sleuth-data-" + hash));
            return socket;
        }
        catch (SocketException e)
        {
            socket.Dispose();
            taken = e.SocketErrorCode == SocketError.AddressAlreadyInUse;
            return null;
        }
    }
}
