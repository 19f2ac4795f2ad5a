using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Text with DejaVu Sans (regular and bold) loaded once at a large size with smooth filtering and drawn scaled;
/// raylib's own font when DejaVu is not installed. Lines break at '\n' and are aligned within a box.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    /// <summary>Pixel size the glyph atlases are made at.</summary>
    public const int AtlasSize = 64;

    private const string FontFolder = "/usr/share/fonts/truetype/dejavu";

    private readonly Font regular;
    private readonly Font bold;
    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public TextDrawer(Action<string> log)
    {
        var codepoints = Codepoints();
        (regular, ownsRegular) = Load(Path.Combine(FontFolder, "DejaVuSans.ttf"), codepoints);
        (bold, ownsBold) = Load(Path.Combine(FontFolder, "DejaVuSans-Bold.ttf"), codepoints);
        if (!ownsRegular)
        {
            log($"DejaVu Sans was not found in {FontFolder}; drawing text with raylib's own font.");
            bold = regular;
        }
        else if (!ownsBold)
        {
            bold = regular;
        }
    }

    /// <summary>ASCII, Latin-1, the euro sign and a few typographic marks and arrows.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x20AC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2715]);
        return [.. list];
    }

    /// <summary>Width in pixels of one line at a size.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size, bool useBold)
    {
        var font = useBold ? bold : regular;
        var scale = size / font.BaseSize;
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(font, rune.Value) * scale;
        }

        return width;
    }

    /// <summary>Draws text centred vertically in a box (canvas pixels, y downwards), each line aligned across its width.</summary>
    public void Draw(string text, float left, float top, float width, float height, float size, bool useBold, TextAlignment alignment, Color color, Color outline)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0.5f) || !float.IsFinite(size))
        {
            return;
        }

        var font = useBold ? bold : regular;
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
            if (outline.A > 0f)
            {
                var o = MathF.Max(1f, size / 18f);
                for (var k = 0; k < 8; k++)
                {
                    var (s, c) = MathF.SinCos(k * MathF.PI / 4f);
                    DrawLine(font, line, x + (c * o), y + (s * o), size, edge);
                }
            }

            DrawLine(font, line, x, y, size, tint);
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
        if (ownsRegular)
        {
            Raylib.UnloadFont(regular);
        }

        if (ownsBold)
        {
            Raylib.UnloadFont(bold);
        }
    }

    private static (Font Font, bool Owned) Load(string path, int[] codepoints)
    {
        if (File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }

        return (Raylib.GetFontDefault(), false);
    }

    private static float Advance(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    private static void DrawLine(Font font, ReadOnlySpan<char> line, float x, float y, float size, Rl.Color color)
    {
        var scale = size / font.BaseSize;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != ' ' && cp != '\t')
            {
                Raylib.DrawTextCodepoint(font, cp, new Vector2(x, y), size, color);
            }

            x += Advance(font, cp) * scale;
        }
    }
}
