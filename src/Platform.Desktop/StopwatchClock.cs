using System.Diagnostics;

namespace TwinArcade.Platform.Desktop;

/// <summary>Real time: each frame lasts as long as the wall clock says since the previous one (the first lasts one 60th of a second).</summary>
public sealed class StopwatchClock : IFrameClock
{
    private readonly Stopwatch watch = new();
    private long last;

    public float NextFrameDelta()
    {
        if (!watch.IsRunning)
        {
            watch.Start();
            last = 0;
            return 1f / 60f;
        }

        var now = watch.ElapsedTicks;
        var dt = (now - last) / (float)Stopwatch.Frequency;
        last = now;
        return dt;
    }
}
