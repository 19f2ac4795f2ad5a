/*
 * Drives the spiral scene's two skin shops through simulated taps and checks what ends up in the
 * preference store, on the cards and on the scene's materials. A test that needs saved coins or
 * skins fills a MemoryPreferenceStore before opening the scene, since the saved skin is already
 * applied once the scene is open, and reads the same store object again after the taps. Card
 * index, lock key suffix and padlock image index are the same number. Prices rise by 200 coins per
 * index, and a lock key holds 1 for an owned skin and 0 for a locked one.
 */
using TwinArcade.Game.Spiral;

namespace TwinArcade.Tests.Spiral;

/// <summary>Buying and choosing skins, padlocks and chosen marks, the colour-set draw and the skins applied.</summary>
public class ShopTests
{
    [Fact]
    public void On_a_fresh_install_skin_0_is_owned_chosen_and_applied_and_every_other_skin_is_locked()
    {
        using var h = SpiralScene.Open();
        OpenCylinderShop(h);
        var ui = h.Find<UIController>();
        // Despite its name the key holds 1 when the skin is owned. The fallback of -1 matches
        // neither state, so these checks also prove that opening the scene and shop wrote the
        // keys.
        Assert.Equal(1, h.Store.GetInt("isLockedCylinder0", -1));
        Assert.Equal(0, h.Store.GetInt("isLockedCylinder5", -1));
        Assert.False(ui.cylinderLockImages[0].GameObject.ActiveSelf);
        Assert.All(ui.cylinderLockImages.Skip(1), l => Assert.True(l.GameObject.ActiveSelf));
        Assert.True(ui.cylinderSelectedImages[0].GameObject.ActiveSelf);
        Assert.All(ui.cylinderSelectedImages.Skip(1), m => Assert.False(m.GameObject.ActiveSelf));
        // Nothing was tapped on a card, so this 0 was stored by the scene itself; a missing key
        // would read as -1.
        Assert.Equal(0, h.Store.GetInt("CylinderTexIndex", -1));
    }

    /// <summary>
    /// Skin 3 costs 3 * 200 = 600: a balance of 600 is spent to 0, while 599 is refused and stays
    /// whole. Skin 2 costs 400, so 1000 leaves 600.
    /// </summary>
    [Theory]
    [InlineData(600, 3, 0, true)]
    [InlineData(599, 3, 599, false)]
    [InlineData(1000, 2, 600, true)]
    public void A_locked_cylinder_skin_is_bought_only_when_the_balance_pays_for_it(int balance, int skin, int left, bool bought)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("CoinsNumber", balance);
        using var h = SpiralScene.Open(store);
        OpenCylinderShop(h);
        var sets = h.Find<ColorController>();
        // Read after the shop has opened, so that a difference later on comes from the tap on the
        // card.
        var setBefore = sets.currentColorSet;
        h.Click("CylinderBtn" + skin);

        Assert.Equal(left, store.GetInt("CoinsNumber", -1));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Component<Text>("CoinsText").Content);
        Assert.Equal(bought ? 1 : 0, store.GetInt("isLockedCylinder" + skin, -1));
        // A refused tap leaves skin 0 selected, and as a stored 0 rather than a missing key.
        Assert.Equal(bought ? skin : 0, store.GetInt("SelectedCylinderIndex", -1));
        Assert.Equal(bought ? skin : 0, store.GetInt("CylinderTexIndex", -1));
        var ui = h.Find<UIController>();
        Assert.Equal(!bought, ui.cylinderLockImages[skin].GameObject.ActiveSelf);
        Assert.Equal(bought, ui.cylinderSelectedImages[skin].GameObject.ActiveSelf);
        var sources = h.Find<AudioManager>().audioSources;
        // The first source holds clip 10 whether or not the purchase succeeds; the second source
        // is what tells a purchase apart, and it stays silent when an owned skin is chosen.
        Assert.Equal(10, ClipIndex(h, sources[0]));
        Assert.Equal(bought, sources[1].IsPlaying);
        Assert.Equal(bought, sets.currentColorSet != setBefore);
    }

    [Fact]
    public void An_owned_sphere_skin_is_chosen_without_paying_and_sets_the_sphere_and_trail()
    {
        var store = new MemoryPreferenceStore();
        // 50 coins is below the cheapest price of 200, so the tap can succeed only through the
        // ownership stored on the next line.
        store.SetInt("CoinsNumber", 50);
        store.SetInt("isLockedSphere5", 1);
        using var h = SpiralScene.Open(store);
        h.Click("SphereShopButton").Seconds(0.5f);
        h.Click("Sphere5");
        Assert.Equal(50, store.GetInt("CoinsNumber", -1));
        Assert.Equal(5, store.GetInt("SelectedSphereIndex", -1));
        Assert.Equal(5, store.GetInt("SphereMatIndex", -1));
        var colors = h.Find<ColorController>();
        Assert.Same(colors.sphereMaterials[5], h.Component<MeshRenderer>("Sphere").SharedMaterial);
        Assert.Same(colors.trailMaterials[5], h.Component<TrailRenderer>("Sphere").Material);
        Assert.False(h.Find<AudioManager>().audioSources[1].IsPlaying);
    }

    /// <summary>
    /// Skins 3 and 4 stand on either side of the boundary; 0 and 7 are the first and last skins.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0f)]
    [InlineData(4, 0.02f)]
    [InlineData(7, 0.02f)]
    public void Sphere_skins_from_4_on_shake_the_trail(int skin, float scale)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SphereMatIndex", skin);
        using var h = SpiralScene.Open(store);
        Assert.Equal(scale, h.Component<TrailRenderer>("Sphere").RandomForceScale, 5);
    }

    [Fact]
    public void Padlock_0_is_never_shown_whatever_the_store_holds()
    {
        var store = new MemoryPreferenceStore();
        // 0 would lock any other skin, and 7 is neither of the two values in use; index 0 must
        // ignore both.
        store.SetInt("isLockedCylinder0", 0);
        store.SetInt("isLockedSphere0", 7);
        using var h = SpiralScene.Open(store);
        OpenCylinderShop(h);
        h.Click("SphereShopButton").Seconds(0.5f);
        var ui = h.Find<UIController>();
        // Refreshing the padlocks directly, after both shops have been opened, shows that a
        // repeated refresh does not bring padlock 0 back either.
        ui.CylinderLockManage();
        ui.SphereLockManage();
        Assert.False(ui.cylinderLockImages[0].GameObject.ActiveSelf);
        Assert.False(ui.sphereLockImages[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Skin 0 is already owned and in use, so the 30 taps cost nothing and still redraw the
    /// colours. The fixed seed makes the sequence of draws repeatable, which the final count relies
    /// on.
    /// </summary>
    [Fact]
    public void Every_cylinder_click_draws_a_colour_set_different_from_the_last()
    {
        using var h = SpiralScene.Open(seed: 3);
        OpenCylinderShop(h);
        var colors = h.Find<ColorController>();
        var seen = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            var before = colors.currentColorSet;
            h.Click("CylinderBtn0");
            Assert.NotEqual(before, colors.currentColorSet);
            // After a draw both fields hold the new set, so the next draw has the value it must
            // avoid.
            Assert.Equal(colors.currentColorSet, colors.lastColorSet);
            seen.Add(colors.currentColorSet);
            // With skin 0 the row offset is zero, so the colour set alone is the texture's index.
            var texture = colors.cylinderTextures[colors.currentColorSet];
            Assert.All(h.Component<MeshRenderer>("Cylinder02").SharedMaterials.Take(3), m => Assert.Same(texture, m.MainTexture));
            Assert.Same(colors.helixMaterials[colors.currentColorSet], h.Component<MeshRenderer>("Helix301").SharedMaterial);
            Assert.Same(colors.blocksMaterials[colors.currentColorSet], colors.blocksPref!.GetComponent<MeshRenderer>()!.SharedMaterial);
        }

        // The set drops repeats, so equality means that the 30 draws reached each colour set at
        // least once.
        Assert.Equal(colors.helixMaterials.Length, seen.Count);
    }

    /// <summary>
    /// Textures lie in one array, a row of n colour sets per skin. With n = 4, skin 2 and colour
    /// set 1 the index is 1 + 2 * 4 = 9.
    /// </summary>
    [Fact]
    public void The_tower_texture_is_chosen_by_skin_row_and_colour_set_column()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("CylinderTexIndex", 2);
        using var h = SpiralScene.Open(store);
        var colors = h.Find<ColorController>();
        var n = colors.helixMaterials.Length;
        Assert.True(n >= 4);
        // Eight rows, one for each skin card, must fit before the index below can be relied on.
        Assert.True(colors.cylinderTextures.Length >= 8 * n);
        var expected = colors.cylinderTextures[colors.currentColorSet + (2 * n)];
        Assert.Same(expected, h.Component<MeshRenderer>("Cylinder01").SharedMaterials[0].MainTexture);
        Assert.Equal(colors.backGroundMaterials[colors.currentColorSet].Color, colors.fogImage!.Color);
    }

    /// <summary>
    /// The values lie past the end and below zero. Each case spoils one key and leaves the other
    /// unset, so both the tower and the sphere must show skin 0.
    /// </summary>
    [Theory]
    [InlineData("CylinderTexIndex", 99)]
    [InlineData("CylinderTexIndex", -1)]
    [InlineData("SphereMatIndex", 42)]
    public void A_stored_skin_index_the_scene_does_not_have_falls_back_to_the_first_skin(string key, int value)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(key, value);
        using var h = SpiralScene.Open(store);
        var colors = h.Find<ColorController>();
        Assert.Same(colors.cylinderTextures[colors.currentColorSet], h.Component<MeshRenderer>("Cylinder01").SharedMaterials[0].MainTexture);
        Assert.Same(colors.sphereMaterials[0], h.Component<MeshRenderer>("Sphere").SharedMaterial);
    }

    /// <summary>
    /// The shortfall is price minus balance: 200 - 50 = 150, 1400 - 0 = 1400, and 400 - 399 = 1,
    /// which also checks the singular "coin".
    /// </summary>
    [Theory]
    [InlineData("CylinderShopButton", "CylinderBtn", 1, 50, "Need 150 more coins")]
    [InlineData("CylinderShopButton", "CylinderBtn", 7, 0, "Need 1400 more coins")]
    [InlineData("SphereShopButton", "Sphere", 2, 399, "Need 1 more coin")]
    public void A_tap_on_a_skin_the_balance_cannot_pay_shakes_its_card_and_says_how_many_coins_are_missing(string shop, string prefix, int skin, int balance, string message)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("CoinsNumber", balance);
        using var h = SpiralScene.Open(store);
        h.Click(shop).Seconds(0.5f);
        var card = h.Object(prefix + skin).Transform;
        // Taken before the tap, because the shake moves the card from its first frames.
        var home = card.LocalPosition;
        h.Click(card.GameObject);

        // Other cards may hold inactive tags, so the search counts active ones; the parent check
        // then ties the tag to the tapped card.
        var tag = Assert.Single(h.All("NeedCoins"), t => t.ActiveInHierarchy);
        Assert.Same(card, tag.Transform.Parent);
        Assert.Equal(message, tag.GetComponentInChildren<Text>()!.Content);
        var sway = 0f;
        // The card swings around its home position and may be near it in any one frame, so the
        // largest offset over 20 frames is measured.
        for (var i = 0; i < 20; i++)
        {
            h.Step(1);
            sway = MathF.Max(sway, MathF.Abs(card.LocalPosition.X - home.X));
        }

        Assert.InRange(sway, 3f, 20f);
        // The 20 frames above have already used part of the display time, so waiting the full time
        // again is certain to pass its end.
        h.Seconds(SkinPriceNotice.ShowSeconds);
        Assert.False(tag.ActiveInHierarchy);
        // Exact equality: the card must be put back where it was, not left a fraction away, or
        // repeated taps could make it drift.
        Assert.Equal(home, card.LocalPosition);

        // The answer is all there is: nothing is bought, chosen or stored.
        Assert.Equal(balance, store.GetInt("CoinsNumber", -1));
        Assert.Equal(0, store.GetInt(prefix == "Sphere" ? "isLockedSphere" + skin : "isLockedCylinder" + skin, -1));
        Assert.Equal(0, store.GetInt(prefix == "Sphere" ? "SelectedSphereIndex" : "SelectedCylinderIndex", -1));
    }

    [Fact]
    public void A_tap_that_buys_or_chooses_a_skin_shows_no_missing_coins_tag()
    {
        var store = new MemoryPreferenceStore();
        // Exactly the price of skin 1. The purchase empties the balance, so choosing skin 0 next
        // also shows that an owned skin raises no tag at zero coins.
        store.SetInt("CoinsNumber", 200);
        using var h = SpiralScene.Open(store);
        OpenCylinderShop(h);
        h.Click("CylinderBtn1").Step(2).Click("CylinderBtn0").Step(2);
        Assert.All(h.All("NeedCoins"), t => Assert.False(t.ActiveInHierarchy));
        Assert.Equal(0, store.GetInt("CoinsNumber", -1));
    }

    [Fact]
    public void Closing_the_shop_mid_shake_puts_the_card_back_in_place()
    {
        using var h = SpiralScene.Open();
        OpenCylinderShop(h);
        var card = h.Object("CylinderBtn3").Transform;
        var home = card.LocalPosition;
        // A fresh store cannot pay 600 for skin 3, so the tap starts the shake, and three frames
        // later it is still under way.
        h.Click(card.GameObject).Step(3);
        h.Back().Seconds(1.2f);
        Assert.False(h.Object("CylinderSelectionPanel").ActiveSelf);
        Assert.Equal(home, card.LocalPosition);
        OpenCylinderShop(h);
        // Reopening must not bring back the tag that was showing when the shop closed.
        Assert.All(h.All("NeedCoins"), t => Assert.False(t.ActiveInHierarchy));
    }

    /// <summary>Where a price is shown, an owned skin says OWNED and the skin in use EQUIPPED, in both shops, through a purchase and a change of skin.</summary>
    [Theory]
    [InlineData("CylinderShopButton", "CylinderBtn", "isLockedCylinder")]
    [InlineData("SphereShopButton", "Sphere", "isLockedSphere")]
    public void Owned_skins_say_owned_and_the_skin_in_use_says_equipped_instead_of_a_price(string opener, string card, string lockKey)
    {
        var store = new MemoryPreferenceStore();
        // Pays for skin 2 exactly; skin 5 is marked as owned beforehand, so the later switch to it
        // works with no coins left.
        store.SetInt("CoinsNumber", 400);
        store.SetInt(lockKey + "5", 1);
        using var h = SpiralScene.Open(store);
        h.Click(opener).Seconds(0.5f);
        string[] Captions() => [.. Enumerable.Range(0, 8).Select(i => h.Object(card + i).Transform.Find("Price")!.GameObject.GetComponent<Text>()!.Content)];
        bool CoinShown(int i) => h.Object(card + i).Transform.Find("PriceCoin")!.GameObject.ActiveSelf;

        Assert.Equal(["EQUIPPED", "200", "400", "600", "800", "OWNED", "1200", "1400"], Captions());
        Assert.False(CoinShown(0));
        Assert.False(CoinShown(5));
        Assert.True(CoinShown(2));

        h.Click(card + "2");
        Assert.Equal(0, store.GetInt("CoinsNumber", -1));
        // The purchase moves EQUIPPED to card 2, and card 0 falls back to OWNED instead of
        // regaining a price.
        Assert.Equal(["OWNED", "200", "EQUIPPED", "600", "800", "OWNED", "1200", "1400"], Captions());
        Assert.False(CoinShown(2));

        h.Click(card + "5");
        Assert.Equal(["OWNED", "200", "OWNED", "600", "800", "EQUIPPED", "1200", "1400"], Captions());

        // A tap the balance cannot pay changes no caption.
        h.Click(card + "7");
        Assert.Equal(["OWNED", "200", "OWNED", "600", "800", "EQUIPPED", "1200", "1400"], Captions());
    }

    internal static void OpenCylinderShop(Harness.GameHarness h) => h.Click("CylinderShopButton").Seconds(0.5f);

    /// <summary>
    /// Gives -1 when the source's clip is not in the manager's array, which fails a comparison with
    /// any real index.
    /// </summary>
    private static int ClipIndex(Harness.GameHarness h, AudioSource source) =>
        Array.IndexOf(h.Find<AudioManager>().audioClips, source.Clip);
}
