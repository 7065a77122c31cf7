using System.Runtime.InteropServices;
using System.Text;

namespace Sleuth.Engine.Persistence;

/// <summary>Finds the <see cref="FileKind"/> of a path.</summary>
internal static class FileKinds
{
    private const int CurrentDirectory = -100;
    private const int DoNotFollowLinks = 0x100;
    private const uint WantType = 0x1;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;

    // The statx record is laid out the same on every Linux architecture; the mode is a 16-bit field at 28.
    private const int RecordSize = 256;
    private const int ModeOffset = 28;

    public static FileKind Of(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var record = new byte[RecordSize];
                if (Statx(CurrentDirectory, NulTerminated(path), DoNotFollowLinks, WantType, record) != 0)
                {
                    return File.Exists(path) || Directory.Exists(path) ? ManagedKindOf(path) : FileKind.Missing;
                }

                return (BitConverter.ToUInt16(record, ModeOffset) & TypeMask) switch
                {
                    RegularType => FileKind.Regular,
                    DirectoryType => FileKind.Directory,
                    LinkType => FileKind.Link,
                    _ => FileKind.Special,
                };
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                // An old C library: fall back to what .NET can tell.
            }
        }

        return ManagedKindOf(path);
    }

    // Without statx a pipe or a device looks like a file; the size cap of the reader still bounds a device.
    private static FileKind ManagedKindOf(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            return FileKind.Link;
        }

        return Directory.Exists(path) ? FileKind.Directory : info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    // The path as the C library takes it: UTF-8 bytes and a closing zero.
    private static byte[] NulTerminated(string path) => [.. Encoding.UTF8.GetBytes(path), 0];

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, byte[] path, int flags, uint mask, [Out] byte[] record);
}
