namespace Sleuth.Engine.Persistence;

/// <summary>
/// What a path names, without following a link and without opening it: opening a named pipe blocks until
/// someone writes to it, and a device such as /dev/zero never ends, so a save is only read once it is known
/// to be a plain file.
/// </summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    Link,

    /// <summary>A pipe, a device or a socket.</summary>
    Special,
}
