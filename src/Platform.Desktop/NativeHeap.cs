using System.Runtime.InteropServices;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The C allocator's heap on Linux (glibc): large blocks kept out of the heap, and freed memory handed back to the
/// system after the moments that free a lot (a scene left, glyph atlases made). Does nothing elsewhere.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>glibc's own starting threshold, kept from the start instead of rising.</summary>
    public const int LargeBlockBytes = 128 * 1024;

    private const int MmapThreshold = -3;
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Blocks of <paramref name="bytes"/> and more get pages of their own, given back as soon as they are freed. glibc
    /// raises this threshold to the size of every large block freed (up to 32 MB), after which textures and buffers of
    /// the software GL stay in the heap once freed; a fixed threshold keeps them out.
    /// </summary>
    public static void KeepLargeBlocksApart(int bytes) => Call(() => mallopt(MmapThreshold, bytes));

    /// <summary>Gives the heap's free pages back to the system.</summary>
    public static void Trim() => Call(() => malloc_trim(0));

    private static void Call(Func<int> call)
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has neither call): the heap stays as the allocator keeps it.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
