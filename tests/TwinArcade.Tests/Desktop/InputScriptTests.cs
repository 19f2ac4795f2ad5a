/*
 * Checks the text format for input sessions and the two classes that use it. InputScript turns
 * lines of frame number, event and values into events and back, ReplayInput plays a parsed script
 * frame by frame, and InputRecorder wraps an input source and a clock and writes what passes
 * through them. The recording tests join the pieces: a script is replayed through a recorder, and
 * the written text is parsed again or its failure is examined. Within a frame, Poll comes before
 * NextFrameDelta.
 */
using TwinArcade.App;

namespace TwinArcade.Tests.Desktop;

public sealed class InputScriptTests
{
    private static InputScript Parse(string text) => InputScript.Parse(new StringReader(text), "input.txt");

    /// <summary>
    /// Comment and blank lines count towards the line number, so the bad third line is reported as
    /// 3. Frame numbers may repeat but not fall, and pointer events must alternate properly: a move
    /// or up needs an earlier down. Keys are given by name, so '3' is refused.
    /// </summary>
    [Theory]
    [InlineData("0 jump", "input.txt:1: unknown event 'jump'")]
    [InlineData("# header\n\nx down 1 2", "input.txt:3: 'x' is not a frame number")]
    [InlineData("5 down 1 2\n3 up", "input.txt:2: frame 3 comes after frame 5")]
    [InlineData("0 down 1", "input.txt:1: 'down' is missing a value")]
    [InlineData("0 down 1 2 3", "input.txt:1: 'down' takes 2 value(s), found 3")]
    [InlineData("0 move 1 2", "input.txt:1: 'move' while the pointer is up")]
    [InlineData("0 down 1 2\n1 down 3 4", "input.txt:2: 'down' while the pointer is already down")]
    [InlineData("0 key+ Jetpack", "input.txt:1: unknown key 'Jetpack'")]
    [InlineData("0 key+ 3", "input.txt:1: unknown key '3'")]
    [InlineData("0 tilt 0 nan -1", "input.txt:1: 'nan' is not a number")]
    [InlineData("0 dt -0.1", "input.txt:1: frame length -0.1 is negative")]
    [InlineData("4 end\n5 up", "input.txt:2: event after the end (frame 4)")]
    [InlineData("7", "input.txt:1: frame 7 has no event")]
    [InlineData("0 focus", "input.txt:1: 'focus' is missing 'on' or 'off'")]
    [InlineData("0 focus maybe", "input.txt:1: 'focus' takes 'on' or 'off', found 'maybe'")]
    public void A_malformed_line_is_named_by_file_and_line(string text, string message)
    {
        // Assert.Throws accepts only this exact exception type, so a stray FormatException from
        // number parsing would fail the test.
        var e = Assert.Throws<UsageException>(() => Parse(text));
        Assert.Equal(message, e.Message);
    }

    public static TheoryData<string, string> Hostile_lines => new()
    {
        { new string('7', 5000), $"input.txt:1: line is longer than {InputScript.LongestLine} characters ('777777777777777777777777...')" },
        { "0 dt 0.1\n" + new string('\0', 1 << 20), $"input.txt:2: line is longer than {InputScript.LongestLine} characters ('????????????????????????...')" },
        { "# " + new string('c', InputScript.LongestLine - 2) + "\n0 up", "input.txt:2: 'up' while the pointer is up" },
        { "0 down 1 2\n" + new string('x', 1000), "input.txt:2: 'xxxxxxxxxxxxxxxxxxxxxxxx...' is not a frame number" },
        { "0 " + new string('j', 900), "input.txt:1: unknown event 'jjjjjjjjjjjjjjjjjjjjjjjj...'" },
        { "\u007fELF\u0002\u0001\u0001\0\0\0\u0003\u00e9 x", "input.txt:1: '?ELF????????' is not a frame number" },
        { "0 tilt 0 \u001b[31m -1", "input.txt:1: '?[31m' is not a number" },
        { "0 key+ Escape,Space", "input.txt:1: unknown key 'Escape,Space'" },
    };

    /// <summary>A line that never ends, or a token that is huge or binary, is refused with a short printable excerpt.</summary>
    [Theory]
    [MemberData(nameof(Hostile_lines))]
    public void A_hostile_line_is_refused_with_a_short_printable_excerpt(string text, string message)
    {
        var e = Assert.Throws<UsageException>(() => Parse(text));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Lines_may_end_with_lf_crlf_or_cr()
    {
        // CRLF must count as one break, and a lone CR as a break too. The end line adds no event;
        // it only sets the frame count.
        var script = Parse("0 down 1 2\r\n1 move 3 4\r2 up\n3 end");
        Assert.Equal([InputEventKind.Down, InputEventKind.Move, InputEventKind.Up], script.Events.Select(e => e.Kind));
        Assert.Equal(3, script.FrameCount);
    }

    [Fact]
    public void Every_event_survives_being_written_and_read_back()
    {
        InputEvent[] events =
        [
            new(0, InputEventKind.Dt, new Vector3(0.016712f, 0, 0)),
            new(0, InputEventKind.Down, new Vector3(123.456f, 700.125f, 0)),
            new(1, InputEventKind.Move, new Vector3(1f / 3f, 799.999f, 0)),
            new(1, InputEventKind.KeyDown, Key: KeyCode.Escape),
            new(2, InputEventKind.Tilt, new Vector3(0.123456789f, -0.5f, -0.8627f)),
            new(3, InputEventKind.Up),
            new(3, InputEventKind.KeyUp, Key: KeyCode.Escape),
            new(4, InputEventKind.Focus, new Vector3(0, 0, 0)),
            new(6, InputEventKind.Focus, new Vector3(1, 0, 0)),
        ];
        // Format writes one event per line and the end line is added by hand. The comparison below
        // is exact, so values such as 1f / 3f must be written with enough digits to give back the
        // same float.
        var text = string.Join("\n", events.Select(InputScript.Format)) + "\n9 end";
        var script = Parse(text);
        Assert.Equal(events, script.Events);
        Assert.Equal(9, script.FrameCount);
    }

    [Fact]
    public void Replay_holds_the_state_between_events_and_plays_the_recorded_frame_lengths()
    {
        // The end frame is exclusive, so "5 end" plays frames 0 to 4. A dt applies from its own
        // frame onwards: frames 0 and 1 use the default 1/60 s, and frames 2 to 4 use 0.05 s. Key
        // names ignore case here.
        var replay = new ReplayInput(Parse("0 down 10 20\n2 move 30 40\n2 dt 0.05\n3 up\n3 key+ space\n5 end"));
        var frames = new List<(int Pointers, Vector2 At, bool Space, float Dt)>();
        while (!replay.Finished)
        {
            // A fresh frame each time means that a held pointer or key can only come from the
            // replay's own state, not from leftovers in the frame.
            var raw = new RawInputFrame();
            replay.Poll(raw);
            frames.Add((raw.Pointers.Count, raw.Pointers.Count > 0 ? raw.Pointers[0].Position : default, raw.KeysHeld.Contains(KeyCode.Space), replay.NextFrameDelta()));
        }

        Assert.Equal(
            [
                (1, new Vector2(10, 20), false, 1f / 60f),
                (1, new Vector2(10, 20), false, 1f / 60f),
                (1, new Vector2(30, 40), false, 0.05f),
                (0, default, true, 0.05f),
                (0, default, true, 0.05f),
            ],
            frames);
    }

    [Fact]
    public void Recording_a_replay_writes_the_same_session_back()
    {
        const string original = "0 down 10 20\n2 move 30 40\n2 dt 0.05\n3 up\n3 key+ Space\n4 tilt 0.5 0 -0.8660254\n4 focus off\n5 focus on\n6 end";
        var replay = new ReplayInput(Parse(original));
        var written = new StringWriter();
        // The replay serves as both the input source and the clock. The loop asks recorder.Clock,
        // not the replay, for the frame length, so that the dt change passes through the recorder.
        var recorder = new InputRecorder(replay, replay, written);
        while (!replay.Finished)
        {
            recorder.Poll(new RawInputFrame());
            recorder.Clock.NextFrameDelta();
        }

        recorder.Finish();
        // Events are compared instead of text, so number formatting may differ. The original has
        // no dt before frame 2, so the recorder must not write one for the default length either.
        Assert.Equal(Parse(original).Events, Parse(written.ToString()).Events);
        Assert.Equal(6, Parse(written.ToString()).FrameCount);
    }
    [Fact]
    public void A_record_file_that_stops_taking_lines_ends_the_recording_with_one_warning_and_the_session_goes_on()
    {
        const string original = "0 down 10 20\n2 move 30 40\n3 up\n3 key+ Space\n5 key- Space\n8 end";
        var replay = new ReplayInput(Parse(original));
        var warnings = new List<string>();
        var written = new FullDiskWriter(linesBeforeFull: 3);
        var recorder = new InputRecorder(replay, replay, written, warnings.Add);
        var frames = 0;
        while (!replay.Finished)
        {
            var raw = new RawInputFrame();
            recorder.Poll(raw);
            recorder.Clock.NextFrameDelta();
            frames++;
        }

        // Closing the writer throws as well, so Dispose must absorb that error without adding a
        // second warning.
        recorder.Dispose();
        Assert.Equal(8, frames);
        Assert.True(recorder.Failed);
        Assert.Single(warnings);
        Assert.Contains("No space left on device", warnings[0], StringComparison.Ordinal);
        Assert.Equal(3, written.Lines);
    }

    /// <summary>A writer whose disk fills up after a few lines, flushes and closing included.</summary>
    private sealed class FullDiskWriter(int linesBeforeFull) : StringWriter
    {
        public int Lines { get; private set; }

        public override void WriteLine(string? value)
        {
            // The check comes before the count, so Lines holds only the lines that were accepted:
            // with a limit of 3, the fourth call throws and Lines stays 3.
            if (Lines >= linesBeforeFull)
            {
                throw new IOException("No space left on device");
            }

            Lines++;
            base.WriteLine(value);
        }

        /// <summary>
        /// This throws even before the writer is full, so the count reaches 3 only if no earlier
        /// flush has ended the recording.
        /// </summary>
        public override void Flush() => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing)
        {
            base.Dispose(disposing);
            throw new IOException("No space left on device");
        }
    }
}
