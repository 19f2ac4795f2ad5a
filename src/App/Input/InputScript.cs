using System.Globalization;
using TwinArcade.Game.Spiral.Scenes;

namespace TwinArcade.App;

/// <summary>
/// A recorded session: the input's changes frame by frame, in a line-based text form (one event a line,
/// "&lt;frame&gt; &lt;event&gt; [values]", frames never going back; '#' starts a comment). Events: "dt S",
/// "down X Y", "move X Y", "up", "key+ NAME", "key- NAME", "tilt X Y Z", "focus on|off", "end". Pointer positions are canvas
/// pixels with y upwards; key names are the engine's <see cref="KeyCode"/> names.
/// </summary>
public sealed class InputScript
{
    public const string Header = "# TwinArcade input: <frame> dt S | down X Y | move X Y | up | key+ NAME | key- NAME | tilt X Y Z | focus on|off | end";

    /// <summary>Frame length until a "dt" line says otherwise.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    /// <summary>
    /// The longest line read, comment included: an event line is well under a hundred characters, and a stream that
    /// never ends its line (a device, a binary file) is refused here instead of being read into memory whole.
    /// </summary>
    public const int LongestLine = 1024;

    /// <summary>The most characters of an offending token or line that an error line repeats.</summary>
    public const int LongestExcerpt = 24;

    private InputScript(List<InputEvent> events, int? endFrame)
    {
        Events = events;
        EndFrame = endFrame;
    }

    public IReadOnlyList<InputEvent> Events { get; }

    /// <summary>The frame count of the recorded session, when the file says.</summary>
    public int? EndFrame { get; }

    /// <summary>How many frames a replay runs: the recorded count, or up to the frame of the last event.</summary>
    public int FrameCount => EndFrame ?? (Events.Count == 0 ? 0 : Events[^1].Frame + 1);

    public static InputScript Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            // A pipe or FIFO is read as any reader of one would; opening it never waits for a writer.
            using var reader = new StreamReader(SideFile.OpenRead(path, streams: true));
            return Parse(reader, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{path}: cannot be read ({e.Message})", e);
        }
    }

    /// <summary>Reads a script; a malformed line throws <see cref="UsageException"/> as "name:line: what is wrong".</summary>
    public static InputScript Parse(TextReader reader, string name)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var events = new List<InputEvent>();
        int? end = null;
        var lastFrame = 0;
        var pointerDown = false;
        var lineNumber = 0;
        var buffer = new char[LongestLine];
        while (ReadLine(reader, buffer, out var tooLong) is { } raw)
        {
            lineNumber++;
            if (tooLong)
            {
                throw new UsageException($"{name}:{lineNumber}: line is longer than {LongestLine} characters ('{Excerpt(raw)}')");
            }

            var hash = raw.IndexOf('#', StringComparison.Ordinal);
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var where = $"{name}:{lineNumber}";
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            {
                throw new UsageException($"{where}: '{Excerpt(parts[0])}' is not a frame number");
            }

            if (parts.Length < 2)
            {
                throw new UsageException($"{where}: frame {frame} has no event");
            }

            if (frame < lastFrame)
            {
                throw new UsageException($"{where}: frame {frame} comes after frame {lastFrame}");
            }

            if (end is not null)
            {
                throw new UsageException($"{where}: event after the end (frame {end})");
            }

            lastFrame = frame;
            var e = parts[1] switch
            {
                "dt" => new InputEvent(frame, InputEventKind.Dt, new Vector3(Seconds(where, parts), 0, 0)),
                "down" => Pointer(where, parts, frame, InputEventKind.Down, ref pointerDown),
                "move" => Pointer(where, parts, frame, InputEventKind.Move, ref pointerDown),
                "up" => Pointer(where, parts, frame, InputEventKind.Up, ref pointerDown),
                "key+" => new InputEvent(frame, InputEventKind.KeyDown, Key: Key(where, parts)),
                "key-" => new InputEvent(frame, InputEventKind.KeyUp, Key: Key(where, parts)),
                "tilt" => new InputEvent(frame, InputEventKind.Tilt, new Vector3(Number(where, parts, 2), Number(where, parts, 3), Number(where, parts, 4))),
                "focus" => new InputEvent(frame, InputEventKind.Focus, new Vector3(OnOff(where, parts) ? 1 : 0, 0, 0)),
                "end" => new InputEvent(frame, InputEventKind.End),
                _ => throw new UsageException($"{where}: unknown event '{Excerpt(parts[1])}'"),
            };
            var expected = e.Kind switch
            {
                InputEventKind.Up or InputEventKind.End => 2,
                InputEventKind.Dt or InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.Focus => 3,
                InputEventKind.Down or InputEventKind.Move => 4,
                _ => 5,
            };
            if (parts.Length != expected)
            {
                throw new UsageException($"{where}: '{parts[1]}' takes {expected - 2} value(s), found {parts.Length - 2}");
            }

            if (e.Kind == InputEventKind.End)
            {
                end = frame;
            }
            else
            {
                events.Add(e);
            }
        }

        return new InputScript(events, end);
    }

    /// <summary>The text line of one event.</summary>
    public static string Format(InputEvent e)
    {
        var f = e.Frame.ToString(CultureInfo.InvariantCulture);
        return e.Kind switch
        {
            InputEventKind.Dt => $"{f} dt {N(e.Value.X)}",
            InputEventKind.Down => $"{f} down {N(e.Value.X)} {N(e.Value.Y)}",
            InputEventKind.Move => $"{f} move {N(e.Value.X)} {N(e.Value.Y)}",
            InputEventKind.Up => $"{f} up",
            InputEventKind.KeyDown => $"{f} key+ {e.Key}",
            InputEventKind.KeyUp => $"{f} key- {e.Key}",
            InputEventKind.Tilt => $"{f} tilt {N(e.Value.X)} {N(e.Value.Y)} {N(e.Value.Z)}",
            InputEventKind.Focus => $"{f} focus {(e.Value.X != 0 ? "on" : "off")}",
            _ => $"{f} end",
        };

        static string N(float v) => v.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The next line without its end (\n, \r\n or \r), or null at the end of the text. A line that does not end within
    /// the buffer comes back as its first <see cref="LongestLine"/> characters with <paramref name="tooLong"/> set,
    /// and nothing more of it is read.
    /// </summary>
    private static string? ReadLine(TextReader reader, char[] buffer, out bool tooLong)
    {
        tooLong = false;
        var length = 0;
        while (true)
        {
            var c = reader.Read();
            switch (c)
            {
                case -1:
                    return length == 0 ? null : new string(buffer, 0, length);
                case '\n':
                    return new string(buffer, 0, length);
                case '\r':
                    if (reader.Peek() == '\n')
                    {
                        reader.Read();
                    }

                    return new string(buffer, 0, length);
            }

            if (length == buffer.Length)
            {
                tooLong = true;
                return new string(buffer, 0, length);
            }

            buffer[length++] = (char)c;
        }
    }

    /// <summary>
    /// What an error line shows of a token: at most <see cref="LongestExcerpt"/> characters, anything outside
    /// printable ASCII (control characters, undecodable bytes) as '?'.
    /// </summary>
    internal static string Excerpt(string text)
    {
        var cut = text.Length > LongestExcerpt;
        var shown = cut ? text[..LongestExcerpt] : text;
        var printable = string.Create(shown.Length, shown, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                span[i] = source[i] is >= ' ' and <= '~' ? source[i] : '?';
            }
        });
        return cut ? printable + "..." : printable;
    }

    private static InputEvent Pointer(string where, string[] parts, int frame, InputEventKind kind, ref bool down)
    {
        switch (kind)
        {
            case InputEventKind.Down when down:
                throw new UsageException($"{where}: 'down' while the pointer is already down");
            case InputEventKind.Move or InputEventKind.Up when !down:
                throw new UsageException($"{where}: '{parts[1]}' while the pointer is up");
        }

        down = kind != InputEventKind.Up;
        return kind == InputEventKind.Up
            ? new InputEvent(frame, kind)
            : new InputEvent(frame, kind, new Vector3(Number(where, parts, 2), Number(where, parts, 3), 0));
    }

    private static float Seconds(string where, string[] parts)
    {
        var s = Number(where, parts, 2);
        if (s < 0f)
        {
            throw new UsageException($"{where}: frame length {s} is negative");
        }

        return s;
    }

    private static float Number(string where, string[] parts, int index)
    {
        if (index >= parts.Length)
        {
            throw new UsageException($"{where}: '{parts[1]}' is missing a value");
        }

        if (!float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            throw new UsageException($"{where}: '{Excerpt(parts[index])}' is not a number");
        }

        return v;
    }

    private static bool OnOff(string where, string[] parts) => parts.Length < 3
        ? throw new UsageException($"{where}: 'focus' is missing 'on' or 'off'")
        : parts[2] switch
        {
            "on" => true,
            "off" => false,
            _ => throw new UsageException($"{where}: 'focus' takes 'on' or 'off', found '{Excerpt(parts[2])}'"),
        };

    private static KeyCode Key(string where, string[] parts)
    {
        if (parts.Length < 3)
        {
            throw new UsageException($"{where}: '{parts[1]}' is missing a key name");
        }

        var text = parts[2];
        // Names only: the enum parser would also take numbers and comma-joined names (combined into some other key).
        if (char.IsAsciiLetter(text[0]) && text.All(char.IsAsciiLetterOrDigit) && Enum.TryParse<KeyCode>(text, ignoreCase: true, out var key) && key != KeyCode.None)
        {
            return key;
        }

        throw new UsageException($"{where}: unknown key '{Excerpt(text)}'");
    }
}
