using System.Runtime.InteropServices;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The C allocator's heap on Linux (glibc): sized for the software GL's frames, and its free pages handed back after
/// the moments that free a lot (a scene left, outlines made). Does nothing elsewhere.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks up to this size come from the heap rather than from pages of their own.</summary>
    public const int LargeBlockBytes = 4 * 1024 * 1024;

    /// <summary>Free room at the heap's top that is kept rather than handed back at once.</summary>
    public const int KeptTopBytes = 8 * 1024 * 1024;

    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private static bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>
    /// Lets the blocks that software GL takes and frees in every draw (vertex and bin buffers of one or two MB) come from
    /// the heap and be used again. By default glibc maps blocks of 128 KB and more on their own and trims the heap's
    /// top as they are freed, so each frame faulted in its buffers anew: about 280 page faults a frame in a lane
    /// round, a quarter of its frame time. Call before the window opens.
    /// </summary>
    public static void KeepFrameBuffers()
    {
        Call(() => mallopt(MmapThreshold, LargeBlockBytes));
        Call(() => mallopt(TrimThreshold, KeptTopBytes));
    }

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
