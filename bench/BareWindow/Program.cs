using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace TwinArcade.BareWindow;

/// <summary>
/// The yardstick of the app's start-up and memory figures (scripts/measure-speed.sh): a bare Raylib-cs window of the
/// app's canvas size that draws one frame, prints the milliseconds from the start of the process to that frame, keeps
/// drawing empty frames for the seconds given as its argument (0 by default), then closes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 0;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("bare window: no display (DISPLAY is not set)");
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(480, 800, "bare window");
        Raylib.SetTargetFPS(60);
        Frame();
        using (var process = Process.GetCurrentProcess())
        {
            var ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn {ms:0} ms after process start"));
        }

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose())
        {
            Frame();
        }

        Raylib.CloseWindow();
        return 0;
    }

    private static void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(42, 34, 98, 255));
        Raylib.EndDrawing();
    }
}
