/*
 * Turns the argument list into one immutable options record, or stops at the first mistake with an
 * exception whose message AppRunner prints before returning its bad-usage exit code. Parse walks
 * the list once with an index that the value readers share by reference, so an option that takes a
 * value moves the loop past it. Int, Size and Choice all read their text through Value and then
 * check it. Combinations of options are checked only after the whole list has been read.
 */
using System.Globalization;
using System.Numerics;

namespace TwinArcade.App;

/// <summary>Reads the command line into <see cref="AppOptions"/>; a mistake throws <see cref="UsageException"/> naming the option.</summary>
public static class AppOptionsParser
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added, renamed or given other
    /// limits there has to be changed here by hand as well.
    /// </summary>
    public const string Usage = """
        Usage: TwinArcade [options]
          --scene NAME          open this scene instead of the boot scene
          --data-dir DIR        keep the store, analytics, screenshots and log under DIR
          --seed N              seed of the game's random numbers (default 1)
          --headless            no window: no drawing, no sound (simulations and checks)
          --frames N            stop after N frames
          --screenshot FILE     save the canvas as PNG after the last frame, at the size it is drawn in the window
          --window WxH          open the window at W x H pixels (default 480x800, the canvas size)
          --fullscreen          open full screen, as F11 does
          --ads on|off          draw the ad placeholders (default on; rewarded videos answer either way)
          --verbose             copy the log to standard error
          --record FILE         write this session's input to FILE
          --input FILE          replay the input in FILE (see README, "Input files")
          --mode classic|progressive
                                mode of a round opened directly
          --lane 1..5           lane scenery of a round opened directly
          --save-choice         store the mode and lane as the player's choice
          --autoplay            let the scene's attract-mode player play; it reports to standard output
          --bench-render        print frames per second of the scene against an empty frame, and allocations
          --write-icon FILE     paint the app icon into FILE: a PNG of 256 x 256, or every size
                                of a Windows or macOS icon for a name ending in .ico or .icns
          --version             print the version
          --help                show this text
        """;

    /// <summary>
    /// An empty list gives the record's defaults, and a repeated option keeps its last value.
    /// Reading goes on after --help or --version, so a mistake later in the list still throws
    /// instead of showing the answer asked for.
    /// </summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Names match exactly, case included. Each case copies the record with one property
            // changed, which leaves the options read earlier in place.
            switch (name)
            {
                case "--scene": o = o with { Scene = Value(args, ref i) }; break;
                case "--data-dir": o = o with { DataDir = Value(args, ref i) }; break;
                case "--seed": o = o with { Seed = Int(args, ref i, int.MinValue, int.MaxValue) }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--frames": o = o with { Frames = Int(args, ref i, 1, int.MaxValue) }; break;
                case "--screenshot": o = o with { Screenshot = Value(args, ref i) }; break;
                case "--ads": o = o with { Ads = OnOff(args, ref i) }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--window": o = o with { WindowSize = Size(args, ref i) }; break;
                case "--fullscreen": o = o with { FullScreen = true }; break;
                case "--record": o = o with { Record = Value(args, ref i) }; break;
                case "--input": o = o with { Input = Value(args, ref i) }; break;
                case "--mode": o = o with { Mode = Choice(args, ref i, "classic", "progressive") }; break;
                case "--lane": o = o with { Lane = Int(args, ref i, 1, 5) }; break;
                case "--save-choice": o = o with { SaveChoice = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--bench-render": o = o with { BenchRender = true }; break;
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--version": o = o with { Version = true }; break;
                case "--write-icon": o = o with { WriteIcon = Value(args, ref i) }; break;
                default: throw new UsageException($"unknown option '{name}' (see --help)");
            }
        }

        // The conflict checks wait until the loop is over so that the order of the options does
        // not matter: --screenshot may come before or after --headless.
        if (o.Headless && o.Screenshot is not null)
        {
            throw new UsageException("--screenshot needs the window; drop --headless");
        }

        if (o.Headless && o.BenchRender)
        {
            throw new UsageException("--bench-render needs the window; drop --headless");
        }

        if (o.Headless && (o.WindowSize is not null || o.FullScreen))
        {
            // With both window options given, the message names --fullscreen only.
            throw new UsageException($"{(o.FullScreen ? "--fullscreen" : "--window")} needs the window; drop --headless");
        }

        if (o.Autoplay && o.Input is not null)
        {
            throw new UsageException("--autoplay and --input both supply the input; use one");
        }

        return o;
    }

    /// <summary>
    /// Expects i at the option's name and leaves it on the value; the loop's own increment then
    /// reaches the next option.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        // A following "--" word counts as the next option, not as a value, so "--record --verbose"
        // fails instead of recording to a file called "--verbose". A single dash passes, which
        // lets "--seed -5" through.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new UsageException($"{name} needs a value");
        }

        i++;
        var value = args[i];
        if (string.IsNullOrWhiteSpace(value))
        {
            throw new UsageException($"{name} needs a value");
        }

        return value;
    }

    /// <summary>
    /// Both bounds are inclusive. The name is taken before Value moves i, because the error message
    /// needs it.
    /// </summary>
    private static int Int(IReadOnlyList<string> args, ref int i, int min, int max)
    {
        var name = args[i];
        var text = Value(args, ref i);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            // A whole number beyond the 32 bits of the option is named with both bounds, so it does not read as "not a number".
            var beyond = BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var big) && (big < int.MinValue || big > int.MaxValue);
            // An int.MinValue or int.MaxValue bound means no limit on that side and is normally
            // left out of the message: "--lane 9" gives "from 1 to 5", "--frames 0" gives "at
            // least 1" and "--seed abc" gives just "a whole number".
            var range = beyond || (min != int.MinValue && max != int.MaxValue) ? $"a whole number from {min} to {max}" : min == int.MinValue ? "a whole number" : $"a whole number of at least {min}";
            throw new UsageException($"{name}: '{text}' is not {range}");
        }

        return n;
    }

    /// <summary>A window size "WxH", each side from 120 to 8192 pixels.</summary>
    private static (int Width, int Height) Size(IReadOnlyList<string> args, ref int i)
    {
        const int min = 120;
        const int max = 8192;
        var name = args[i];
        var text = Value(args, ref i);
        var parts = text.Split('x', 'X');
        // NumberStyles.None takes digits only, so signs and spaces are refused. "480x800" gives
        // 480 and 800; "480x" fails on its empty second part, and "480x800x2" on having three.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= min and <= max && h is >= min and <= max)
        {
            return (w, h);
        }

        throw new UsageException($"{name}: '{text}' is not a size WxH with each side from {min} to {max} pixels");
    }

    private static bool OnOff(IReadOnlyList<string> args, ref int i) => Choice(args, ref i, "on", "off") == "on";

    /// <summary>
    /// Ignores case but returns the spelling from the list, so "Classic" comes back as "classic"
    /// and callers such as OnOff can compare with ==.
    /// </summary>
    private static string Choice(IReadOnlyList<string> args, ref int i, params string[] choices)
    {
        var name = args[i];
        var text = Value(args, ref i);
        foreach (var c in choices)
        {
            if (string.Equals(c, text, StringComparison.OrdinalIgnoreCase))
            {
                return c;
            }
        }

        throw new UsageException($"{name}: '{text}' is not one of {string.Join(", ", choices)}");
    }
}
