using System.Runtime.InteropServices;

namespace Scopone.Desktop;

/// <summary>
/// How the C allocator treats the big blocks of a window run: decoded pictures (8 MB for a
/// 1920x1080 background) and the software renderer's textures. By default glibc raises its
/// threshold for giving a block its own mapping each time such a block is freed, so later pictures
/// land in its pools, whose free space it keeps: tens of megabytes stay with the process after the
/// pictures went to the graphics card. A fixed threshold gives every big block back when it is freed.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameters.
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;

    // The default starting threshold, kept fixed instead of growing.
    private const int BIG_BLOCK_BYTES = 128 * 1024;

    /// <summary>Fixes the thresholds; call before the first picture is decoded. Elsewhere than glibc it does nothing.</summary>
    public static void ReturnBigBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            // mallopt answers 0 for a parameter it does not take; either way there is nothing else to do.
            _ = mallopt(M_MMAP_THRESHOLD, BIG_BLOCK_BYTES);
            _ = mallopt(M_TRIM_THRESHOLD, BIG_BLOCK_BYTES);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without mallopt keeps its own policy.
        }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
