namespace TwinArcade.Tests.Core;

/// <summary>
/// A click needs its press and its release on the same button of the same screen, in both UI layers: two screens
/// whose buttons sit on the same spot of the canvas, switched the ways the games switch them (lane items moved by
/// 3000 along x, engine-UI panels switched on and off, a scene load), and presses timed the way a double-click, a
/// click queued behind a scene load or a finger held through a change time them.
/// </summary>
public sealed class ScreenChangeClickTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Frames a changed screen needs before its buttons take a press, and one more.</summary>
    private static readonly int SettleFrames = (int)MathF.Ceiling(UiEvents.SettleSeconds / Frame) + 1;

    private static readonly Vector2 Spot = new(240, 400);

    public enum Switch
    {
        /// <summary>Lane UI: the first screen's button moves away by 3000 along x, the second's comes in.</summary>
        LaneItems,

        /// <summary>Engine UI: the first panel is switched off, the second on.</summary>
        EnginePanels,

        /// <summary>The click loads a second scene with its own button on the spot.</summary>
        SceneLoad,
    }

    /// <summary>
    /// A second press after the click that changed the screen, <paramref name="gap"/> frames after the click's
    /// release: the second click of a double-click (or one queued behind a scene load) lands on nothing, one made once
    /// the new screen has been seen clicks what it shows.
    /// </summary>
    [Theory]
    [InlineData(Switch.LaneItems, 1, false)]
    [InlineData(Switch.LaneItems, 8, false)]
    [InlineData(Switch.LaneItems, 20, true)]
    [InlineData(Switch.EnginePanels, 1, false)]
    [InlineData(Switch.EnginePanels, 8, false)]
    [InlineData(Switch.EnginePanels, 20, true)]
    [InlineData(Switch.SceneLoad, 1, false)]
    [InlineData(Switch.SceneLoad, 8, false)]
    [InlineData(Switch.SceneLoad, 20, true)]
    public void A_press_soon_after_a_screen_change_does_not_click_what_the_change_brought(Switch how, int gap, bool clicks)
    {
        using var s = new TwoScreens(how);
        s.F.Step(SettleFrames);

        s.F.Input.Tap(Spot).Idle(gap - 1).Tap(Spot);
        s.F.Step(gap + 3);

        Assert.Equal(["first click"], s.Clicks.Take(1));
        Assert.Equal(clicks ? ["first click", "second click"] : ["first click"], s.Clicks);
    }

    [Fact]
    public void A_quick_second_click_on_a_button_that_stays_counts()
    {
        using var s = new TwoScreens(Switch.LaneItems, switches: false);
        s.F.Step(SettleFrames);

        s.F.Input.Tap(Spot).Tap(Spot);
        s.F.Step(5);

        Assert.Equal(["first click", "first click"], s.Clicks);
    }

    /// <summary>The back key changes the screen while the finger is held on a button: its release clicks nothing.</summary>
    [Theory]
    [InlineData(Switch.LaneItems)]
    [InlineData(Switch.EnginePanels)]
    public void A_press_held_while_the_back_key_changes_the_screen_clicks_nothing(Switch how)
    {
        using var s = new TwoScreens(how, switchOnBack: true);
        s.F.Step(SettleFrames);

        s.F.Input.Hold(Spot, 3).Frame(f =>
        {
            f.Pointers.Add(new PointerSample(0, Spot));
            f.KeysHeld.Add(KeyCode.Escape);
        }).Hold(Spot, 3).Idle();
        s.F.Step(10);

        Assert.True(s.SecondShown, "the back key switched the screens");
        Assert.Empty(s.Clicks);
        Assert.Equal(["press", "release"], s.FirstButtonEvents);
    }

    /// <summary>A button that goes off the screen while held, and comes back before the release, is not clicked.</summary>
    [Theory]
    [InlineData(Switch.LaneItems)]
    [InlineData(Switch.EnginePanels)]
    public void A_button_that_left_the_screen_under_the_finger_is_not_clicked_when_it_comes_back(Switch how)
    {
        using var s = new TwoScreens(how, switches: false);
        s.F.Step(SettleFrames);

        s.F.Input.Hold(Spot, 2);
        s.F.Step(2);
        s.ShowFirst(false);
        s.F.Input.Hold(Spot, 2);
        s.F.Step(2);
        s.ShowFirst(true);
        s.F.Input.Hold(Spot, 2).Idle();
        s.F.Step(4);

        Assert.Empty(s.Clicks);
        Assert.Equal(how == Switch.LaneItems ? ["press", "release"] : ["press"], s.FirstButtonEvents);
    }

    /// <summary>A finger held through a scene load is let go without a click on the new scene's button under it.</summary>
    [Fact]
    public void A_press_held_through_a_scene_load_clicks_nothing_in_the_new_scene()
    {
        using var s = new TwoScreens(Switch.SceneLoad, switches: false);
        s.F.Step(SettleFrames);

        s.F.Input.Hold(Spot, 2);
        s.F.Step(2);
        s.F.Engine.Scenes.Load("second");
        s.F.Input.Hold(Spot, SettleFrames).Idle();
        s.F.Step(SettleFrames + 2);

        Assert.Equal("second", s.F.Engine.Scenes.Active.Name);
        Assert.Empty(s.Clicks);
    }

    /// <summary>
    /// Two screens with a button each on <see cref="Spot"/>; the first one's click (or the back key) shows the second.
    /// </summary>
    private sealed class TwoScreens : IDisposable
    {
        private GameObject? first;
        private GameObject? second;
        private GameObject? firstPanel;
        private GameObject? secondPanel;
        private readonly Switch how;

        public TwoScreens(Switch how, bool switches = true, bool switchOnBack = false)
        {
            this.how = how;
            F.Scene("first", _ =>
            {
                first = Button(how, "first", ButtonAt(how, "first"));
                first.AddComponent<Note>().Screens = this;
                if (how == Switch.SceneLoad)
                {
                    return;
                }

                second = Button(how, "second", ButtonAt(how, "second"));
                second.AddComponent<Note>().Screens = this;
                ShowSecond(false);
            });
            F.Scene("second", _ =>
            {
                second = Button(how, "second", ButtonAt(how, "second"));
                second.AddComponent<Note>().Screens = this;
            });
            Switches = switches;
            SwitchesOnBack = switchOnBack;
            F.Load("first");
        }

        public EngineFixture F { get; } = new();

        public bool Switches { get; }

        public bool SwitchesOnBack { get; }

        public List<string> Clicks { get; } = [];

        public List<string> FirstButtonEvents { get; } = [];

        public bool SecondShown => second is { IsDestroyed: false } && F.Engine.Ui.HitTest(Spot) == second;

        public void ShowFirst(bool shown) => Show(first!, firstPanel, shown);

        public void ShowSecond(bool shown) => Show(second!, secondPanel, shown);

        public void SwitchScreens()
        {
            if (how == Switch.SceneLoad)
            {
                F.Engine.Scenes.Load("second");
                return;
            }

            ShowFirst(false);
            ShowSecond(true);
        }

        public void Dispose() => F.Dispose();

        private void Show(GameObject button, GameObject? panel, bool shown)
        {
            if (how == Switch.EnginePanels)
            {
                panel!.SetActive(shown);
            }
            else
            {
                button.Transform.LocalPosition = new Vector3(shown ? 0 : 3000, 0, 0);
            }
        }

        private Transform ButtonAt(Switch kind, string name)
        {
            if (kind != Switch.EnginePanels)
            {
                var root = new GameObject($"{name} root");
                root.AddComponent<UIRoot>();
                return root.Transform;
            }

            var canvas = new GameObject($"{name} canvas");
            canvas.AddComponent<Canvas>();
            var panel = new GameObject($"{name} panel");
            panel.Transform.SetParent(canvas.Transform, false);
            if (name == "first")
            {
                firstPanel = panel;
            }
            else
            {
                secondPanel = panel;
            }

            return panel.Transform;
        }

        private static GameObject Button(Switch kind, string name, Transform parent)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            if (kind == Switch.EnginePanels)
            {
                go.AddComponent<Image>().Size = new Vector2(200, 80);
                go.AddComponent<Button>();
            }
            else
            {
                var picture = go.AddComponent<UITexture>();
                picture.Width = 200;
                picture.Height = 80;
                go.AddComponent<UIButton>();
            }

            return go;
        }

        private sealed class Note : Behaviour
        {
            public TwoScreens? Screens { get; set; }

            public override void OnPress(bool isPressed)
            {
                if (Name == "first")
                {
                    Screens!.FirstButtonEvents.Add(isPressed ? "press" : "release");
                }
            }

            public override void OnClick()
            {
                Screens!.Clicks.Add($"{Name} click");
                if (Name == "first" && Screens.Switches)
                {
                    Screens.SwitchScreens();
                }
            }

            public override void Update()
            {
                if (Name == "first" && Screens!.SwitchesOnBack && Input.GetKeyUp(KeyCode.Escape))
                {
                    Screens.SwitchScreens();
                }
            }
        }
    }
}
