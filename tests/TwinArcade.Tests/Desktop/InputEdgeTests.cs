/*
 * Tests how button edges, key taps, focus and hovering travel from the window or a recorded script
 * to the game, one frame at a time. FakeSampler queues a sample per frame for WindowInput, while
 * ReplayInput reads the same kind of input from text. Some tests poll the source directly and look
 * at the raw frame; others run it through ButtonScene, an engine with one button whose ClickLog
 * notes what arrives. Samples must be queued before the frames that use them are stepped, and
 * frames are counted from 0.
 */
using Raylib_cs;
using TwinArcade.App;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// No input edge is lost between two frames: a click or a key tap that starts and ends while one frame runs reaches
/// the game as an edge in that frame and the opposite edge in the next, from the window and from an input file alike.
/// </summary>
public sealed class InputEdgeTests
{
    /// <summary>The button's centre in window pixels (a window the size of the canvas, y downwards).</summary>
    private static readonly Vector2 ButtonInWindow = new(240 - 100, 400 - 200);

    public static TheoryData<string> ClickSources => ["window", "input file"];

    [Theory]
    [MemberData(nameof(ClickSources))]
    public void A_press_and_release_within_one_frame_clicks_the_button(string source)
    {
        // Both sources press and release in frame 3 at the same spot. The window counts y
        // downwards (200) and the script upwards, so the script says 800 - 200 = 600.
        var input = source == "window"
            ? (IInputSource)new WindowInput(() => Letterbox.Fit(480, 800, 480, 800), new FakeSampler().Tap(ButtonInWindow, after: 3).Next)
            : new ReplayInput(InputScript.Parse(new StringReader("3 down 140 600\n3 up\n8 end"), "tap.txt"));
        using var scene = new ButtonScene(input);

        // Frames 0 to 5 run, which leaves room for a release put off to frame 4.
        scene.Step(6);

        Assert.Equal(["press", "release", "click"], scene.Clicker.Events);
        // The release arrives one frame after the press, although both edges were given in frame
        // 3.
        Assert.Equal([3, 4], scene.Clicker.Frames);
    }

    [Fact]
    public void A_click_recorded_from_the_window_is_written_with_both_edges_and_replays_as_a_click()
    {
        var written = new StringWriter();
        var window = new WindowInput(() => Letterbox.Fit(480, 800, 480, 800), new FakeSampler().Tap(ButtonInWindow, after: 2).Next);
        // The recorder sits between window and engine, so the live scene plays on the very input
        // that is being written.
        var recorder = new InputRecorder(window, new ManualClock(1f / 60f), written);
        using (var live = new ButtonScene(recorder))
        {
            live.Step(5);
            // Finish comes before the text is parsed below, and the script's FrameCount then sets
            // how long the replay runs.
            recorder.Finish();
            Assert.Equal(["press", "release", "click"], live.Clicker.Events);
        }

        var script = InputScript.Parse(new StringReader(written.ToString()), "recorded.txt");
        // The window point (140, 200) is recorded in canvas coordinates as (140, 600). The release
        // is written in frame 3, as the game saw it, not in frame 2 where the sampler gave it.
        Assert.Contains(new InputEvent(2, InputEventKind.Down, new Vector3(140, 600, 0)), script.Events);
        Assert.Contains(new InputEvent(3, InputEventKind.Up), script.Events);

        using var replayed = new ButtonScene(new ReplayInput(script));
        replayed.Step(script.FrameCount);
        Assert.Equal(["press", "release", "click"], replayed.Clicker.Events);
        Assert.Equal([2, 3], replayed.Clicker.Frames);
    }

    [Fact]
    public void Two_quick_clicks_in_one_frame_are_two_clicks_over_the_next_frames()
    {
        var sampler = new FakeSampler();
        sampler.Frame(s =>
        {
            // All four edges come in one sample with ButtonDown left unset, so the clicks can be
            // known from the edge list alone.
            s.ButtonEdges.AddRange([new(true, ButtonInWindow), new(false, ButtonInWindow), new(true, ButtonInWindow), new(false, ButtonInWindow)]);
            s.Mouse = ButtonInWindow;
        });
        using var scene = new ButtonScene(new WindowInput(() => Letterbox.Fit(480, 800, 480, 800), sampler.Next));

        scene.Step(6);

        Assert.Equal(["press", "release", "click", "press", "release", "click"], scene.Clicker.Events);
    }

    [Fact]
    public void A_press_outside_the_letterboxed_canvas_is_no_touch_even_when_it_is_quick()
    {
        // The 480 wide canvas fits a 960 x 800 window at scale 1. Centred, it covers x from 240 to
        // 720, so x = 50 lies in the left bar.
        var sampler = new FakeSampler().Tap(new Vector2(50, 500), after: 0);
        var input = new WindowInput(() => Letterbox.Fit(960, 800, 480, 800), sampler.Next);
        var frame = new RawInputFrame();
        // Polling goes on after the tap's frame, since an edge carried over would show up as a
        // pointer in a later one.
        for (var i = 0; i < 3; i++)
        {
            frame.Clear();
            input.Poll(frame);
            Assert.Empty(frame.Pointers);
        }
    }

    public static TheoryData<KeyboardKey, KeyCode> QuickKeys => new()
    {
        { KeyboardKey.Space, KeyCode.Space },
        { KeyboardKey.F, KeyCode.F },
        { KeyboardKey.Escape, KeyCode.Escape },
        { KeyboardKey.F1, KeyCode.F1 },
    };

    [Theory]
    [MemberData(nameof(QuickKeys))]
    public void A_key_tapped_between_two_frames_is_held_for_one_frame(KeyboardKey key, KeyCode code)
    {
        var sampler = new FakeSampler();
        // The key is listed as pressed in frame 1 but never as held, as when it is up again by the
        // time the window is sampled.
        sampler.Frame(_ => { }).Frame(s => s.KeysPressed.Add(key)).Frame(_ => { });
        var input = new WindowInput(() => Letterbox.Fit(480, 800, 480, 800), sampler.Next);
        var held = new List<bool>();
        var frame = new RawInputFrame();
        for (var i = 0; i < 3; i++)
        {
            frame.Clear();
            input.Poll(frame);
            held.Add(frame.KeysHeld.Contains(code));
        }

        // The frame after the tap must show the key released, or a tap would turn into a key that
        // stays down.
        Assert.Equal([false, true, false], held);
    }

    [Theory]
    [InlineData(KeyboardKey.F11, WindowShortcuts.ToggleFullScreen)]
    [InlineData(KeyboardKey.F12, WindowShortcuts.Screenshot)]
    [InlineData(KeyboardKey.F2, WindowShortcuts.None)]
    public void A_window_key_tapped_between_two_frames_still_acts(KeyboardKey key, WindowShortcuts expected)
    {
        var sample = new WindowInputSample();
        // Just the press list is filled, so the shortcut has to come from it and not from a held
        // state.
        sample.KeysPressed.Add(key);
        Assert.Equal(expected, DesktopWindow.ShortcutsOf(sample));
    }

    [Fact]
    public void A_key_down_and_up_in_the_same_frame_of_an_input_file_is_held_for_that_frame_and_later_events_wait()
    {
        // Space goes down in frame 2 and its release is put off to frame 3. Escape is listed after
        // that release, so it waits as well and goes down in frame 3, which keeps the order of the
        // script.
        var replay = new ReplayInput(InputScript.Parse(new StringReader("2 key+ Space\n2 key- Space\n2 key+ Escape\n5 end"), "keys.txt"));
        var frames = new List<(bool Space, bool Back)>();
        for (var i = 0; i < 5; i++)
        {
            // A new raw frame is used for each poll, so Escape still being held in frame 4 comes
            // from the replay's own state.
            var raw = new RawInputFrame();
            replay.Poll(raw);
            frames.Add((raw.KeysHeld.Contains(KeyCode.Space), raw.KeysHeld.Contains(KeyCode.Escape)));
        }

        Assert.Equal([(false, false), (false, false), (true, false), (false, true), (false, true)], frames);
    }

    /// <summary>The focus goes to the game as the window has it, once the window has had it: a window never given the focus (a display with no window manager) is not taken as left.</summary>
    [Fact]
    public void The_window_focus_reaches_the_game_once_the_window_has_had_it()
    {
        var sampler = new FakeSampler();
        foreach (var focused in new[] { false, false, true, false, true })
        {
            sampler.Frame(s => s.Focused = focused);
        }

        var window = new WindowInput(() => Letterbox.Fit(480, 800, 480, 800), sampler.Next);
        var seen = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            var raw = new RawInputFrame();
            window.Poll(raw);
            seen.Add(raw.Focused);
        }

        // The first two unfocused samples are reported as focused because the window has not had
        // the focus yet. After the true in frame 2, the false in frame 3 is passed on.
        Assert.Equal([true, true, true, false, true], seen);
    }

    [Fact]
    public void A_resting_cursor_hovers_the_button_under_it_and_leaves_it_without_any_button_event()
    {
        var away = new Vector2(400, 700);
        var sampler = new FakeSampler();
        // The button reaches 60 pixels sideways and 30 up and down from its centre, so the offset
        // (50, 20) is still inside it. The last frame puts the cursor over the button but off the
        // window, to show that position alone is not enough.
        sampler.Frame(s => { s.Mouse = away; s.MouseOnWindow = true; })
            .Frame(s => { s.Mouse = ButtonInWindow; s.MouseOnWindow = true; })
            .Frame(s => { s.Mouse = ButtonInWindow + new Vector2(50, 20); s.MouseOnWindow = true; })
            .Frame(s => { s.Mouse = ButtonInWindow; s.MouseOnWindow = true; s.ButtonDown = true; s.ButtonEdges.Add(new(true, ButtonInWindow)); })
            .Frame(s => { s.Mouse = ButtonInWindow; s.MouseOnWindow = true; s.ButtonEdges.Add(new(false, ButtonInWindow)); })
            .Frame(s => { s.Mouse = ButtonInWindow; s.MouseOnWindow = true; })
            .Frame(s => { s.Mouse = away; s.MouseOnWindow = true; })
            .Frame(s => { s.Mouse = ButtonInWindow; s.MouseOnWindow = false; });
        using var scene = new ButtonScene(new WindowInput(() => Letterbox.Fit(480, 800, 480, 800), sampler.Next));
        var hovered = new List<bool>();
        for (var i = 0; i < 8; i++)
        {
            scene.Step(1);
            hovered.Add(ReferenceEquals(scene.Engine.Ui.Hovered, scene.Button));
        }

        // Off, on, still on at the edge, off while pressed and in the release frame, on again after it, off away, off
        // when the cursor has left the window.
        Assert.Equal([false, true, true, false, false, true, false, false], hovered);
        Assert.Equal(["press", "release", "click"], scene.Clicker.Events);
        // Hovered turns true twice, in frames 1 and 5, yet the component hears a single over and a
        // single out: the press in between adds no second pair.
        Assert.Equal(["over", "out"], scene.Clicker.Hovers);
    }

    /// <summary>Stands in for the window: one queued sample per frame, an idle one (the cursor where it was) after.</summary>
    internal sealed class FakeSampler
    {
        private readonly Queue<Action<WindowInputSample>> frames = new();
        /// <summary>
        /// One sample object is refilled and returned each time, so its contents are valid only
        /// until the next call of Next.
        /// </summary>
        private readonly WindowInputSample sample = new();

        public FakeSampler Frame(Action<WindowInputSample> fill)
        {
            frames.Enqueue(fill);
            return this;
        }

        /// <summary>Idle frames, then a frame in which the button goes down and up again at a window point.</summary>
        public FakeSampler Tap(Vector2 at, int after)
        {
            // With after: 3, frames 0 to 2 just place the cursor and the tap falls in frame 3,
            // provided nothing was queued before.
            for (var i = 0; i < after; i++)
            {
                Frame(s => s.Mouse = at);
            }

            return Frame(s =>
            {
                // ButtonDown is not set: the button is up again when the frame is sampled, and the
                // two edges are the sole trace of the tap.
                s.Mouse = at;
                s.ButtonEdges.Add(new ButtonEdge(true, at));
                s.ButtonEdges.Add(new ButtonEdge(false, at));
            });
        }

        public WindowInputSample Next()
        {
            // The cursor is saved across Clear and put back, so a frame with nothing queued leaves
            // it where it was. The queued action runs last and can override these values.
            var mouse = sample.Mouse;
            sample.Clear();
            sample.Mouse = mouse;
            sample.FrameSeconds = 1f / 60f;
            if (frames.TryDequeue(out var fill))
            {
                fill(sample);
            }

            return sample;
        }
    }

    /// <summary>An engine whose one scene holds a 120 × 60 lane button 100 pixels left of and 200 above the centre.</summary>
    internal sealed class ButtonScene : IDisposable
    {
        public ButtonScene(IInputSource input)
        {
            Engine = new Engine(new EngineOptions { Input = input, Clock = new ManualClock(1f / 60f), Host = new RecordingHost() });
            Engine.Scenes.Register(new SceneDefinition("S", _ =>
            {
                var root = new GameObject("root");
                root.AddComponent<UIRoot>();
                Button = new GameObject("button");
                Button.Transform.SetParent(root.Transform, false);
                // The canvas centre is (240, 400) with y upwards, so this offset puts the button
                // at (140, 600), which is (140, 200) in window pixels.
                Button.Transform.LocalPosition = new Vector3(-100, 200, 0);
                var tex = Button.AddComponent<UITexture>();
                tex.Width = 120;
                tex.Height = 60;
                Button.AddComponent<UIButton>();
                Clicker = Button.AddComponent<ClickLog>();
            }));
            // Loading the scene runs the builder above, which sets Button and Clicker. Both can
            // therefore be used as soon as the constructor returns.
            Engine.LoadSceneNow("S");
        }

        public Engine Engine { get; }

        public GameObject Button { get; private set; } = null!;

        public ClickLog Clicker { get; private set; } = null!;

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Engine.Step();
            }
        }

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>Notes every button event it gets and the input frame it came in (counted from 0).</summary>
    internal sealed class ClickLog : Behaviour
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Gets an entry for a press or a release but none for a click, so its indexes do not line
        /// up with those of Events: one click gives three events and two frames.
        /// </summary>
        public List<int> Frames { get; } = [];

        public List<string> Hovers { get; } = [];

        public override void OnPress(bool isPressed)
        {
            Events.Add(isPressed ? "press" : "release");
            // FrameCount is already 1 during the first step, so one is taken off to match the
            // frame numbers of input scripts and samplers.
            Frames.Add(Time.FrameCount - 1);
        }

        public override void OnClick() => Events.Add("click");

        public override void OnHover(bool isOver) => Hovers.Add(isOver ? "over" : "out");
    }
}
