/*
 * Runs small scenes in a headless engine and checks hit testing, button events and tweens. Scenes
 * are built in a callback that runs on Load, so objects needed later are captured from it.
 * Scripted input is then consumed frame by frame through Step, and the results are read from the
 * Clicker component, the UI hit test or the tween itself.
 */
namespace TwinArcade.Tests.Core;

public sealed class UiEventTests
{
    [Fact]
    public void A_press_and_release_over_a_button_clicks_it_and_a_release_elsewhere_does_not()
    {
        using var f = new EngineFixture();
        Clicker? clicker = null;
        f.Scene("S", _ =>
        {
            var root = new GameObject("root");
            root.AddComponent<UIRoot>();
            var button = new GameObject("button");
            button.Transform.SetParent(root.Transform, false);
            button.Transform.LocalPosition = new Vector3(-100, 200, 0);
            var tex = button.AddComponent<UITexture>();
            tex.Width = 120;
            tex.Height = 60;
            button.AddComponent<UIButton>();
            clicker = button.AddComponent<Clicker>();
        }).Load("S");

        // The canvas middle is (240, 400) and the button sits at (-100, 200) from it, so its
        // centre is (140, 600).
        var centre = new Vector2(240 - 100, 400 + 200);
        // The button is 120 by 60, so it reaches 60 sideways and 30 up. The offset (50, 20) is
        // still inside, and the release there counts as a click.
        f.Input.Hold(centre).Hold(centre + new Vector2(50, 20)).Idle();
        f.Step(3);
        Assert.Equal(["press", "release", "click"], clicker!.Events);

        clicker.Events.Clear();
        // 100 up is past the half height of 30, so the button still gets its release but no click.
        f.Input.Hold(centre).Hold(centre + new Vector2(0, 100)).Idle();
        f.Step(3);
        Assert.Equal(["press", "release"], clicker.Events);
    }

    [Fact]
    public void A_layer_seen_through_a_view_camera_is_hit_where_it_is_drawn_and_only_while_the_camera_is_active()
    {
        using var f = new EngineFixture();
        GameObject? cam = null;
        GameObject? picture = null;
        f.Scene("S", _ =>
        {
            cam = new GameObject("strip camera");
            cam.Transform.LocalPosition = new Vector3(300, 0, 0);
            var root = new GameObject("strip");
            root.AddComponent<UIRoot>().ViewCamera = cam.Transform;
            picture = new GameObject("Item4 picture");
            picture.Transform.SetParent(root.Transform, false);
            picture.Transform.LocalPosition = new Vector3(300, 0, 0);
            picture.AddComponent<UITexture>();
            picture.AddComponent<UIButton>();
        }).Load("S");

        // The picture and the camera are both at x = 300, so the offsets cancel and the picture is
        // hit at the canvas middle.
        Assert.Same(picture, f.Engine.Ui.HitTest(new Vector2(240, 400)));
        cam!.SetActive(false);
        Assert.Null(f.Engine.Ui.HitTest(new Vector2(240, 400)));
    }

    [Fact]
    public void A_tween_runs_on_unscaled_time_and_switches_itself_off_at_the_end()
    {
        using var f = new EngineFixture(frameDelta: 0.1f);
        GameObject? go = null;
        f.Scene("S", _ => go = new GameObject("g")).Load("S");
        // With scaled time stopped, any progress of the tween must come from unscaled time.
        Time.TimeScale = 0f;
        var tween = TweenScale.Begin(go!, 0.5f, new Vector3(2, 2, 2));

        // Three frames of 0.1 s reach 0.3 s of the 0.5 s tween; four more reach 0.7 s, past its
        // end.
        f.Step(3);
        Assert.True(tween.Enabled);
        f.Step(4);

        Assert.False(tween.Enabled);
        Assert.True(tween.IsFinished);
        Assert.Equal(new Vector3(2, 2, 2), go!.Transform.LocalScale);
    }

    private sealed class Clicker : Behaviour
    {
        public List<string> Events { get; } = [];

        public override void OnPress(bool isPressed) => Events.Add(isPressed ? "press" : "release");

        public override void OnClick() => Events.Add("click");
    }
}
