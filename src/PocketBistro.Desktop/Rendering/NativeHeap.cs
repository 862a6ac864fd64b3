using System.Runtime.InteropServices;

namespace PocketBistro.Desktop.Rendering;

/// <summary>
/// Keeps the C allocator handing big blocks back. glibc serves a block above its threshold from a
/// mapping of its own, but raises that threshold to the largest such block freed so far (up to
/// 32 MiB). After the first texture page is freed, later pages and the GL driver's texture storage
/// (which is ordinary memory under a software renderer) come from the heap, whose freed middle is
/// never returned: the process would keep the peak of every screen it has shown. A fixed threshold
/// stops the drift.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3;
    private const int LargeBlock = 1 << 20;

    /// <summary>Call before the window opens; does nothing where the C library is not glibc.</summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(MmapThreshold, LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own policy.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
