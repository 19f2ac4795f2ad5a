using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Glyphs of one face at one pixel size in a two-channel texture (gray and coverage): each glyph's ink packed in
/// rows with <see cref="Padding"/> empty texels around it, the texture no larger than the packing needs. An atlas
/// holds the groups of glyphs it was made for (<see cref="Groups"/>), not necessarily every glyph. Once
/// <see cref="Outline"/> has run, the texture is twice as wide: the atlas on the left and, on the right, a copy whose
/// glyphs are grown by the outline width, so an outlined label is drawn from one texture.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private const int GlMax = 0x8008;
    private const int GlOne = 1;

    private GlyphAtlas(int size, int padding, int groups, Rectangle[] ink, Vector2[] offsets, Rl.Texture2D texture)
    {
        Size = size;
        Groups = groups;
        Padding = padding;
        Ink = ink;
        Offsets = offsets;
        Texture = texture;
    }

    /// <summary>Pixel size the glyphs were rasterised at.</summary>
    public int Size { get; }

    /// <summary>Empty texels kept around each glyph: room for its grown copy and for filtering.</summary>
    public int Padding { get; }

    /// <summary>The glyph groups this atlas holds, one bit each (see <see cref="Build"/>); a glyph of another group has no ink here.</summary>
    public int Groups { get; }

    /// <summary>Each glyph's ink in the atlas (texels), by glyph index.</summary>
    public Rectangle[] Ink { get; }

    /// <summary>Where each glyph's ink starts from the pen position at the top of the line (texels).</summary>
    public Vector2[] Offsets { get; }

    public Rl.Texture2D Texture { get; private set; }

    /// <summary>Where the grown copy starts (the atlas's own width), 0 until <see cref="Outline"/> has run.</summary>
    public int EdgeOffset { get; private set; }

    /// <summary>How far the grown copy reaches beyond each glyph's ink, in whole texels.</summary>
    public int EdgeReach { get; private set; }

    public bool IsOutlined => EdgeOffset > 0;

    /// <summary>
    /// Rasterises the codepoints whose group (<paramref name="groupOf"/>, by index) is among <paramref name="groups"/>
    /// at <paramref name="size"/> pixels and packs them: tallest first, in rows as wide as a square of the glyphs'
    /// padded area, the height what the rows take. The atlas's tables run over every codepoint; the others have no
    /// ink. Null when the font file gives no glyphs.
    /// </summary>
    public static GlyphAtlas? Build(byte[] file, int size, int[] codepoints, int[] groupOf, int groups, int padding)
    {
        var n = codepoints.Length;
        var chosen = new List<int>(n);
        for (var i = 0; i < n; i++)
        {
            if ((groups & (1 << groupOf[i])) != 0)
            {
                chosen.Add(i);
            }
        }

        var wanted = new int[chosen.Count];
        for (var k = 0; k < wanted.Length; k++)
        {
            wanted[k] = codepoints[chosen[k]];
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = wanted)
        {
            glyphs = wanted.Length == 0 ? null : Raylib.LoadFontData(data, file.Length, size, cps, wanted.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        try
        {
            var offsets = new Vector2[n];
            var sizes = new (int Width, int Height)[n];
            var images = new Rl.Image[n];
            for (var k = 0; k < chosen.Count; k++)
            {
                // The space comes as a blank picture; a glyph without ink takes no room.
                var i = chosen[k];
                images[i] = glyphs[k].Image;
                sizes[i] = HasInk(glyphs[k].Image) ? (glyphs[k].Image.Width, glyphs[k].Image.Height) : (0, 0);
                offsets[i] = new Vector2(glyphs[k].OffsetX, glyphs[k].OffsetY);
            }

            var (width, height, ink) = Pack(sizes, padding);

            // Gray is 1 everywhere, as in raylib's own atlases, so filtering at an edge blends coverage only. The
            // texels live outside the managed heap only until they are uploaded.
            var length = width * height * 2;
            var texels = new Span<byte>(NativeMemory.AllocZeroed((nuint)length), length);
            for (var i = 0; i < texels.Length; i += 2)
            {
                texels[i] = 255;
            }

            for (var i = 0; i < n; i++)
            {
                var image = images[i];
                if (sizes[i].Width == 0)
                {
                    continue;
                }

                var source = (byte*)image.Data;
                var (left, top) = ((int)ink[i].X, (int)ink[i].Y);
                for (var row = 0; row < image.Height; row++)
                {
                    var to = (((top + row) * width) + left) * 2;
                    for (var col = 0; col < image.Width; col++)
                    {
                        texels[to + (col * 2) + 1] = source[(row * image.Width) + col];
                    }
                }
            }

            uint id;
            fixed (byte* p = texels)
            {
                id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedGrayAlpha, 1);
                NativeMemory.Free(p);
            }

            var texture = new Rl.Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return new GlyphAtlas(size, padding, groups, ink, offsets, texture);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, wanted.Length);
        }
    }

    /// <summary>
    /// Places glyph boxes of the given sizes in rows, tallest first, each with <paramref name="padding"/> empty texels
    /// around it: the rows as wide as a square of the padded area (a multiple of 4, and at least the widest box), the
    /// height what the rows take. Returns the atlas size and each box's place (its ink, inside the padding); an empty
    /// box takes no room.
    /// </summary>
    internal static (int Width, int Height, Rectangle[] Ink) Pack(IReadOnlyList<(int Width, int Height)> boxes, int padding)
    {
        var n = boxes.Count;
        var order = new int[n];
        var tallestFirst = new int[n];
        long area = 0;
        var widest = 0;
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            tallestFirst[i] = -boxes[i].Height;
            if (boxes[i].Width > 0 && boxes[i].Height > 0)
            {
                area += (long)(boxes[i].Width + (2 * padding)) * (boxes[i].Height + (2 * padding));
                widest = Math.Max(widest, boxes[i].Width + (2 * padding));
            }
        }

        Array.Sort(tallestFirst, order);
        var width = (Math.Max(Math.Max(64, widest), (int)MathF.Ceiling(MathF.Sqrt(area) * 1.05f)) + 3) & ~3;
        var ink = new Rectangle[n];
        var x = 0;
        var y = 0;
        var rowHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            if (w <= 0 || h <= 0)
            {
                continue;
            }

            if (x + w + (2 * padding) > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }

            ink[i] = new Rectangle(x + padding, y + padding, w, h);
            x += w + (2 * padding);
            rowHeight = Math.Max(rowHeight, h + (2 * padding));
        }

        return (width, Math.Max(1, y + rowHeight), ink);
    }

    /// <summary>
    /// Puts a copy with every glyph grown by <paramref name="texels"/> beside the atlas, drawn on the GPU straight into
    /// a new two-channel texture (the atlas at offsets on rings up to that distance, keeping the highest coverage of
    /// each texel with a max blend; no depth buffer, nothing read back). False, leaving the atlas as it was, when the
    /// GPU cannot draw into such a texture.
    /// </summary>
    public bool Outline(float texels, CoverageShader coverage)
    {
        ArgumentNullException.ThrowIfNull(coverage);
        var atlas = Texture;
        var id = Rlgl.LoadTexture(null, atlas.Width * 2, atlas.Height, PixelFormat.UncompressedGrayAlpha, 1);
        var grown = new Rl.Texture2D { Id = id, Width = atlas.Width * 2, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (id == 0 || framebuffer == 0 || !Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(id);
            return false;
        }

        Raylib.BeginTextureMode(new RenderTexture2D { Id = framebuffer, Texture = grown });

        // Gray 1 and coverage 0 everywhere, as around the glyphs of the atlas.
        Raylib.ClearBackground(new Rl.Color(255, 0, 0, 0));
        Raylib.BeginShaderMode(coverage.Shader);
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMax);
        Raylib.BeginBlendMode(BlendMode.Custom);

        // A texture drawn into reads upside down; drawing the atlas flipped keeps its glyph rectangles where they were.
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
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        // The framebuffer goes; the texture it drew into is the atlas from now on.
        Rlgl.UnloadFramebuffer(framebuffer);
        Raylib.SetTextureFilter(grown, TextureFilter.Bilinear);
        Raylib.UnloadTexture(atlas);
        Texture = grown;
        EdgeOffset = atlas.Width;
        EdgeReach = (int)MathF.Ceiling(texels);
        return true;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private static bool HasInk(Rl.Image image)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return false;
        }

        var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return coverage.IndexOfAnyExcept((byte)0) >= 0;
    }

    /// <summary>
    /// The shader that draws coverage into a two-channel texture: gray 1 in the first channel and the source's coverage
    /// in the second (drawing writes red and green; the texture reads them as gray and alpha).
    /// </summary>
    internal sealed class CoverageShader : IDisposable
    {
        private const string VertexSource = """
            #version 330
            in vec3 vertexPosition;
            in vec2 vertexTexCoord;
            uniform mat4 mvp;
            out vec2 fragTexCoord;
            void main()
            {
                fragTexCoord = vertexTexCoord;
                gl_Position = mvp * vec4(vertexPosition, 1.0);
            }
            """;

        private const string FragmentSource = """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            out vec4 finalColor;
            void main()
            {
                finalColor = vec4(1.0, texture(texture0, fragTexCoord).a, 0.0, 1.0);
            }
            """;

        private CoverageShader(Shader shader) => Shader = shader;

        public Shader Shader { get; }

        /// <summary>The compiled shader, or null (with a line to <paramref name="log"/>) when the GPU does not take it.</summary>
        public static CoverageShader? Load(Action<string> log)
        {
            var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            if (shader.Id == 0 || !Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                log("The text outline shader did not compile; outlined text is drawn from eight offset copies.");
                return null;
            }

            return new CoverageShader(shader);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
