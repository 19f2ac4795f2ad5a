using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Text with DejaVu Sans (regular and bold), rasterised at the size it covers on the screen: sizes are given in
/// canvas pixels, and with <see cref="PixelScale"/> device pixels to a canvas pixel each line is drawn from a glyph
/// atlas made at the nearest pixel size at or above the one needed (sizes a sixth of an octave apart, made when first
/// needed and kept). An atlas holds only the groups of glyphs its size has been asked for (digits and number marks,
/// capitals, small letters, other marks, the rest: see <see cref="GroupOf"/>), so the large sizes that show only a score
/// hold little more than digits; text that needs another group makes the atlas again with it. Layout never depends on the atlas: advances come from the glyphs at the reference size
/// (<see cref="AtlasSize"/>), so a label measures and wraps the same at any window size. An outline is one extra quad
/// per glyph from a grown copy of the glyphs beside the atlas in the same texture (see <see cref="GlyphAtlas"/>), so an
/// outlined label's outline and fill are drawn without a change of texture. Each atlas size has one outline width
/// (the first asked for); the widths that text of one atlas size asks for differ by a fraction of a texel. Every quad
/// covers a glyph's ink and the texel around it that filtering reads (the outline's reach for an outline quad), not
/// the atlas's padding. raylib's own font (and the eight-copies outline) stands in when DejaVu is not installed. Lines
/// break at '\n' and are aligned within a box.
/// </summary>
/// <remarks>
/// An atlas is made when a size is first drawn. Outlines are drawn into a texture of their own on the GPU, which
/// cannot happen while a frame is being drawn: a label whose outline is missing is drawn with the eight-copies outline
/// for that one frame and the outline is made in <see cref="Prepare"/> before the next.
/// </remarks>
internal sealed unsafe class TextDrawer : IDisposable
{
    /// <summary>Pixel size of the glyphs whose advances lay out every line.</summary>
    public const int AtlasSize = 64;

    /// <summary>The largest atlas made; bigger text is drawn from it enlarged.</summary>
    public const int MaxAtlasSize = 161;


    private static readonly int[] Sizes = AtlasSizes();

    private readonly int[] codepoints = Codepoints();
    private readonly int[] groupOf;
    private readonly int[] asciiIndex = new int[128];
    private readonly Dictionary<int, int> otherIndex = [];
    private readonly int fallbackIndex;
    private readonly byte[]?[] files = new byte[]?[2];

    /// <summary>The atlases made, by face and size; null for a size the font file could not give.</summary>
    private readonly Dictionary<int, GlyphAtlas?>[] atlases = [[], []];

    private readonly Dictionary<(int Face, int Size), int> missingOutlines = [];

    /// <summary>The outline width of each atlas size, in half texels, kept when the atlas is made again with more glyphs.</summary>
    private readonly Dictionary<(int Face, int Size), int> outlineWidths = [];

    /// <summary>Atlases replaced while a frame was drawn: their textures may still be in the frame's batch, so they go in <see cref="Prepare"/>.</summary>
    private readonly List<GlyphAtlas> replaced = [];

    /// <summary>Each face's advances at <see cref="AtlasSize"/> by glyph index; null where raylib's font stands in.</summary>
    private readonly float[]?[] advances = new float[]?[2];

    private readonly Font fallback;
    private readonly GlyphAtlas.CoverageShader? coverage;
    private bool outlinesFail;

    /// <param name="faces">The font files and their advances, read beforehand (<see cref="FontFaces.Load"/>); read now when null.</param>
    public TextDrawer(Action<string> log, FontFaces? faces = null)
    {
        groupOf = new int[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            groupOf[i] = GroupOf(codepoints[i]);
            if (codepoints[i] < asciiIndex.Length)
            {
                asciiIndex[codepoints[i]] = i;
            }
            else
            {
                otherIndex[codepoints[i]] = i;
            }
        }

        fallbackIndex = asciiIndex['?'];
        fallback = Raylib.GetFontDefault();
        faces ??= FontFaces.Load(log);
        for (var face = 0; face < 2; face++)
        {
            (files[face], advances[face]) = face == 0 ? (faces.Regular, faces.RegularAdvances) : (faces.Bold, faces.BoldAdvances);
        }

        if (files[0] is not null)
        {
            coverage = GlyphAtlas.CoverageShader.Load(log);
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

    /// <summary>
    /// The group a codepoint's glyph is made with: 0 digits, space and the marks of numbers and times (+ - . , : / %),
    /// 1 capitals, 2 small letters, 3 the other ASCII marks, 4 everything else.
    /// </summary>
    public static int GroupOf(int codepoint) => codepoint switch
    {
        (>= '0' and <= '9') or ' ' or '+' or '-' or '.' or ',' or ':' or '/' or '%' => 0,
        >= 'A' and <= 'Z' => 1,
        >= 'a' and <= 'z' => 2,
        < 127 => 3,
        _ => 4,
    };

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

    /// <summary>Empty texels kept around each glyph: room for the widest outline of its size and for filtering next to it.</summary>
    public static int PaddingFor(int atlasSize) => 4 + (int)MathF.Ceiling(atlasSize / 12f);

    /// <summary>Width in canvas pixels of one line at a size.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size, bool useBold)
    {
        var face = useBold ? 1 : 0;
        var scale = size / LayoutSize(face);
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(face, rune.Value) * scale;
        }

        return width;
    }

    /// <summary>Makes the outlines that the last frame had to do without; call outside any drawing. True when it made any.</summary>
    public bool Prepare()
    {
        var made = missingOutlines.Count > 0 || replaced.Count > 0;
        foreach (var old in replaced)
        {
            old.Dispose();
        }

        replaced.Clear();
        foreach (var ((face, size), halfTexels) in missingOutlines)
        {
            if (coverage is not null && atlases[face].TryGetValue(size, out var atlas) && atlas is { IsOutlined: false } && !atlas.Outline(halfTexels / 2f, coverage))
            {
                // The GPU cannot draw into the atlas's kind of texture: the eight-copies outline stays for good.
                outlinesFail = true;
            }
        }

        missingOutlines.Clear();
        return made;
    }

    /// <summary>Draws text centred vertically in a box (canvas pixels, y downwards), each line aligned across its width.</summary>
    public void Draw(string text, float left, float top, float width, float height, float size, bool useBold, TextAlignment alignment, Color color, Color outline)
    {
        // Fully transparent text (its outline takes the text's alpha) changes no pixel.
        if (string.IsNullOrEmpty(text) || !(size > 0.5f) || !float.IsFinite(size) || !(color.A > 0f))
        {
            return;
        }

        var face = useBold ? 1 : 0;
        var atlas = AtlasFor(face, size, text);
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
        var grown = outline.A > 0f && atlas is not null && HasOutline(face, atlas, edgeWidth * atlas.Size / size);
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
            if (grown)
            {
                DrawLine(face, atlas, line, x, y, size, edge, outlineQuads: true);
            }
            else if (outline.A > 0f)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (s, c) = MathF.SinCos(k * MathF.PI / 4f);
                    DrawLine(face, atlas, line, x + (c * edgeWidth), y + (s * edgeWidth), size, edge, outlineQuads: false);
                }
            }

            DrawLine(face, atlas, line, x, y, size, tint, outlineQuads: false);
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
        foreach (var old in replaced)
        {
            old.Dispose();
        }

        replaced.Clear();
        foreach (var faceAtlases in atlases)
        {
            foreach (var atlas in faceAtlases.Values)
            {
                atlas?.Dispose();
            }

            faceAtlases.Clear();
        }

        coverage?.Dispose();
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

    private int GlyphIndex(int codepoint) =>
        (uint)codepoint < (uint)asciiIndex.Length && codepoint >= 32 ? asciiIndex[codepoint]
        : otherIndex.TryGetValue(codepoint, out var i) ? i : fallbackIndex;

    private float LayoutSize(int face) => advances[face] is null ? fallback.BaseSize : AtlasSize;

    private float Advance(int face, int codepoint)
    {
        if (advances[face] is { } table)
        {
            return table[GlyphIndex(codepoint)];
        }

        var index = Raylib.GetGlyphIndex(fallback, codepoint);
        var advance = fallback.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : fallback.Recs[index].Width;
    }

    /// <summary>
    /// The atlas to draw <paramref name="text"/> at a size with: made now if it is the first text of that size, and made
    /// again with the groups it lacks if the text needs glyphs it does not hold; null where raylib's font draws.
    /// </summary>
    private GlyphAtlas? AtlasFor(int face, float size, string text)
    {
        if (files[face] is not { } file)
        {
            return null;
        }

        var atlasSize = AtlasSizeFor(size * PixelScale);
        var known = atlases[face].TryGetValue(atlasSize, out var atlas);
        if (known && atlas is null)
        {
            return null;
        }

        // Text of line breaks alone draws no glyph and needs no atlas yet.
        var needed = GroupsOf(text);
        if (needed == 0 || (atlas is not null && (atlas.Groups & needed) == needed))
        {
            return atlas;
        }

        var made = GlyphAtlas.Build(file, atlasSize, codepoints, groupOf, needed | (atlas?.Groups ?? 0), PaddingFor(atlasSize));
        if (atlas is not null)
        {
            if (made is null)
            {
                return atlas;
            }

            replaced.Add(atlas);
        }

        atlases[face][atlasSize] = made;
        return made;
    }

    /// <summary>The glyph groups a text draws, one bit each.</summary>
    private int GroupsOf(string text)
    {
        var groups = 0;
        foreach (var rune in text.AsSpan().EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != '\n')
            {
                groups |= 1 << groupOf[GlyphIndex(cp)];
            }
        }

        return groups;
    }

    /// <summary>Whether the atlas has its grown copy; when it has not, the copy (grown by <paramref name="texels"/>) is noted for <see cref="Prepare"/>.</summary>
    private bool HasOutline(int face, GlyphAtlas atlas, float texels)
    {
        if (atlas.IsOutlined)
        {
            return true;
        }

        if (coverage is not null && !outlinesFail)
        {
            var key = (face, atlas.Size);
            if (!outlineWidths.TryGetValue(key, out var halfTexels))
            {
                halfTexels = Math.Clamp((int)MathF.Round(texels * 2f), 1, 2 * (atlas.Padding - 2));
                outlineWidths[key] = halfTexels;
            }

            missingOutlines.TryAdd(key, halfTexels);
        }

        return false;
    }

    /// <summary>
    /// One line, laid out with the reference advances and drawn from <paramref name="atlas"/> (its grown copy for
    /// <paramref name="outlineQuads"/>), each glyph on a device pixel; raylib's font draws where there is no atlas.
    /// </summary>
    private void DrawLine(int face, GlyphAtlas? atlas, ReadOnlySpan<char> line, float x, float y, float size, Rl.Color color, bool outlineQuads)
    {
        var layout = size / LayoutSize(face);
        var pixel = PixelScale > 0f ? PixelScale : 1f;
        var top = MathF.Round(y * pixel) / pixel;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != ' ' && cp != '\t')
            {
                var pen = new Vector2(MathF.Round(x * pixel) / pixel, top);
                if (atlas is null)
                {
                    Raylib.DrawTextCodepoint(fallback, cp, pen, size, color);
                    QuadsDrawn++;
                }
                else if (DrawGlyph(atlas, GlyphIndex(cp), pen, size / atlas.Size, color, outlineQuads))
                {
                    QuadsDrawn++;
                }
            }

            x += Advance(face, cp) * layout;
        }
    }

    /// <summary>One glyph's quad: its ink and the texel around it (its outline's reach for an outline quad); false for a glyph without ink.</summary>
    private static bool DrawGlyph(GlyphAtlas atlas, int index, Vector2 pen, float scale, Rl.Color color, bool outlineQuad)
    {
        var ink = atlas.Ink[index];
        if (ink.Width <= 0 || ink.Height <= 0)
        {
            return false;
        }

        var margin = outlineQuad ? atlas.EdgeReach + 1 : 1;
        var offset = atlas.Offsets[index];
        var source = new Rectangle(ink.X - margin + (outlineQuad ? atlas.EdgeOffset : 0), ink.Y - margin, ink.Width + (2 * margin), ink.Height + (2 * margin));
        var target = new Rectangle(pen.X + ((offset.X - margin) * scale), pen.Y + ((offset.Y - margin) * scale), source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(atlas.Texture, source, target, Vector2.Zero, 0f, color);
        return true;
    }
}
