using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Text with DejaVu Sans (regular and bold), rasterised at the size it covers on the screen: sizes are given in
/// canvas pixels, and with <see cref="PixelScale"/> device pixels to a canvas pixel each line is drawn from a glyph
/// atlas made at the nearest pixel size at or above the one needed (sizes a sixth of an octave apart, made when first
/// needed and kept). Layout never depends on the atlas: advances come from the reference atlas
/// (<see cref="AtlasSize"/>), so a label measures and wraps the same at any window size. An outline is one extra quad
/// per glyph from a copy of the atlas whose glyphs are grown by the outline's width; the copy sits beside the atlas in
/// one two-channel texture that then stands for the atlas too, so an outlined label's outline and fill are drawn
/// without a change of texture and a size costs one texture. Each atlas size has one outline width (the first asked
/// for); the widths that text of one atlas size asks for differ by a fraction of a texel. raylib's own font (and the
/// eight-copies outline) stands in when DejaVu is not installed. Lines break at '\n' and are aligned within a box.
/// </summary>
/// <remarks>
/// Atlases are made on the GPU, which cannot happen while a frame is being drawn into the canvas: a size first met
/// during a frame is drawn from the nearest atlas at hand for that one frame and made in <see cref="Prepare"/> before
/// the next.
/// </remarks>
internal sealed unsafe class TextDrawer : IDisposable
{
    /// <summary>Pixel size of the reference atlas, whose advances lay out every line.</summary>
    public const int AtlasSize = 64;

    /// <summary>The largest atlas made; bigger text is drawn from it enlarged.</summary>
    public const int MaxAtlasSize = 161;

    /// <summary>
    /// The fonts shipped beside the program (release folders), in a macOS app bundle's resources (the program sits in
    /// Contents/MacOS), else the system's (Debian, Ubuntu and kin).
    /// </summary>
    private static readonly string[] FontFolders =
    [
        Path.Combine(AppContext.BaseDirectory, "fonts"),
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "Resources", "fonts")),
        "/usr/share/fonts/truetype/dejavu",
    ];
    private const int GlMax = 0x8008;
    private const int GlOne = 1;

    private static readonly int[] Sizes = AtlasSizes();

    private readonly int[] codepoints = Codepoints();
    private readonly byte[]?[] files = new byte[]?[2];
    private readonly Dictionary<int, Font>[] atlases = [[], []];
    private readonly Dictionary<int, Outlined>[] outlines = [[], []];
    private readonly HashSet<(int Face, int Size)> missingAtlases = [];
    private readonly Dictionary<(int Face, int Size), int> missingOutlines = [];
    private readonly Font fallback;
    private readonly Font[] reference = new Font[2];

    public TextDrawer(Action<string> log)
    {
        files[0] = FirstSound(FontFolders, "DejaVuSans.ttf", log);
        files[1] = FirstSound(FontFolders, "DejaVuSans-Bold.ttf", log) ?? files[0];
        fallback = Raylib.GetFontDefault();
        if (files[0] is null)
        {
            log($"DejaVu Sans was not found in {string.Join(" or ", FontFolders)}; drawing text with raylib's own font.");
            files[1] = null;
        }

        for (var face = 0; face < 2; face++)
        {
            reference[face] = files[face] is null ? fallback : AtlasFor(face, AtlasSize);
        }
    }

    /// <summary>Device pixels per canvas pixel of the frame being drawn.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>Glyph quads drawn since the count was last reset (outline quads included).</summary>
    public int QuadsDrawn { get; set; }

    /// <summary>
    /// ASCII, the marks the games draw (middle dot, multiplication sign, degree, copyright), the euro sign and a few
    /// typographic marks and arrows. Every glyph costs room in every atlas size, so the rest of Latin-1 stays out.
    /// </summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x00A0, 0x00A9, 0x00B0, 0x00B7, 0x00D7, 0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B6, 0x2715]);
        return [.. list];
    }

    /// <summary>The atlas size for text that covers <paramref name="pixels"/> device pixels: the smallest at or above it, at most <see cref="MaxAtlasSize"/>.</summary>
    public static int AtlasSizeFor(float pixels)
    {
        foreach (var s in Sizes)
        {
            if (s >= pixels - 0.01f)
            {
                return s;
            }
        }

        return Sizes[^1];
    }

    /// <summary>Width in canvas pixels of one line at a size.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size, bool useBold)
    {
        var font = reference[useBold ? 1 : 0];
        var scale = size / font.BaseSize;
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(font, rune.Value) * scale;
        }

        return width;
    }

    /// <summary>Makes the atlases and outlines that the last frame had to do without; call outside any texture mode.</summary>
    public void Prepare()
    {
        foreach (var (face, size) in missingAtlases)
        {
            AtlasFor(face, size);
        }

        missingAtlases.Clear();
        foreach (var ((face, size), halfTexels) in missingOutlines)
        {
            if (atlases[face].TryGetValue(size, out var atlas) && atlas.Texture.Id != fallback.Texture.Id && !outlines[face].ContainsKey(size))
            {
                var outlined = Outline(atlas, halfTexels / 2f);
                outlines[face][size] = outlined;
                atlases[face][size] = outlined.Fill;
                if (size == AtlasSize)
                {
                    reference[face] = outlined.Fill;
                }
            }
        }

        missingOutlines.Clear();
    }

    /// <summary>Draws text centred vertically in a box (canvas pixels, y downwards), each line aligned across its width.</summary>
    public void Draw(string text, float left, float top, float width, float height, float size, bool useBold, TextAlignment alignment, Color color, Color outline)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0.5f) || !float.IsFinite(size))
        {
            return;
        }

        var face = useBold ? 1 : 0;
        var font = FontFor(face, size, out var atlasSize);
        var lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
            }
        }

        var y = top + ((height - (lines * size)) / 2f);
        var tint = color.ToRaylib();
        var edge = outline.A > 0f ? outline.ToRaylib(color.A) : default;
        var edgeWidth = MathF.Max(1f, size / 18f);
        Font? edgeFont = null;
        if (outline.A > 0f && OutlineFor(face, atlasSize, edgeWidth * font.BaseSize / size) is { } pair)
        {
            (font, edgeFont) = (pair.Fill, pair.Edge);
        }

        var span = text.AsSpan();
        while (true)
        {
            var end = span.IndexOf('\n');
            var line = end < 0 ? span : span[..end];
            var lineWidth = MeasureLine(line, size, useBold);
            var x = alignment switch
            {
                TextAlignment.Left => left,
                TextAlignment.Right => left + width - lineWidth,
                _ => left + ((width - lineWidth) / 2f),
            };
            if (edgeFont is { } grown)
            {
                DrawLine(grown, reference[face], line, x, y, size, edge);
            }
            else if (outline.A > 0f)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (s, c) = MathF.SinCos(k * MathF.PI / 4f);
                    DrawLine(font, reference[face], line, x + (c * edgeWidth), y + (s * edgeWidth), size, edge);
                }
            }

            DrawLine(font, reference[face], line, x, y, size, tint);
            if (end < 0)
            {
                break;
            }

            span = span[(end + 1)..];
            y += size;
        }
    }

    public void Dispose()
    {
        foreach (var faceOutlines in outlines)
        {
            // The texture is the atlas's own now and goes with it below.
            foreach (var pair in faceOutlines.Values)
            {
                NativeMemory.Free(pair.Edge.Recs);
            }

            faceOutlines.Clear();
        }

        foreach (var faceAtlases in atlases)
        {
            foreach (var atlas in faceAtlases.Values)
            {
                if (atlas.Texture.Id != fallback.Texture.Id)
                {
                    Raylib.UnloadFont(atlas);
                }
            }

            faceAtlases.Clear();
        }
    }

    /// <summary>Atlas sizes a sixth of an octave apart through <see cref="AtlasSize"/>, from 10 to <see cref="MaxAtlasSize"/> pixels.</summary>
    private static int[] AtlasSizes()
    {
        var list = new List<int>();
        for (var k = -16; ; k++)
        {
            var s = (int)MathF.Round(AtlasSize * MathF.Pow(2f, k / 6f));
            if (s > MaxAtlasSize)
            {
                break;
            }

            if (list.Count == 0 || s > list[^1])
            {
                list.Add(s);
            }
        }

        return [.. list];
    }

    /// <summary>
    /// The first of the font folders' files of this name that is whole (see <see cref="TrueTypeCheck"/>); a damaged
    /// one is passed over with one line, as a missing one is without.
    /// </summary>
    internal static byte[]? FirstSound(IEnumerable<string> folders, string name, Action<string> log)
    {
        foreach (var folder in folders)
        {
            var path = Path.Combine(folder, name);
            byte[] file;
            try
            {
                if (FileProbe.Of(path).Kind != FileKind.Regular)
                {
                    continue;
                }

                using var stream = SideFile.OpenRead(path, streams: false);
                file = new byte[stream.Length];
                stream.ReadExactly(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"Font '{path}' cannot be read ({e.Message}); trying the next one.");
                continue;
            }

            if (TrueTypeCheck.Problem(file) is { } problem)
            {
                log($"Font '{path}' is damaged ({problem}); trying the next one.");
                continue;
            }

            return file;
        }

        return null;
    }

    private static float Advance(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    /// <summary>The atlas to draw a size with now; a missing one is noted for <see cref="Prepare"/> and the nearest made one stands in.</summary>
    private Font FontFor(int face, float size, out int atlasSize)
    {
        if (files[face] is null)
        {
            atlasSize = 0;
            return fallback;
        }

        atlasSize = AtlasSizeFor(size * PixelScale);
        if (atlases[face].TryGetValue(atlasSize, out var atlas))
        {
            return atlas;
        }

        missingAtlases.Add((face, atlasSize));
        var best = reference[face];
        var bestSize = AtlasSize;
        foreach (var (s, a) in atlases[face])
        {
            if (Math.Abs(s - atlasSize) < Math.Abs(bestSize - atlasSize))
            {
                best = a;
                bestSize = s;
            }
        }

        atlasSize = bestSize;
        return best;
    }

    /// <summary>The fill and outline fonts of an atlas whose glyphs are grown by <paramref name="texels"/>, or null until they are made.</summary>
    private Outlined? OutlineFor(int face, int atlasSize, float texels)
    {
        if (atlasSize == 0 || !atlases[face].ContainsKey(atlasSize))
        {
            return null;
        }

        if (outlines[face].TryGetValue(atlasSize, out var pair))
        {
            return pair;
        }

        var halfTexels = Math.Clamp((int)MathF.Round(texels * 2f), 1, 2 * (PaddingFor(atlasSize) - 1));
        missingOutlines.TryAdd((face, atlasSize), halfTexels);
        return null;
    }

    /// <summary>
    /// One texture holding the atlas and, beside it, its grown copy, with a font for each half. The grown picture is
    /// read back into a two-channel texture (a quarter of a render target with its depth buffer) and the atlas's own
    /// texture is let go: the left half is that atlas, texel for texel.
    /// </summary>
    private static Outlined Outline(Font atlas, float texels)
    {
        var grown = Grow(atlas.Texture, texels);
        var image = Raylib.LoadImageFromTexture(grown.Texture);
        Raylib.UnloadRenderTexture(grown);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadTexture(atlas.Texture);
        var fill = atlas;
        fill.Texture = texture;
        var edge = fill;
        edge.Recs = (Rectangle*)NativeMemory.Alloc((nuint)atlas.GlyphCount, (nuint)sizeof(Rectangle));
        for (var i = 0; i < atlas.GlyphCount; i++)
        {
            var r = atlas.Recs[i];
            edge.Recs[i] = r with { X = r.X + atlas.Texture.Width };
        }

        return new Outlined(fill, edge);
    }

    /// <summary>Empty texels kept around each glyph: room for the widest outline of its size.</summary>
    private static int PaddingFor(int atlasSize) => 4 + (int)MathF.Ceiling(atlasSize / 12f);

    private Font AtlasFor(int face, int size)
    {
        if (atlases[face].TryGetValue(size, out var atlas))
        {
            return atlas;
        }

        var file = files[face]!;
        var padding = PaddingFor(size);
        var font = new Font { BaseSize = size, GlyphCount = codepoints.Length, GlyphPadding = padding };
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            font.Glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        }

        if (font.Glyphs == null)
        {
            atlas = fallback;
        }
        else
        {
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(font.Glyphs, &recs, codepoints.Length, size, padding, 0);
            font.Recs = recs;
            font.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlas = font;
        }

        atlases[face][size] = atlas;
        return atlas;
    }

    /// <summary>
    /// A texture twice as wide as an atlas: the atlas on the left, on the right a copy with every glyph grown by
    /// <paramref name="texels"/> (the atlas drawn at offsets on rings up to that distance, keeping the highest coverage
    /// of each texel with a max blend). Padding keeps every grown glyph clear of the halves' common edge.
    /// </summary>
    private static RenderTexture2D Grow(Rl.Texture2D atlas, float texels)
    {
        var target = Raylib.LoadRenderTexture(atlas.Width * 2, atlas.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Rl.Color(255, 255, 255, 0));
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMax);
        Raylib.BeginBlendMode(BlendMode.Custom);

        // Render textures read upside down; drawing the atlas flipped keeps its glyph rectangles where they were.
        var source = new Rectangle(0, 0, atlas.Width, -atlas.Height);
        Raylib.DrawTexturePro(atlas, source, new Rectangle(0, 0, atlas.Width, atlas.Height), Vector2.Zero, 0f, Rl.Color.White);
        var rings = Math.Max(1, (int)MathF.Ceiling(texels / 1.5f));
        for (var ring = 1; ring <= rings; ring++)
        {
            var radius = texels * ring / rings;
            var steps = Math.Max(8, (int)MathF.Ceiling(2f * MathF.PI * radius / 1.25f));
            for (var k = 0; k < steps; k++)
            {
                var (s, c) = MathF.SinCos(2f * MathF.PI * k / steps);
                Raylib.DrawTexturePro(atlas, source, new Rectangle(atlas.Width + (c * radius), s * radius, atlas.Width, atlas.Height), Vector2.Zero, 0f, Rl.Color.White);
            }
        }

        Raylib.DrawTexturePro(atlas, source, new Rectangle(atlas.Width, 0, atlas.Width, atlas.Height), Vector2.Zero, 0f, Rl.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>One line, laid out with the reference advances and drawn from <paramref name="font"/>, each glyph on a device pixel.</summary>
    private void DrawLine(Font font, Font layout, ReadOnlySpan<char> line, float x, float y, float size, Rl.Color color)
    {
        var scale = size / layout.BaseSize;
        var pixel = PixelScale > 0f ? PixelScale : 1f;
        var top = MathF.Round(y * pixel) / pixel;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != ' ' && cp != '\t')
            {
                Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(x * pixel) / pixel, top), size, color);
                QuadsDrawn++;
            }

            x += Advance(layout, cp) * scale;
        }
    }

    /// <summary>An atlas and its grown copy in one texture: the font for the fill (left half) and for the outline (right half).</summary>
    private readonly record struct Outlined(Font Fill, Font Edge);
}
