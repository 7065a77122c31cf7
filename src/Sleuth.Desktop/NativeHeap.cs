using System.Runtime.InteropServices;

namespace Sleuth.Desktop;

/// <summary>
/// The C heap the native libraries allocate from. The software GL driver takes and frees megabytes of small
/// blocks every frame; when they sit at the top of the heap, the C library hands that memory back to the system
/// at each free and has it mapped again, page by page, in the next frame (a few milliseconds a frame). Keeping
/// freed memory up to a limit stops that. Its large blocks (vertex and bin buffers of a frame with many new
/// meshes) are taken from the heap too: mapped on their own, each came as fresh pages, and the first frame of a
/// level spent a few milliseconds faulting in over a thousand of them.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameter for how much free memory at the top of the heap is kept before it is returned.
    private const int TrimThreshold = -1;
    private const int KeptBytes = 256 << 20;

    // And the size from which a block is mapped on its own instead of taken from the heap.
    private const int MapThreshold = -3;
    private const int MappedFromBytes = 32 << 20;

    /// <summary>Asks the C library to keep freed memory; does nothing where there is no such setting.</summary>
    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = mallopt(TrimThreshold, KeptBytes);
            _ = mallopt(MapThreshold, MappedFromBytes);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own policy.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int parameter, int value);
}
