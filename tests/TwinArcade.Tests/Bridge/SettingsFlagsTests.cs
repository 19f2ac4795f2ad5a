/*
 * Checks how stored preferences and the screen size become the static values that loading_Script
 * and GlobalDefine expose. Because those values are static, each test first builds a BridgeFixture
 * with the state it needs and only then reads them.
 */
using TwinArcade.Game.Lane.Frontend;

namespace TwinArcade.Tests.Bridge;

public sealed class SettingsFlagsTests
{
    /// <summary>Sound is on unless exactly "off"; tilt and trail are on only for exactly "on". Null is a missing key.</summary>
    [Theory]
    [InlineData(null, null, null, true, false, false)]
    [InlineData("off", "on", "on", false, true, true)]
    [InlineData("on", "off", "off", true, false, false)]
    [InlineData("OFF", "ON", "On", true, false, false)]
    [InlineData("", "", "", true, false, false)]
    [InlineData(" off", "on ", "yes", true, false, false)]
    public void Stored_switches_become_flags_by_exact_text(string? sound, string? gravity, string? trail, bool soundOn, bool gravityOn, bool trailOn)
    {
        using var f = new BridgeFixture();
        var store = f.Engine.Preferences;
        Seed(store, "Tumbex_sound", sound);
        Seed(store, "Tumbex_gravity", gravity);
        Seed(store, "Tumbex_trail", trail);

        loading_Script.ReadStoredSettings();

        Assert.Equal((soundOn, gravityOn, trailOn), (loading_Script.SoundOn, loading_Script.GravityOn, loading_Script.ShowTrailOn));
        // Reading must not write defaults back: a key that was missing before is still missing
        // afterwards.
        Assert.Equal(sound is not null, store.HasKey("Tumbex_sound"));
        Assert.Equal(gravity is not null, store.HasKey("Tumbex_gravity"));
        Assert.Equal(trail is not null, store.HasKey("Tumbex_trail"));
    }

    [Theory]
    [InlineData(480, 800, 1f, 1f, 1f, 1f)]
    [InlineData(720, 1280, 1.5f, 1.6f, 480f / 720f, 800f / 1280f)]
    [InlineData(240, 400, 0.5f, 0.5f, 2f, 2f)]
    [InlineData(0, 0, 1f, 1f, 1f, 1f)]
    public void Screen_factors_compare_the_screen_with_480_by_800(int width, int height, float w, float h, float wRec, float hRec)
    {
        using var f = new BridgeFixture(screenWidth: width, screenHeight: height);

        // The factors divide the screen by 480 by 800 and the REC ones are their inverses: 720 /
        // 480 = 1.5 and 1280 / 800 = 1.6. A screen of 0 by 0 yields 1 throughout, not zero or
        // infinity.
        Assert.Equal(w, GlobalDefine.SCREEN_SCALE_WIDTH, 6);
        Assert.Equal(h, GlobalDefine.SCREEN_SCALE_HEIGHT, 6);
        Assert.Equal(wRec, GlobalDefine.SCREEN_SCALE_WIDTH_REC, 6);
        Assert.Equal(hRec, GlobalDefine.SCREEN_SCALE_HEIGHT_REC, 6);
    }

    [Fact]
    public void Screen_factors_keep_the_size_of_their_first_use()
    {
        using (new BridgeFixture(screenWidth: 720, screenHeight: 1280))
        {
            // This one read settles the width factors too, although only the height is asked for.
            _ = GlobalDefine.SCREEN_SCALE_HEIGHT;
        }

        // A new engine alone doesn't recompute the factors. Its 480-wide screen would give 1, yet
        // 480 / 720 is still expected.
        using var later = new Engine(new EngineOptions { ScreenWidth = 480, ScreenHeight = 800 });

        Assert.Equal(480f / 720f, GlobalDefine.SCREEN_SCALE_WIDTH_REC, 6);
    }

    private static void Seed(IPreferenceStore store, string key, string? value)
    {
        // Null leaves the key absent, which is a different case from storing an empty string.
        if (value is not null)
        {
            store.SetString(key, value);
        }
    }
}
