/*
 * Checks when a Texture2D runs its painter function, how often, and that late painting gives the
 * same pixels as filling at once. The painters count their calls, one per pixel, so a count of
 * width times height proves a single full painting. A last test checks the average colour.
 */
namespace TwinArcade.Tests.Core;

public sealed class TexturePaintingTests
{
    /// <summary>
    /// Varies with x and y so that swapped or shifted pixels show: (3, 4) gives red 3/7, green 4/5
    /// and blue (7 % 3) / 2 = 0.5.
    /// </summary>
    private static Color Pattern(int x, int y) => new(x / 7f, y / 5f, ((x + y) % 3) / 2f, 1f);

    [Fact]
    public void A_texture_painted_on_first_use_is_painted_once_when_its_pixels_are_first_read_and_matches_a_filled_one()
    {
        var calls = 0;
        var deferred = Texture2D.PaintedOnFirstUse("deferred", 7, 5, (x, y) =>
        {
            calls++;
            return Pattern(x, y);
        });
        var filled = new Texture2D("filled", 7, 5).Fill(Pattern);

        Assert.False(deferred.IsPainted);
        Assert.Equal(0, calls);

        Assert.Equal(filled.Pixels, deferred.Pixels);
        Assert.Equal(filled.GetPixel(3, 4), deferred.GetPixel(3, 4));
        Assert.True(deferred.IsPainted);
        Assert.Equal(7 * 5, calls);
    }

    /// <summary>A picture made for drawing is painted at once by an engine that draws, and only when read by one that does not; the pixels are the same.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_texture_made_for_drawing_is_painted_at_once_only_where_the_engine_draws(bool draws)
    {
        // The engine has to exist before the texture is made, since PaintedForDrawing is not
        // handed one.
        using var engine = new Engine(new EngineOptions { Renderer = draws ? new NoDrawing() : null });
        var calls = 0;
        var texture = Texture2D.PaintedForDrawing("for drawing", 7, 5, (x, y) =>
        {
            calls++;
            return Pattern(x, y);
        });

        Assert.Equal(draws, texture.IsPainted);
        Assert.Equal(draws ? 7 * 5 : 0, calls);
        Assert.Equal(new Texture2D("filled", 7, 5).Fill(Pattern).Pixels, texture.Pixels);
        Assert.Equal(7 * 5, calls);
    }

    [Fact]
    public void Threads_that_need_a_deferred_texture_at_once_share_one_painting()
    {
        var calls = 0;
        // The count is interlocked so that a second painting on another thread could not go
        // uncounted.
        var texture = Texture2D.PaintedOnFirstUse("shared", 64, 64, (x, y) =>
        {
            Interlocked.Increment(ref calls);
            return Pattern(x, y);
        });

        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = texture.Pixels);

        Assert.Equal(64 * 64, calls);
        // Same reference, not just equal bytes: all readers get one array.
        Assert.All(seen, p => Assert.Same(seen[0], p));
    }

    [Fact]
    public void The_average_of_a_texture_is_the_mean_of_its_pixels_and_opaque()
    {
        // Red averages (1 + 0) / 2 = 0.5, with no weighting by alpha; alpha itself would average
        // 0.25 but comes out as 1.
        var texture = new Texture2D("halves", 2, 2).Fill((x, _) => x == 0 ? new Color(1f, 0f, 0.2f, 0.5f) : new Color(0f, 0.6f, 1f, 0f));

        var average = texture.Average();

        Assert.Equal(0.5f, average.R, 3);
        Assert.Equal(0.3f, average.G, 3);
        Assert.Equal(0.6f, average.B, 3);
        Assert.Equal(1f, average.A);
    }

    private sealed class NoDrawing : IRenderer
    {
        public void Render(Engine engine)
        {
        }
    }
}
