using TwinArcade.Game.Spiral;
using TwinArcade.Tests.Harness;
using Xunit.Abstractions;

namespace TwinArcade.Tests.Spiral;

/// <summary>
/// What the player must read or find stands out on every colour set: the title, the start hint, the live score, the frame
/// rate and coin texts, the play button and the row of buttons with their captions, the plain skin's picture in the shop.
/// Contrast is the WCAG ratio of relative luminances (text 4.5 : 1, large text and controls 3 : 1); an outlined text
/// reads by whichever of its fill and outline stands out more from what lies behind it.
/// </summary>
public class LegibilityTests(ITestOutputHelper output)
{
    /// <summary>Every colour the scene can show behind the screen's items, per colour set: backdrop, ramp and each tower texture's lightest and darkest pixel.</summary>
    private static IEnumerable<(int Set, string What, Color Color)> SceneColours(ColorController colors)
    {
        var n = colors.helixMaterials.Length;
        for (var c = 0; c < n; c++)
        {
            yield return (c, "backdrop", colors.backGroundMaterials[c].Color);
            foreach (var tower in TowerColours(colors, c))
            {
                yield return tower;
            }
        }
    }

    /// <summary>The tower of colour set <paramref name="set"/>: its ramp, and the lightest and darkest pixel of every skin's texture.</summary>
    private static IEnumerable<(int Set, string What, Color Color)> TowerColours(ColorController colors, int set)
    {
        var n = colors.helixMaterials.Length;
        yield return (set, "ramp", colors.helixMaterials[set].Color);
        for (var skin = 0; skin * n < colors.cylinderTextures.Length; skin++)
        {
            var texture = colors.cylinderTextures[set + (skin * n)];
            var (light, dark) = Extremes(texture);
            yield return (set, $"tower skin {skin} light", light);
            yield return (set, $"tower skin {skin} dark", dark);
        }
    }

    /// <summary>
    /// The lowest <paramref name="ratio"/> of an item against every scene colour and against white, each of which must
    /// reach <paramref name="floor"/>.
    /// </summary>
    private static double LowestOverEverySceneColour(GameHarness h, double floor, Func<Color, double> ratio)
    {
        var worst = double.MaxValue;
        foreach (var (set, what, behind) in SceneColours(h.Find<ColorController>()).Append((-1, "white", Color.White)))
        {
            var r = ratio(behind);
            worst = Math.Min(worst, r);
            Assert.True(r >= floor, $"colour set {set}, {what}: {r:0.00} : 1");
        }

        return worst;
    }

    [Theory]
    [InlineData("FPSText", "FPSPlate")]
    [InlineData("CoinsText", "CoinPlate")]
    public void The_corner_texts_read_at_4_5_to_1_over_every_colour_set_and_over_white(string textName, string plateName)
    {
        using var h = SpiralScene.Open();
        var text = h.Component<Text>(textName);
        var plate = h.Component<Image>(plateName);
        Assert.Same(plate.Transform, text.Transform.Parent);
        Assert.True(plate.Size.X >= 90 && plate.Size.Y >= text.FontSize, "the plate holds the whole text");
        var worst = LowestOverEverySceneColour(h, 4.5, behind => Contrast(text.Color, Over(plate.Color, behind)));

        output.WriteLine($"{textName}: lowest contrast {worst:0.00} : 1");
    }

    /// <summary>Large texts drawn straight over the scene, white with a deep outline (3 : 1 for large text).</summary>
    [Theory]
    [InlineData("SpiralText", 3.0)]
    [InlineData("CurrentScore", 3.0)]
    public void The_outlined_large_texts_read_over_every_colour_set(string textName, double floor)
    {
        using var h = SpiralScene.Open();
        var text = h.Component<Text>(textName);
        Assert.True(text.Outline.A > 0.9f, "the text has an outline");
        Assert.True(Contrast(text.Color, text.Outline) >= 4.5, $"fill on outline {Contrast(text.Color, text.Outline):0.00} : 1");
        var worst = LowestOverEverySceneColour(h, floor, behind => Math.Max(Contrast(text.Color, behind), Contrast(text.Outline, behind)));

        output.WriteLine($"{textName}: lowest contrast {worst:0.00} : 1");
    }

    [Theory]
    [InlineData("TapHint", "HintPlate")]
    [InlineData("JumpHint", "HintPlate")]
    [InlineData("CylinderShopButtonCaption", "CylinderShopButtonCaptionPlate")]
    [InlineData("SphereShopButtonCaption", "SphereShopButtonCaptionPlate")]
    [InlineData("SoundPlateCaption", "SoundPlateCaptionPlate")]
    [InlineData("ReturnButtonCaption", "ReturnButtonCaptionPlate")]
    public void The_start_hint_and_the_button_captions_read_at_4_5_to_1_on_their_plates_over_every_colour_set(string textName, string plateName)
    {
        using var h = SpiralScene.Open();
        var text = h.Component<Text>(textName);
        var plate = h.Component<Image>(plateName);
        Assert.Same(plate.Transform, text.Transform.Parent);
        var worst = LowestOverEverySceneColour(h, 4.5, behind => Contrast(Over(text.Color, Over(plate.Color, behind)), Over(plate.Color, behind)));

        output.WriteLine($"{textName}: lowest contrast {worst:0.00} : 1");
    }

    /// <summary>Each button of the start screen's row: its white icon on its plate at 4.5 : 1, and the plate or its light ring at 3 : 1 from every scene colour.</summary>
    [Theory]
    [InlineData("CylinderShopButton", "CylinderShopButtonIcon")]
    [InlineData("SphereShopButton", "SphereShopButtonIcon")]
    [InlineData("SoundPlate", "SoundButton")]
    [InlineData("ReturnButton", "ReturnButtonIcon")]
    public void The_row_buttons_icons_read_on_their_plates_and_the_plates_stand_out_from_every_colour_set(string plateName, string iconName)
    {
        using var h = SpiralScene.Open();
        var plate = h.Component<Image>(plateName).Color;
        var ring = h.Component<Image>(plateName + "Ring").Color;
        var icon = h.Component<Image>(iconName).Color;
        Assert.True(Contrast(icon, plate) >= 4.5, $"icon on plate {Contrast(icon, plate):0.00} : 1");
        var worst = LowestOverEverySceneColour(h, 3, behind => Math.Max(Contrast(plate, behind), Contrast(ring, behind)));

        output.WriteLine($"{plateName}: icon on plate {Contrast(icon, plate):0.00} : 1, lowest edge {worst:0.00} : 1");
    }

    [Fact]
    public void The_play_button_stands_out_from_every_tower_colour_and_its_ring_from_every_backdrop()
    {
        using var h = SpiralScene.Open();
        var colors = h.Find<ColorController>();
        var plate = h.Component<Image>("StartButton").Color;
        var ring = h.Component<Image>("StartRing");
        var icon = h.Component<Image>("StartButtonIcon").Color;
        Assert.True(ring.Size.X > h.Component<Image>("StartButton").Size.X);
        Assert.True(Contrast(icon, plate) >= 4.5, $"icon on plate {Contrast(icon, plate):0.00} : 1");

        var worst = double.MaxValue;
        for (var set = 0; set < colors.helixMaterials.Length; set++)
        {
            foreach (var (_, what, tower) in TowerColours(colors, set))
            {
                var ratio = Contrast(plate, tower);
                worst = Math.Min(worst, ratio);
                Assert.True(ratio >= 3, $"colour set {set}, {what}: {ratio:0.00} : 1");
            }

            var backdrop = colors.backGroundMaterials[set].Color;
            var edge = Math.Max(Contrast(plate, backdrop), Contrast(ring.Color, backdrop));
            Assert.True(edge >= 3, $"colour set {set}, backdrop: {edge:0.00} : 1");
        }

        output.WriteLine($"play button: lowest contrast with a tower colour {worst:0.00} : 1");
    }

    /// <summary>
    /// Every icon of the spiral screens (start screen, game over, shops, pause veil) stands out from its plate at 3 : 1, the
    /// floor for graphics; a see-through plate is taken over white, where it is palest.
    /// </summary>
    [Fact]
    public void Every_icon_stands_out_from_its_plate()
    {
        using var h = SpiralScene.Open();
        var icons = h.Scene.Objects
            .Where(o => o.Name.EndsWith("Icon", StringComparison.Ordinal) && o.Name != "CoinIcon" || o.Name is "SoundButton" or "Padlock" or "ChosenCheck")
            .Select(o => o.GetComponent<Image>())
            .OfType<Image>()
            .ToList();
        Assert.True(icons.Count >= 12, $"only {icons.Count} icons found");
        var worst = double.MaxValue;
        foreach (var icon in icons)
        {
            var plate = icon.Transform.Parent!.GameObject.GetComponent<Image>()!;
            var under = Over(plate.Color, Color.White);
            var ratio = Contrast(Over(icon.Color, under), under);
            worst = Math.Min(worst, ratio);
            Assert.True(ratio >= 3, $"{icon.Transform.Parent!.GameObject.Name}/{icon.GameObject.Name}: {ratio:0.00} : 1");
        }

        output.WriteLine($"{icons.Count} icons, lowest contrast with their plates {worst:0.00} : 1");
    }

    /// <summary>No coin or block on the start screen shows under one of its controls or plates, where it would read as part of them.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(14)]
    public void No_coin_or_block_of_the_start_screen_lies_under_a_control(int seed)
    {
        using var h = SpiralScene.Open(seed: seed);
        var camera = h.Object("Main Camera").GetComponent<Camera>()!;
        string[] controls =
        [
            "FPSPlate", "CoinPlate", "StartRing", "HintPlate",
            "CylinderShopButtonRing", "SphereShopButtonRing", "SoundPlateRing", "ReturnButtonRing",
            "CylinderShopButtonCaptionPlate", "SphereShopButtonCaptionPlate", "SoundPlateCaptionPlate", "ReturnButtonCaptionPlate",
        ];
        var things = h.Scene.Objects.Where(o => o.ActiveInHierarchy && o.Name is "Coins" or "Blocks").ToList();
        Assert.NotEmpty(things);
        foreach (var thing in things)
        {
            var at = camera.WorldToScreenPoint(thing.Transform.Position);
            if (!float.IsFinite(at.X))
            {
                continue;
            }

            // A margin for the thing's own size on the screen.
            const float margin = 14f;
            foreach (var name in controls)
            {
                var image = h.Component<Image>(name);
                var centre = h.CanvasPointOf(image.GameObject);
                var inside = MathF.Abs(at.X - centre.X) < (image.Size.X / 2f) + margin && MathF.Abs(at.Y - centre.Y) < (image.Size.Y / 2f) + margin;
                Assert.False(inside, $"{thing.Name} at ({at.X:0}, {at.Y:0}) shows under {name}");
            }
        }
    }

    [Fact]
    public void Every_tower_skin_picture_in_the_shop_shows_a_tower_not_a_blank_card()
    {
        using var h = SpiralScene.Open();
        ShopTests.OpenCylinderShop(h);
        var cards = h.Find<UIController>().cylinderSelectedImages.Select(m => m.Transform.Parent!).ToList();
        Assert.Equal(8, cards.Count);
        foreach (var card in cards)
        {
            var cardColour = card.GameObject.GetComponent<Image>()!.Color;
            var picture = card.Find("Preview")!.GameObject.GetComponent<Image>()!.Sprite!.Texture;
            var pixels = picture.Width * picture.Height;
            var standing = 0;
            for (var y = 0; y < picture.Height; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    standing += Contrast(picture.GetPixel(x, y), cardColour) >= 1.5 ? 1 : 0;
                }
            }

            Assert.True(standing > pixels / 4, $"{card.Name}: only {standing} of {pixels} pixels stand out from the card");
        }
    }

    internal static double Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary><paramref name="top"/> blended over an opaque <paramref name="under"/> by its alpha, as the renderer blends.</summary>
    private static Color Over(Color top, Color under) => Color.Lerp(under, top.WithAlpha(1f), top.A);

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static (Color Light, Color Dark) Extremes(Texture2D texture)
    {
        var light = texture.GetPixel(0, 0);
        var dark = light;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                light = Luminance(c) > Luminance(light) ? c : light;
                dark = Luminance(c) < Luminance(dark) ? c : dark;
            }
        }

        return (light, dark);
    }
}
