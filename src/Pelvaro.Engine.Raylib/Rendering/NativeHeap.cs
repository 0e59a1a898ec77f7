using System.Runtime.InteropServices;

namespace Pelvaro.Engine.Raylib.Rendering;

/// <summary>
/// glibc raises the size above which a block gets its own mapping each time such a block is freed;
/// after the first level picture, pictures land in the heap and their pages stay with the process
/// when freed. A fixed threshold keeps every picture-sized block (decoded images, Mesa's texture
/// storage) in a mapping of its own, handed back to the system on free.
/// </summary>
internal static class NativeHeap
{
    private const int MmapThresholdOption = -3;
    private const int LargeBlockBytes = 1 << 20;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = Mallopt(MmapThresholdOption, LargeBlockBytes);
        }
        catch (EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt): its allocator decides for itself.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Mallopt(int option, int value);
}
