/*
 * Checks how the front end answers touches with sound and size, and how backgrounds and music
 * follow the screen shape, the pause and the sound switch. Most of it runs on the real menu with
 * simulated input. UiSound.PlayCount is a running static count, so tests take its value first and
 * compare the difference. SoundOn and the strip's delta are static too and are set after the
 * screen has opened.
 */
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Tests.Harness;

namespace TwinArcade.Tests.Lane.Frontend;

public sealed class ButtonFeelTests
{
    private const float Frame = GameHarness.FrameDelta;

    /// <summary>A lane picture clicks only with the sound on and the strip still; a swipe's last step keeps <c>delta</c> through the click.</summary>
    [Theory]
    [InlineData(true, 0f, true)]
    [InlineData(true, 0.49f, true)]
    [InlineData(true, -0.49f, true)]
    [InlineData(true, 0.6f, false)]
    [InlineData(true, -0.5f, false)]
    [InlineData(false, 0f, false)]
    public void A_lane_picture_clicks_with_sound_on_and_the_strip_still(bool soundOn, float delta, bool sound)
    {
        using var f = new FrontendFixture();
        f.Choose();
        loading_Script.SoundOn = soundOn;
        ItemClick_Script.delta = delta;
        var plays = UiSound.PlayCount;

        f.H.Click("lane 3");

        Assert.Equal(sound ? 1 : 0, UiSound.PlayCount - plays);
        // Entering the round depends on the strip alone: with the sound off and delta 0 it opens
        // silently. The limit is strict, so 0.49 opens the round and -0.5 does not.
        Assert.Equal(Math.Abs(delta) < 0.5f, f.InRound);
    }

    [Fact]
    public void A_swipe_of_the_strip_makes_no_click_sound_and_a_tap_does()
    {
        using var f = new FrontendFixture();
        f.Choose();
        var plays = UiSound.PlayCount;

        f.H.Input.Swipe(new Vector2(300, 300), new Vector2(200, 300), 6 * Frame, Frame);
        // Nine steps cover the six frames of the swipe and its release, where a click would have
        // sounded.
        f.H.Step(9);
        Assert.Equal(plays, UiSound.PlayCount);

        // The strip needs time to settle, because a tap while delta is 0.5 or more in either
        // direction does not count as a click.
        f.H.Step(30);
        f.H.Click("lane 3");
        Assert.Equal(plays + 1, UiSound.PlayCount);
    }

    [Theory]
    [InlineData(UIButtonSound1.Trigger.OnClick)]
    [InlineData(UIButtonSound1.Trigger.OnMouseOver)]
    [InlineData(UIButtonSound1.Trigger.OnMouseOut)]
    [InlineData(UIButtonSound1.Trigger.OnPress)]
    [InlineData(UIButtonSound1.Trigger.OnRelease)]
    public void A_click_sound_follows_only_its_own_button_event(UIButtonSound1.Trigger trigger)
    {
        using var f = new FrontendFixture();
        f.Menu();
        var (button, sound) = TestButton(f, trigger);
        var plays = UiSound.PlayCount;

        // The button is held during the first step and let go in the second, so counting after
        // each step separates press events from release events.
        f.H.Input.Hold(f.H.CanvasPointOf(button));
        f.H.Step();
        var onPress = UiSound.PlayCount - plays;
        f.H.Step();

        // OnPress and OnMouseOver must sound in the first step. OnClick, OnRelease and OnMouseOut
        // give 0 there and 1 after the second.
        var pressFirst = trigger is UIButtonSound1.Trigger.OnPress or UIButtonSound1.Trigger.OnMouseOver;
        Assert.Equal(pressFirst ? 1 : 0, onPress);
        Assert.Equal(1, UiSound.PlayCount - plays);
        Assert.Same(sound.audioClip, UiSound.LastPlayed);

        // A disabled sound component stays silent on a full click, so the total remains at 1.
        sound.Enabled = false;
        f.H.Click(button);
        Assert.Equal(1, UiSound.PlayCount - plays);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_toolkit_click_sound_of_the_menu_buttons_follows_the_sound_switch(bool soundOn, int sounds)
    {
        using var f = new FrontendFixture();
        f.Menu();
        loading_Script.SoundOn = soundOn;
        // This is ten times the limit that silences lane pictures, which shows that the menu
        // buttons do not depend on the strip.
        ItemClick_Script.delta = 5f;
        var plays = UiSound.PlayCount;

        f.H.Click("MainScene_ratebtn");

        Assert.Equal(sounds, UiSound.PlayCount - plays);
    }

    [Fact]
    public void A_pressed_button_and_its_two_backgrounds_grow_by_the_factor_and_return_on_release()
    {
        using var f = new FrontendFixture();
        f.Menu();
        var button = f.H.Object("MainScene_classicbtn");
        var press = button.GetComponent<UIButtonScale__btn>()!;
        Assert.Equal(2, press.bg.Length);
        var parts = new[] { press.tweenTarget!.GameObject, press.bg[0], press.bg[1] };
        var before = parts.Select(p => p.Transform.LocalScale).ToArray();

        f.H.Input.Hold(f.H.CanvasPointOf(button), 3);
        f.H.Step(3);

        for (var i = 0; i < parts.Length; i++)
        {
            // The factor applies to the scale each part started with, so a part at 0.8 would grow
            // to 0.92 and not to 1.15.
            AssertScale(before[i] * 1.15f, parts[i]);
        }

        f.H.Input.Idle(3);
        f.H.Step(3);

        for (var i = 0; i < parts.Length; i++)
        {
            AssertScale(before[i], parts[i]);
        }

        // The button's own object keeps scale 1; only its tween target and the two backgrounds
        // change size.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // After a full press the two fields still hold the backgrounds' starting scales, not the
        // enlarged ones.
        Assert.Equal((before[1], before[2]), (press.bg01_Scale, press.bg02_Scale));
    }

    [Fact]
    public void A_button_switched_off_while_held_drops_its_press_and_takes_it_up_again_when_back()
    {
        using var f = new FrontendFixture();
        f.Menu();
        var button = f.H.Object("MainScene_progressivebtn");
        var press = button.GetComponent<UIButtonScale__btn>()!;
        var face = press.tweenTarget!.GameObject;
        f.H.Input.Hold(f.H.CanvasPointOf(button), 3);
        f.H.Step(2);

        button.SetActive(false);
        // No step lies between switching off and these checks, so the reset has to happen at once
        // and not in a later frame.
        Assert.Equal(Vector3.One, face.Transform.LocalScale);
        Assert.False(face.GetComponent<TweenScale>()!.Enabled);
        button.SetActive(true);
        // The input is held for three frames and only two have run, so the button is still under
        // the finger when it returns and is at full size after one step.
        f.H.Step();
        AssertScale(new Vector3(1.15f), face);
        Assert.True(press.mHighlighted);

        // Now the finger is lifted before the button is switched off and on, so there is no press
        // to take up again.
        f.H.Input.Idle();
        f.H.Step();
        button.SetActive(false);
        button.SetActive(true);
        f.H.Step(2);

        AssertScale(Vector3.One, face);
    }

    [Theory]
    [InlineData(480, 800, 1.15f)]
    [InlineData(600, 800, 1.3f)]
    [InlineData(560, 800, 1.25f)]
    [InlineData(520, 800, 1.2f)]
    [InlineData(450, 800, 1.15f)]
    [InlineData(400, 800, 1f)]
    public void Backgrounds_scale_with_the_screen_aspect(int width, int height, float scale)
    {
        // The aspect is width divided by height: 600 / 800 = 0.75 gives 1.3, while 450 / 800 =
        // 0.5625 gives 1.15.
        using var h = new GameHarness(screenWidth: width, screenHeight: height);
        loading_Script.ShowMainInterface = true;
        loading_Script.ShowLoadingInterface = false;
        h.Load("MainScene").Step();

        Assert.Equal(new Vector3(scale, scale, 1), h.Object("MainScene_bg").Transform.LocalScale);
        Assert.Equal(new Vector3(scale, scale, 1), h.Object("ChooseScene_bg").Transform.LocalScale);
    }

    /// <summary>
    /// A value right on a limit gets the smaller scale: 0.7 gives 1.25 and not the 1.3 of 0.75, and
    /// 0.55 already gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1.3f)]
    [InlineData(0.7f, 1.25f)]
    [InlineData(0.65f, 1.2f)]
    [InlineData(0.6f, 1.15f)]
    [InlineData(0.55f, 1f)]
    [InlineData(0.5f, 1f)]
    public void The_background_steps_are_strict(float aspect, float scale) =>
        Assert.Equal(scale, BeijingScale_Change.ScaleFor(aspect));

    [Fact]
    public void The_music_pauses_with_the_round_and_goes_on_where_it_stopped()
    {
        using var f = new FrontendFixture();
        f.Menu();
        var music = f.H.Object("BackMusic(Clone)").GetComponent<AudioSource>()!;

        loading_Script.IsPause = true;
        f.H.Step();
        Assert.True(music.IsPaused);

        loading_Script.IsPause = false;
        f.H.Step();
        Assert.True(music.IsPlaying);

        loading_Script.SoundOn = false;
        loading_Script.IsPause = true;
        f.H.Step();
        // With the sound off the music is stopped and not merely paused, even though the pause
        // flag is set as well.
        Assert.False(music.IsPlaying || music.IsPaused);
    }

    private static void AssertScale(Vector3 expected, GameObject go)
    {
        var s = go.Transform.LocalScale;
        // Compares by distance because scales that come out of a tween carry rounding errors.
        Assert.True(Vector3.Distance(expected, s) < 1e-4f, $"{go.Name}: expected {expected}, was {s}");
    }

    /// <summary>A plain button on the menu layer with only a click sound for one trigger.</summary>
    private static (GameObject Button, UIButtonSound1 Sound) TestButton(FrontendFixture f, UIButtonSound1.Trigger trigger)
    {
        var button = new GameObject("test button");
        button.Transform.SetParent(f.H.Object("UI Root").Transform, false);
        button.Transform.LocalPosition = new Vector3(0, 330, 0);
        button.AddComponent<UIButton>().Size = new Vector2(80, 40);
        var sound = button.AddComponent<UIButtonSound1>();
        // A clip of its own lets the caller tell, by reference, that this sound was the last one
        // played.
        sound.audioClip = new AudioClip("test click", new float[100], 22050);
        sound.trigger = trigger;
        return (button, sound);
    }
}
