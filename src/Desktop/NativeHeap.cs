using System.Runtime.InteropServices;

namespace Davozodez.Desktop;

/// <summary>
/// Holds the C library's allocator steady for the frame loop. glibc moves its threshold for fresh
/// pages after what was freed last, so the software GL driver's buffers of each frame come from
/// fresh pages and go back again: hundreds of page faults a frame. Fixed thresholds keep them in
/// the heap. Elsewhere (another C library, another system) it does nothing.
/// </summary>
internal static class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;

    /// <summary>Fixes the thresholds before the window's libraries allocate; true when the allocator took them.</summary>
    public static bool Settle()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // Blocks above 32 MiB (the largest threshold glibc takes) get pages of their own; up to
            // 64 MiB free at the heap's top stays for the next frame rather than going back.
            return mallopt(MmapThreshold, 32 << 20) == 1 && mallopt(TrimThreshold, 64 << 20) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int parameter, int value);
}
