using System.Runtime;
using System.Runtime.CompilerServices;

namespace TwinArcade.App;

/// <summary>
/// The runtime's multicore JIT for the framework-dependent build: each start records the methods it compiled in its
/// first frames into "startup.jitprofile" in the log folder, and the next start compiles those on background threads
/// ahead of their first call, while the main thread waits for the window (about 30 ms of a 190 ms start on the build
/// machine). A build compiled ahead of time (the Linux package) has nothing to record.
/// </summary>
internal static class StartupJit
{
    public const string ProfileName = "startup.jitprofile";

    /// <summary>Frames after which the start is over and the profile is written.</summary>
    public const int StartFrames = 10;

    private static bool started;

    /// <summary>Starts recording (and playing back the last start's profile) once the folder exists; once a process.</summary>
    public static void Begin(string folder)
    {
        if (started || !RuntimeFeature.IsDynamicCodeCompiled || !Directory.Exists(folder))
        {
            return;
        }

        started = true;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(ProfileName);
    }

    /// <summary>
    /// Ends the recording once the start is over and writes the profile now, while the app still handles what a write
    /// can meet (a file size limit among them), rather than as the process exits.
    /// </summary>
    public static void End()
    {
        if (started)
        {
            ProfileOptimization.StartProfile(null);
        }
    }
}
