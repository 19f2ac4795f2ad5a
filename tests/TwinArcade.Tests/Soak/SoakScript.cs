using System.Globalization;
using System.Text;
using TwinArcade.App;
using SystemRandom = System.Random;

namespace TwinArcade.Tests.Soak;

/// <summary>Which scenes a soak session mostly plays: the lane front end, the lane round, or the spiral game.</summary>
internal enum SoakStyle
{
    Menu,
    Lane,
    Spiral,
}

/// <summary>
/// Writes a random session as an input file (the app's own format, see <see cref="InputScript"/>): taps on the
/// scenes' buttons and anywhere, drags, flicks, presses of every key the desktop maps (alone and together), tilt,
/// bursts of presses, changes of frame length (hitches, very short and zero-length frames), spells away from the
/// window (focus lost and back) and idle stretches. The
/// same seed gives the same file.
/// </summary>
internal sealed class SoakScript
{
    /// <summary>The keys the desktop window passes to the games (the tilt keys become tilt readings).</summary>
    public static readonly IReadOnlyList<KeyCode> MappedKeys = BuildMappedKeys();

    private const int Width = 480;
    private const int Height = 800;

    private readonly StringBuilder text = new();
    private readonly SystemRandom random;
    private readonly int frames;
    private readonly IReadOnlyList<Vector2> hotSpots;
    private int frame;
    private bool frameLengthChanged;

    private SoakScript(int seed, int frames, IReadOnlyList<Vector2> hotSpots)
    {
        random = new SystemRandom(seed);
        this.frames = frames;
        this.hotSpots = hotSpots.Count > 0 ? hotSpots : [new Vector2(Width / 2f, Height / 2f)];
    }

    /// <summary>A session of <paramref name="frames"/> frames; taps aimed at buttons land near one of <paramref name="hotSpots"/> (canvas pixels, y up).</summary>
    public static string Generate(int seed, int frames, SoakStyle style, IReadOnlyList<Vector2> hotSpots)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        ArgumentNullException.ThrowIfNull(hotSpots);
        var script = new SoakScript(seed, frames, hotSpots);
        script.Write(style);
        return script.text.ToString();
    }

    private static List<KeyCode> BuildMappedKeys()
    {
        var keys = new List<KeyCode> { KeyCode.Escape, KeyCode.Space, KeyCode.Return, KeyCode.Tab, KeyCode.F1, KeyCode.F11, KeyCode.F12 };
        for (var k = KeyCode.A; k <= KeyCode.Z; k++)
        {
            if (k is not (KeyCode.A or KeyCode.D or KeyCode.S or KeyCode.W))
            {
                keys.Add(k);
            }
        }

        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++)
        {
            keys.Add(k);
        }

        return keys;
    }

    private void Write(SoakStyle style)
    {
        Line(InputScript.Header);
        Line($"# soak session, {style}, {frames} frames");
        // Weights of the gestures: hot tap, tap, drag, flick, key, chord, tilt, burst, frame length, away, idle.
        int[] weights = style switch
        {
            SoakStyle.Menu => [45, 12, 10, 3, 12, 2, 2, 4, 2, 1, 8],
            SoakStyle.Lane => [18, 8, 5, 30, 10, 2, 8, 4, 3, 2, 12],
            _ => [22, 30, 3, 2, 15, 2, 2, 8, 3, 2, 10],
        };
        var total = weights.Sum();
        while (frame < frames - 1)
        {
            var pick = random.Next(total);
            var gesture = 0;
            while (pick >= weights[gesture])
            {
                pick -= weights[gesture++];
            }

            switch (gesture)
            {
                case 0: Tap(Near(HotSpot()), random.Next(1, 6)); break;
                case 1: Tap(Anywhere(), random.Next(1, 12)); break;
                case 2: Drag(); break;
                case 3: Flick(); break;
                case 4: Key(style == SoakStyle.Spiral && random.Next(3) > 0 ? (random.Next(2) == 0 ? KeyCode.Space : KeyCode.F) : AnyKey(), random.Next(1, 20)); break;
                case 5: Chord(); break;
                case 6: Tilt(); break;
                case 7: Burst(); break;
                case 8: FrameLength(); break;
                case 9: Away(); break;
                default: Wait(style == SoakStyle.Lane ? random.Next(20, 240) : random.Next(5, 150)); break;
            }

            Wait(random.Next(0, 20));
        }

        Line($"{frames} end");
    }

    private KeyCode AnyKey() => random.Next(4) == 0 ? KeyCode.Escape : MappedKeys[random.Next(MappedKeys.Count)];

    private Vector2 HotSpot() => hotSpots[random.Next(hotSpots.Count)];

    private Vector2 Near(Vector2 at) => new(at.X + random.Next(-8, 9), at.Y + random.Next(-8, 9));

    /// <summary>Mostly on the canvas; now and then a little off it, as a replay may have it.</summary>
    private Vector2 Anywhere() => random.Next(40) == 0
        ? new Vector2(random.Next(-60, Width + 60), random.Next(-60, Height + 60))
        : new Vector2(random.Next(0, Width), random.Next(0, Height));

    private void Tap(Vector2 at, int hold)
    {
        Event($"down {N(at.X)} {N(at.Y)}");
        Wait(hold);
        Event("up");
    }

    private void Drag()
    {
        var at = Anywhere();
        // Half of the drags run across, as the lane strip is swiped.
        var to = random.Next(2) == 0 ? new Vector2(at.X + random.Next(-400, 401), at.Y + random.Next(-30, 31)) : Anywhere();
        var steps = random.Next(3, 30);
        Event($"down {N(at.X)} {N(at.Y)}");
        for (var i = 1; i <= steps; i++)
        {
            Wait(random.Next(1, 4));
            var p = Vector2.Lerp(at, to, i / (float)steps);
            Event($"move {N(p.X)} {N(p.Y)}");
        }

        Wait(random.Next(0, 10));
        Event("up");
    }

    /// <summary>A quick swipe up from the lower part of the canvas, as a ball is flicked.</summary>
    private void Flick()
    {
        var at = new Vector2(random.Next(120, 360), random.Next(30, 260));
        var to = new Vector2(at.X + random.Next(-160, 161), at.Y + random.Next(80, 620));
        var steps = random.Next(1, 10);
        Event($"down {N(at.X)} {N(at.Y)}");
        for (var i = 1; i <= steps; i++)
        {
            Wait(1);
            var p = Vector2.Lerp(at, to, i / (float)steps);
            Event($"move {N(p.X)} {N(p.Y)}");
        }

        Wait(random.Next(0, 3));
        Event("up");
    }

    private void Key(KeyCode key, int hold)
    {
        Event($"key+ {key}");
        Wait(hold);
        Event($"key- {key}");
    }

    private void Chord()
    {
        var keys = Enumerable.Range(0, random.Next(2, 5)).Select(_ => AnyKey()).Distinct().ToList();
        foreach (var key in keys)
        {
            Event($"key+ {key}");
        }

        Wait(random.Next(1, 30));
        foreach (var key in keys)
        {
            Event($"key- {key}");
        }
    }

    /// <summary>A tilt held for a while, then flat again (now and then a reading beyond 1 g).</summary>
    private void Tilt()
    {
        var reach = random.Next(10) == 0 ? 2.5f : 1f;
        var x = ((float)random.NextDouble() * 2f - 1f) * reach;
        var y = ((float)random.NextDouble() * 2f - 1f) * reach;
        var z = -MathF.Sqrt(MathF.Max(0f, 1f - (x * x) - (y * y)));
        Event($"tilt {N(x)} {N(y)} {N(z)}");
        Wait(random.Next(5, 180));
        Event("tilt 0 0 -1");
    }

    /// <summary>The player leaves the window for a while (it loses the focus), then comes back.</summary>
    private void Away()
    {
        Event("focus off");
        Wait(random.Next(1, 300));
        Event("focus on");
    }

    /// <summary>Presses as fast as the frames allow: taps one frame apart, a press and release in the same frame, or the back key hammered.</summary>
    private void Burst()
    {
        var count = random.Next(5, 40);
        var kind = random.Next(3);
        for (var i = 0; i < count; i++)
        {
            switch (kind)
            {
                case 0:
                    Tap(random.Next(2) == 0 ? Near(HotSpot()) : Anywhere(), 1);
                    Wait(1);
                    break;
                case 1:
                    var at = Anywhere();
                    Event($"down {N(at.X)} {N(at.Y)}");
                    Event("up");
                    Wait(random.Next(0, 2));
                    break;
                default:
                    Key(KeyCode.Escape, 1);
                    Wait(random.Next(0, 3));
                    break;
            }
        }
    }

    /// <summary>A new frame length for a while: short frames, slow frames, a hitch, or frames of no length at all.</summary>
    private void FrameLength()
    {
        if (frameLengthChanged)
        {
            Event($"dt {N(InputScript.DefaultFrameSeconds)}");
            frameLengthChanged = false;
            return;
        }

        float[] lengths = [1f / 30f, 1f / 144f, 1f / 240f, 0.05f, 0.25f, 1f, 0f];
        Event($"dt {N(lengths[random.Next(lengths.Length)])}");
        frameLengthChanged = true;
    }

    private void Wait(int count) => frame = Math.Min(frame + count, frames - 1);

    private void Event(string what) => Line($"{frame.ToString(CultureInfo.InvariantCulture)} {what}");

    private void Line(string line) => text.Append(line).Append('\n');

    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
}
