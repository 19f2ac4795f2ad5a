using Raylib_cs;
using TwinArcade.Platform.Desktop;

namespace TwinArcade.Tests.Desktop;

/// <summary>
/// The renderer's arithmetic that decides what a frame costs: glyph atlases packed tight without glyphs touching,
/// the canvas drawn straight into the window at every size a screen has, and pictures sampled without filtering only
/// where each device pixel reads exactly one texel.
/// </summary>
public sealed class DrawingPiecesTests
{
    [Theory]
    [InlineData(16, 4)]
    [InlineData(64, 10)]
    [InlineData(161, 18)]
    public void Packed_glyphs_keep_their_padding_clear_and_take_little_more_room_than_they_need(int size, int padding)
    {
        // Glyph boxes the way a font gives them: widths and heights up to the size, blanks (the space) among them.
        var random = new System.Random(size);
        var boxes = new List<(int Width, int Height)>();
        for (var i = 0; i < 114; i++)
        {
            boxes.Add(i % 40 == 0 ? (0, 0) : (random.Next(1, size), random.Next(1, size + 1)));
        }

        boxes.Add((size * 3, 2));
        var (width, height, ink) = GlyphAtlas.Pack(boxes, padding);

        Assert.Equal(0, width % 4);
        long needed = 0;
        for (var i = 0; i < boxes.Count; i++)
        {
            var r = ink[i];
            if (boxes[i].Width == 0)
            {
                Assert.Equal(0, r.Width);
                continue;
            }

            needed += (long)(boxes[i].Width + (2 * padding)) * (boxes[i].Height + (2 * padding));
            Assert.Equal((boxes[i].Width, boxes[i].Height), ((int)r.Width, (int)r.Height));
            Assert.True(r.X >= padding && r.Y >= padding && r.X + r.Width <= width - padding && r.Y + r.Height <= height - padding, $"glyph {i} at {r} in {width} x {height}");
            for (var j = 0; j < i; j++)
            {
                var o = ink[j];
                if (o.Width == 0)
                {
                    continue;
                }

                // Two inks are at least two paddings apart across or down.
                var apart = r.X >= o.X + o.Width + (2 * padding) || o.X >= r.X + r.Width + (2 * padding)
                    || r.Y >= o.Y + o.Height + (2 * padding) || o.Y >= r.Y + r.Height + (2 * padding);
                Assert.True(apart, $"glyphs {j} and {i} crowd each other: {o} and {r}");
            }
        }

        // raylib's own packing took the next power of two square (or half of it): up to four times the room.
        Assert.InRange(width * (long)height, needed, needed * 3 / 2);
    }

    /// <summary>
    /// An atlas holds only the glyph groups its size was asked for, and is made again when a text needs another: a
    /// score counting up, a time or a percentage stays within one group (no remaking while it changes), a label in
    /// capitals needs only its own group and the space, and every glyph the drawer knows falls in one of the groups
    /// of the mask.
    /// </summary>
    [Theory]
    [InlineData("0123456789 +-.,:/%", 0)]
    [InlineData("ABCXYZ", 1)]
    [InlineData("abcxyz", 2)]
    [InlineData("!?()'\"*#&@_~", 3)]
    [InlineData("\u00b7\u00d7\u20ac\u2192\u25b6\u2715", 4)]
    public void Glyphs_share_a_group_with_the_text_they_are_drawn_in(string glyphs, int group)
    {
        foreach (var c in glyphs)
        {
            Assert.True(TextDrawer.GroupOf(c) == group, $"'{c}' (U+{(int)c:X4}) is in group {TextDrawer.GroupOf(c)}, not {group}");
        }

        foreach (var codepoint in TextDrawer.Codepoints())
        {
            Assert.InRange(TextDrawer.GroupOf(codepoint), 0, 4);
        }
    }

    [Theory]
    [InlineData(480, 800, true)]
    [InlineData(960, 1600, true)]
    [InlineData(700, 900, true)]
    [InlineData(1281, 1023, true)]
    [InlineData(1920, 1080, true)]
    [InlineData(3000, 4096, true)]
    [InlineData(3000, 5000, false)]
    public void The_canvas_is_drawn_straight_into_the_window_unless_it_would_exceed_the_largest_target(int windowWidth, int windowHeight, bool straight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight, 480, 800);

        Assert.Equal(straight, DesktopWindow.DrawsStraight(box));
        var (x, y, w, h) = DesktopWindow.AreaOf(box);
        Assert.InRange(x + w, 1, windowWidth);
        Assert.InRange(y + h, 1, windowHeight);
        if (straight)
        {
            Assert.Equal(DesktopWindow.DrawSizeFor(box), (w, h));
        }
    }

    [Theory]
    [InlineData(30, 58, 420, 160, 0f, 1f, 420, 160, true)]
    [InlineData(30, 58, 420, 160, 0f, 2f, 840, 320, true)]
    [InlineData(30, 58, 420, 160, 0f, 2f, 420, 160, false)]
    [InlineData(30.5f, 58, 420, 160, 0f, 1f, 420, 160, false)]
    [InlineData(30.5f, 58, 420, 160, 0f, 2f, 840, 320, true)]
    [InlineData(30, 58, 420, 160, 12f, 1f, 420, 160, false)]
    [InlineData(65.1f, 365.24f, 349.8f, 97.52f, 0f, 1f, 330, 92, false)]
    public void A_picture_is_sampled_without_filtering_only_when_each_pixel_reads_one_texel(float x, float y, float w, float h, float angle, float pixel, float texWidth, float texHeight, bool exact)
    {
        Assert.Equal(exact, UiDrawer.TexelForPixel(new Rectangle(x, y, w, h), texWidth, texHeight, angle, pixel));
    }
}
