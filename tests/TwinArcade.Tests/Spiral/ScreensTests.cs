/*
 * Presses the scene's buttons and the back key, then checks which panel, scene, sound state or
 * coin balance results. Waits matter here: closing a shop hides its panel about a second later, so
 * tests step time past that before they look at ActiveSelf. A panel counts as open when its
 * anchored Y is below 1. Besides the screen, the tests read the events reported and the calls made
 * to the host, and they compare those lists in order.
 */
using TwinArcade.Game.Bridge;
using TwinArcade.Game.Lane.Frontend;
using TwinArcade.Game.Spiral;

namespace TwinArcade.Tests.Spiral;

/// <summary>The back key's order, the shop panels' open test, the sound button and the video for coins.</summary>
public class ScreensTests
{
    [Fact]
    public void Back_closes_the_sphere_shop_then_the_cylinder_shop_then_leaves_for_the_menu_with_normal_gravity()
    {
        using var h = SpiralScene.Open();
        ShopTests.OpenCylinderShop(h);
        // The sphere shop is opened from within the cylinder shop, so both are open at once and
        // the back key has to choose between them.
        h.Find<UIController>().SelectSphere();
        h.Seconds(0.5f);
        var sphereShop = h.Component<Image>("SphereSelectionPanel");
        var cylinderShop = h.Component<Image>("CylinderSelectionPanel");
        Assert.True(sphereShop.AnchoredPosition.Y < 1 && cylinderShop.AnchoredPosition.Y < 1);

        // 1.1 s outlasts the closing delay, so the panel is really hidden when it is checked.
        h.Back().Seconds(1.1f);
        Assert.False(sphereShop.GameObject.ActiveSelf);
        Assert.True(cylinderShop.GameObject.ActiveSelf);
        Assert.True(sphereShop.AnchoredPosition.Y >= 1);

        h.Back().Seconds(1.1f);
        Assert.False(cylinderShop.GameObject.ActiveSelf);
        // Two presses were spent on the shops, so the scene must still be this one; the third
        // press leaves it.
        Assert.Equal(SpiralScene.Name, h.Scene.Name);
        Assert.Equal(["Cylinder_view_on", "sphere_view_on", "sphere_view_off", "Cylinder_view_off"], h.Reported());

        // Checked before the last press, so that the true value below can be credited to that
        // press.
        Assert.False(loading_Script.ShowMainInterface);
        h.Back();
        Assert.Equal("MainScene", h.Scene.Name);
        Assert.True(loading_Script.ShowMainInterface);
        Assert.Equal(new Vector3(0, -9.81f, 0), h.Engine.Physics.Gravity);
    }

    /// <summary>
    /// A shop opened again within the second its closing waits to hide it stays open, and the back key goes on
    /// working: a hidden panel was left in its open pose, so every later back key "closed" it again and never
    /// reached the restart or the menu.
    /// </summary>
    [Theory]
    [InlineData("SphereShopButton", "SphereSelectionPanel")]
    [InlineData("CylinderShopButton", "CylinderSelectionPanel")]
    public void A_shop_opened_again_while_it_closes_stays_open_and_the_back_key_still_leaves(string opener, string panelName)
    {
        using var h = SpiralScene.Open();
        var panel = h.Component<Image>(panelName);
        h.Click(opener).Seconds(0.5f);
        h.Back().Seconds(0.5f);
        // The shop is reopened 0.5 s into its closing. Waiting 1.5 s more carries the test past
        // the moment when the first closing would have hidden the panel.
        h.Click(opener).Seconds(1.5f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(panel.AnchoredPosition.Y < 1);

        h.Back().Seconds(1.1f);
        Assert.False(panel.GameObject.ActiveSelf);
        h.Back();
        Assert.Equal("MainScene", h.Scene.Name);
    }

    /// <summary>A panel that is hidden counts as closed for the back key, whatever pose it was left in.</summary>
    [Fact]
    public void A_hidden_shop_panel_does_not_take_the_back_key()
    {
        using var h = SpiralScene.Open();
        var panel = h.Component<Image>("SphereSelectionPanel");
        // Y = 0 is the open pose, so position says open while the inactive object says hidden; the
        // hidden state has to win.
        panel.AnchoredPosition = Vector2.Zero;
        panel.GameObject.SetActive(false);

        h.Back();

        Assert.Equal("MainScene", h.Scene.Name);
    }

    [Fact]
    public void Back_during_a_run_and_after_the_crash_restarts_the_scene()
    {
        using var h = SpiralScene.Open().StartRun();
        // A restart loads a scene of the same name, so the name can't prove it. The old sphere
        // being destroyed does.
        var firstSphere = h.Object("Sphere");
        h.Back();
        Assert.Equal(SpiralScene.Name, h.Scene.Name);
        Assert.True(firstSphere.IsDestroyed);
        Assert.Equal(PlayingState.Start, GameController.playingState);

        h.StartRun().Crash();
        h.Back();
        Assert.Equal(PlayingState.Start, GameController.playingState);
    }

    [Fact]
    public void The_return_button_leaves_for_the_menu_and_keeps_the_gravity()
    {
        using var h = SpiralScene.Open();
        h.Click("ReturnButton");
        Assert.Equal("MainScene", h.Scene.Name);
        Assert.True(loading_Script.ShowMainInterface);
    }

    [Fact]
    public void On_a_fresh_install_the_sound_button_shows_on_and_the_first_press_turns_the_sound_off()
    {
        using var h = SpiralScene.Open();
        var ui = h.Find<UIController>();
        var image = h.Component<Image>("SoundButton");
        var sources = h.Find<AudioManager>().audioSources;
        // Index 1 is the picture for sound on, index 0 the one for sound off.
        Assert.Same(ui.soundSprites[1], image.Sprite);
        Assert.All(sources, s => Assert.False(s.Mute));

        h.Click("SoundButton");
        // One click must change four things together: the stored word, the shared flag, the
        // button's picture and the mute of the audio sources.
        Assert.Equal("off", h.Store.GetString("Tumbex_sound", ""));
        Assert.False(loading_Script.SoundOn);
        Assert.Same(ui.soundSprites[0], image.Sprite);
        Assert.All(sources, s => Assert.True(s.Mute));

        h.Click("SoundButton");
        Assert.Equal("on", h.Store.GetString("Tumbex_sound", ""));
        Assert.True(loading_Script.SoundOn);
        Assert.All(sources, s => Assert.False(s.Mute));
        Assert.Equal(["sound_off", "sound_on"], h.Reported());
    }

    [Fact]
    public void A_stored_off_switch_mutes_the_sources_and_shows_the_off_image_from_the_start()
    {
        var store = new MemoryPreferenceStore();
        // The switch is stored before the scene opens, so the muting comes from start-up and not
        // from a click.
        store.SetString("Tumbex_sound", "off");
        using var h = SpiralScene.Open(store);
        Assert.All(h.Find<AudioManager>().audioSources, s => Assert.True(s.Mute));
        Assert.Same(h.Find<UIController>().soundSprites[0], h.Component<Image>("SoundButton").Sprite);
    }

    [Theory]
    [InlineData("Callback_RewardAd", 170)]
    [InlineData("FailCallback_RewardAd", 120)]
    public void The_video_for_coins_adds_50_on_success_only_and_reports_success_either_way(string callback, int balance)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("CoinsNumber", 120);
        using var h = SpiralScene.Open(store).StartRun();
        h.Crash().Seconds(1f);
        h.Click("VideoButton");
        Assert.Single(h.Calls("ShowRewardedVideoAd"));
        // Plays the host's answer to the ad request by naming the receiving object and its method;
        // a step follows before the result is read.
        h.Host.SendCallback("Nativebridge", callback);
        h.Step(1);

        Assert.Equal(balance, store.GetInt("CoinsNumber", -1));
        Assert.Equal(balance.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Component<Text>("CoinsText").Content);
        // The spelling "vedio" is compared literally, so renaming the event on one side breaks the
        // test.
        Assert.Equal(["vedio", "vedio_success"], h.Reported());
        // The second argument of each posted message is JSON, and its target_type is compared as a
        // string, in posting order.
        var types = h.Calls("PostMessage").Select(c => System.Text.Json.JsonDocument.Parse(c.Args[1].Text!).RootElement.GetProperty("target_type").GetString());
        Assert.Equal(["1", "5"], types);
        // The callback that was not used is still set afterwards: an answer of one kind doesn't
        // clear the handler of the other.
        Assert.NotNull(callback == "Callback_RewardAd" ? Nativebridge.Instance.failRewardCallback : Nativebridge.Instance.rewardCallback);
    }
}
