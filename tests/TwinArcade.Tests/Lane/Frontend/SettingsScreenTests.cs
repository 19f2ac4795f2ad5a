/*
 * Checks the settings screen: which items show, what a switch stores and reports, and how the
 * screen closes. Each of the three settings has an on and an off button, of which the one matching
 * the present setting is shown and the other waits at its home position. Pressing the shown button
 * stores the opposite value, sets the static flag in loading_Script and swaps the pair. Home and
 * Flag map item names and preference keys to the values the checks compare with.
 */
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Tests.Lane.Frontend;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// Every name here needs a case in Home, which throws for one it does not know. Six are always
    /// shown while the screen is open; the other six are the three pairs of buttons.
    /// </summary>
    private static readonly string[] Items =
    [
        "SettingScene_bg", "SettingScene_backbtn", "SettingScene_blackbg", "SettingScene_sound", "SettingScene_soundonbtn",
        "SettingScene_soundoffbtn", "SettingScene_gravity", "SettingScene_gravityonbtn", "SettingScene_gravityoffbtn",
        "SettingScene_handling", "SettingScene_handlingoffbtn", "SettingScene_handlingonbtn",
    ];

    /// <summary>The stored switches pick which button of each pair shows; the other stays at home.</summary>
    [Theory]
    [InlineData(null, null, null, "SettingScene_soundonbtn", "SettingScene_gravityoffbtn", "SettingScene_handlingoffbtn")]
    [InlineData("off", "on", "on", "SettingScene_soundoffbtn", "SettingScene_gravityonbtn", "SettingScene_handlingonbtn")]
    [InlineData("on", "off", "on", "SettingScene_soundonbtn", "SettingScene_gravityoffbtn", "SettingScene_handlingonbtn")]
    public void Opening_shows_the_buttons_that_match_the_settings(string? sound, string? gravity, string? trail, string soundButton, string gravityButton, string trailButton)
    {
        // With nothing stored, sound counts as on, and gravity and trail as off. The "handling"
        // items belong to the trail setting.
        var store = new MemoryPreferenceStore();
        Seed(store, "Tumbex_sound", sound);
        Seed(store, "Tumbex_gravity", gravity);
        Seed(store, "Tumbex_trail", trail);
        using var f = new FrontendFixture(store);
        f.Menu();

        f.H.Click("MainScene_settingbtn");

        string[] shown = ["SettingScene_bg", "SettingScene_backbtn", "SettingScene_blackbg", "SettingScene_sound", "SettingScene_gravity", "SettingScene_handling", soundButton, gravityButton, trailButton];
        foreach (var item in Items)
        {
            // The item's name is passed as the message, so a failure tells which of the twelve is
            // out of place.
            Assert.True(shown.Contains(item) ? f.IsShown(item, Home(item)) : f.IsHome(item, Home(item)), item);
        }

        Assert.True(loading_Script.CurrentScene_settingscene && !loading_Script.CurrentScene_mainscene);
        // Opening sends two events with the target "set": a Button event from the menu and a View
        // event from the settings screen. That is why "set" appears twice in the target lists of
        // other tests.
        Assert.Equal([("Button", "set", "mianView"), ("View", "set", "setView")], f.Events().Select(e => (e.Event, e.Record.target_name, e.Record.target_suoshu)));
        // The menu's items keep their shown places while the settings are open.
        Assert.True(f.MenuShown);
    }

    /// <summary>
    /// The button pressed shows the present setting, so pressing an "on" button stores "off". The
    /// targets do not follow one rule: sound reports the button pressed, so "sound-on" goes with
    /// storing "off", while gravity and trail report the new setting.
    /// </summary>
    [Theory]
    [InlineData("SettingScene_soundonbtn", "SettingScene_soundoffbtn", "sound-on", "Tumbex_sound", "off")]
    [InlineData("SettingScene_soundoffbtn", "SettingScene_soundonbtn", "sound-off", "Tumbex_sound", "on")]
    [InlineData("SettingScene_gravityonbtn", "SettingScene_gravityoffbtn", "gravity-off", "Tumbex_gravity", "off")]
    [InlineData("SettingScene_gravityoffbtn", "SettingScene_gravityonbtn", "gravity-on", "Tumbex_gravity", "on")]
    [InlineData("SettingScene_handlingonbtn", "SettingScene_handlingoffbtn", "trail-off", "Tumbex_trail", "off")]
    [InlineData("SettingScene_handlingoffbtn", "SettingScene_handlingonbtn", "trail-on", "Tumbex_trail", "on")]
    public void A_switch_button_stores_sets_reports_and_gives_way_to_its_partner(string pressed, string partner, string target, string key, string value)
    {
        var store = new MemoryPreferenceStore();
        // The opposite value is stored first, because only then is the button to be pressed the
        // one on show.
        Seed(store, key, value == "on" ? "off" : "on");
        using var f = new FrontendFixture(store);
        f.Menu();
        f.H.Click("MainScene_settingbtn");
        Assert.True(f.IsShown(pressed, Home(pressed)));

        f.H.Click(pressed);

        Assert.Equal(value, store.GetString(key, ""));
        Assert.Equal(value == "on", Flag(key));
        Assert.True(f.IsHome(pressed, Home(pressed)));
        Assert.True(f.IsShown(partner, Home(partner)));
        // The event's texts are compared letter by letter, so a changed spelling on either side
        // fails here.
        Assert.Equal(("Button", "buttton", target, "0", "setView"), f.Events().Select(e => (e.Event, e.Record.event_type, e.Record.target_name, e.Record.target_type, e.Record.target_suoshu)).Last());
    }

    /// <summary>
    /// The store starts empty, so gravity is off and its off button shows first. The two writes,
    /// "on" then "off", show that each press stores once and that opening the screen writes nothing
    /// for this key.
    /// </summary>
    [Fact]
    public void Pressing_a_switch_twice_returns_to_the_first_setting_with_two_different_events()
    {
        var store = new CountingStore();
        using var f = new FrontendFixture(store);
        f.Menu();
        f.H.Click("MainScene_settingbtn");

        f.H.Click("SettingScene_gravityoffbtn");
        f.H.Click("SettingScene_gravityonbtn");

        Assert.False(loading_Script.GravityOn);
        Assert.Equal(["on", "off"], store.Writes["Tumbex_gravity"]);
        Assert.Equal(["set", "set", "gravity-on", "gravity-off"], f.Targets());
        Assert.True(f.IsShown("SettingScene_gravityoffbtn", Home("SettingScene_gravityoffbtn")));
    }

    [Fact]
    public void The_back_key_closes_without_an_event_and_the_back_button_with_one()
    {
        using var f = new FrontendFixture();
        f.Menu();
        f.H.Back();
        // In the main menu the key has no settings screen to close, and it must not open one.
        Assert.False(loading_Script.CurrentScene_settingscene);
        f.H.Click("MainScene_ratebtn");
        f.H.Click("MainScene_settingbtn");
        // Counted after the screen has opened, so the two opening events are left out and the key
        // must add nothing.
        var sent = f.Events().Count;

        f.H.Back();

        Assert.All(Items, i => Assert.True(f.IsHome(i, Home(i)), i));
        Assert.True(loading_Script.CurrentScene_mainscene && !loading_Script.CurrentScene_settingscene);
        Assert.Equal(sent, f.Events().Count);

        f.H.Click("MainScene_settingbtn");
        f.H.Click("SettingScene_backbtn");

        Assert.All(Items, i => Assert.True(f.IsHome(i, Home(i)), i));
        Assert.Equal("set-back", f.Targets().Last());
    }

    /// <summary>
    /// Settings and the quit panel both listen to the back key. The press that closes settings must
    /// neither open the panel nor ask the host for the ShowRectAd advert.
    /// </summary>
    [Fact]
    public void The_back_key_of_the_quit_panel_is_left_alone_while_settings_are_open()
    {
        using var f = new FrontendFixture();
        f.Menu();
        f.H.Click("MainScene_settingbtn");

        f.H.Back();

        Assert.False(f.H.Object("quitPnl").ActiveSelf);
        Assert.Empty(f.H.Calls("ShowRectAd"));
    }

    [Fact]
    public void The_music_follows_the_sound_switch_in_the_next_frame()
    {
        using var f = new FrontendFixture();
        f.Menu();
        // The object is already there in the main menu, and with nothing stored the sound is on,
        // so the music plays before the first press.
        var music = f.H.Object("BackMusic(Clone)").GetComponent<AudioSource>()!;
        f.H.Click("MainScene_settingbtn");
        Assert.True(music.IsPlaying);

        f.H.Click("SettingScene_soundonbtn");
        // The switch does not stop the music itself; it is seen to follow the setting only once a
        // frame has run, so the step must stay before the check.
        f.H.Step();
        Assert.False(music.IsPlaying);

        f.H.Click("SettingScene_soundoffbtn");
        f.H.Step();
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// Gives the resting place of an item, from which IsShown also works out the shown place. An
    /// unknown name throws, so a mistyped item fails loudly and is not compared with a wrong
    /// position.
    /// </summary>
    private static Vector3 Home(string item) => item switch
    {
        "SettingScene_bg" => RemberPosition.SettingScene_bg_pos,
        "SettingScene_backbtn" => RemberPosition.SettingScene_backbtn_pos,
        "SettingScene_blackbg" => RemberPosition.SettingScene_blackbg_pos,
        "SettingScene_sound" => RemberPosition.SettingScene_sound_pos,
        "SettingScene_soundonbtn" => RemberPosition.SettingScene_soundonbtn_pos,
        "SettingScene_soundoffbtn" => RemberPosition.SettingScene_soundoffbtn_pos,
        "SettingScene_gravity" => RemberPosition.SettingScene_gravity_pos,
        "SettingScene_gravityonbtn" => RemberPosition.SettingScene_gravityonbtn_pos,
        "SettingScene_gravityoffbtn" => RemberPosition.SettingScene_gravityoffbtn_pos,
        "SettingScene_handling" => RemberPosition.SettingScene_handling_pos,
        "SettingScene_handlingoffbtn" => RemberPosition.SettingScene_handlingoffbtn_pos,
        "SettingScene_handlingonbtn" => RemberPosition.SettingScene_handlingonbtn_pos,
        _ => throw new ArgumentException($"{item} is no item of the settings screen", nameof(item)),
    };

    /// <summary>
    /// Any key other than sound and gravity reads the trail flag, so a further setting needs its
    /// own case here.
    /// </summary>
    private static bool Flag(string key) => key switch
    {
        "Tumbex_sound" => loading_Script.SoundOn,
        "Tumbex_gravity" => loading_Script.GravityOn,
        _ => loading_Script.ShowTrailOn,
    };

    /// <summary>
    /// A null leaves the key out of the store altogether, which is how a fresh install is set up;
    /// storing an empty text would make the key exist.
    /// </summary>
    private static void Seed(IPreferenceStore store, string key, string? value)
    {
        if (value is not null)
        {
            store.SetString(key, value);
        }
    }

    /// <summary>A store that keeps every text written to each key.</summary>
    private sealed class CountingStore : IPreferenceStore
    {
        /// <summary>
        /// Holds the real values; this class only adds the record of texts and passes every call
        /// on.
        /// </summary>
        private readonly MemoryPreferenceStore inner = new();

        /// <summary>
        /// Lists the texts per key in the order written, repeats included. Integers are not
        /// recorded, and reading a key that was never written throws.
        /// </summary>
        public Dictionary<string, List<string>> Writes { get; } = [];

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => inner.SetInt(key, value);

        public void SetString(string key, string value)
        {
            // The first write to a key creates its list. Later ones add to it, so the sequence of
            // writes is kept while the inner store holds just the latest value.
            if (!Writes.TryGetValue(key, out var list))
            {
                Writes[key] = list = [];
            }

            list.Add(value);
            inner.SetString(key, value);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        public void Dispose() => inner.Dispose();
    }
}
