namespace TwinArcade.App;

/// <summary>
/// Writes the input of a session as an <see cref="InputScript"/>: it passes each frame of its source on unchanged and
/// writes what changed (pointer, keys, tilt, the window's focus), and through <see cref="Clock"/> the frame lengths. <see cref="Finish"/>
/// writes the end line. A record file that stops taking lines (a full disk) ends the recording, never the session:
/// the failure is reported once through the warning callback.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly IInputSource inner;
    private readonly TextWriter writer;
    private readonly HashSet<KeyCode> held = [];
    private readonly List<KeyCode> changed = [];
    private int frameNumber = -1;
    private bool down;
    private Vector2 pointer;
    private Vector3 tilt = new(0, 0, -1);
    private bool focused = true;
    private float seconds = InputScript.DefaultFrameSeconds;
    private readonly Action<string>? warn;
    private bool finished;
    private bool failed;

    public InputRecorder(IInputSource inner, IFrameClock clock, TextWriter writer, Action<string>? warn = null)
    {
        this.inner = inner;
        this.writer = writer;
        this.warn = warn;
        Clock = new RecordingClock(clock, this);
        WriteLine(InputScript.Header);
    }

    /// <summary>True once the record file refused a line; nothing more is written to it.</summary>
    public bool Failed => failed;

    /// <summary>The clock to give the engine: the source clock, with each change of frame length written down.</summary>
    public IFrameClock Clock { get; }

    public void Poll(RawInputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        inner.Poll(frame);
        frameNumber++;
        var nowDown = frame.Pointers.Count > 0;
        var at = nowDown ? frame.Pointers[0].Position : pointer;
        if (nowDown && !down)
        {
            Write(new InputEvent(frameNumber, InputEventKind.Down, new Vector3(at, 0)));
        }
        else if (nowDown && at != pointer)
        {
            Write(new InputEvent(frameNumber, InputEventKind.Move, new Vector3(at, 0)));
        }
        else if (!nowDown && down)
        {
            Write(new InputEvent(frameNumber, InputEventKind.Up));
        }

        down = nowDown;
        pointer = at;

        changed.Clear();
        foreach (var k in held)
        {
            if (!frame.KeysHeld.Contains(k))
            {
                changed.Add(k);
            }
        }

        changed.Sort();
        foreach (var k in changed)
        {
            held.Remove(k);
            Write(new InputEvent(frameNumber, InputEventKind.KeyUp, Key: k));
        }

        changed.Clear();
        foreach (var k in frame.KeysHeld)
        {
            if (!held.Contains(k))
            {
                changed.Add(k);
            }
        }

        changed.Sort();
        foreach (var k in changed)
        {
            held.Add(k);
            Write(new InputEvent(frameNumber, InputEventKind.KeyDown, Key: k));
        }

        if (frame.Acceleration != tilt)
        {
            tilt = frame.Acceleration;
            Write(new InputEvent(frameNumber, InputEventKind.Tilt, tilt));
        }

        if (frame.Focused != focused)
        {
            focused = frame.Focused;
            Write(new InputEvent(frameNumber, InputEventKind.Focus, new Vector3(focused ? 1 : 0, 0, 0)));
        }
    }

    /// <summary>Writes the end line (the number of frames run) and flushes.</summary>
    public void Finish()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        Write(new InputEvent(frameNumber + 1, InputEventKind.End));
        WriteLine(null);
    }

    public void Dispose()
    {
        Finish();
        try
        {
            writer.Dispose();
        }
        catch (IOException e)
        {
            // Lines still buffered cannot be written; say so unless the failure was reported already.
            Fail(e);
        }
    }

    private void Write(InputEvent e)
    {
        if (!failed)
        {
            WriteLine(InputScript.Format(e));
        }
    }

    /// <summary>Writes a line, or flushes when <paramref name="line"/> is null; a refusal ends the recording.</summary>
    private void WriteLine(string? line)
    {
        if (failed)
        {
            return;
        }

        try
        {
            if (line is null)
            {
                writer.Flush();
            }
            else
            {
                writer.WriteLine(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        if (failed)
        {
            return;
        }

        failed = true;
        warn?.Invoke($"input record: the file stopped taking lines ({e.Message.ReplaceLineEndings(" ").Trim()}); recording ends at frame {Math.Max(0, frameNumber)}, the game goes on");
    }

    private sealed class RecordingClock(IFrameClock inner, InputRecorder recorder) : IFrameClock
    {
        public float NextFrameDelta()
        {
            var dt = inner.NextFrameDelta();
            if (dt != recorder.seconds)
            {
                recorder.seconds = dt;
                recorder.Write(new InputEvent(Math.Max(0, recorder.frameNumber), InputEventKind.Dt, new Vector3(dt, 0, 0)));
            }

            return dt;
        }
    }
}
