using Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// DejaVu Sans, regular and bold, as the text is drawn with it: the files (the first whole one of each in the font
/// folders) and each face's glyph advances at <see cref="TextDrawer.AtlasSize"/>, which lay out every line. Reading them
/// needs no window, so it can happen while the window opens.
/// </summary>
public sealed unsafe class FontFaces
{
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

    private FontFaces(byte[]? regular, float[]? regularAdvances, byte[]? bold, float[]? boldAdvances)
    {
        (Regular, RegularAdvances, Bold, BoldAdvances) = (regular, regularAdvances, bold, boldAdvances);
    }

    /// <summary>The regular face's file; null when raylib's own font has to stand in.</summary>
    internal byte[]? Regular { get; }

    /// <summary>The regular face's advances by glyph index (<see cref="TextDrawer.Codepoints"/>).</summary>
    internal float[]? RegularAdvances { get; }

    /// <summary>The bold face's file (the regular one when there is no bold); null when raylib's own font stands in.</summary>
    internal byte[]? Bold { get; }

    /// <summary>The bold face's advances by glyph index.</summary>
    internal float[]? BoldAdvances { get; }

    /// <summary>Finds and reads the fonts; a missing, unreadable or damaged file is reported through <paramref name="log"/> (on any thread).</summary>
    public static FontFaces Load(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var regular = FirstSound(FontFolders, "DejaVuSans.ttf", log);
        var bold = FirstSound(FontFolders, "DejaVuSans-Bold.ttf", log) ?? regular;
        if (regular is null)
        {
            log($"DejaVu Sans was not found in {string.Join(" or ", FontFolders)}; drawing text with raylib's own font.");
            return new FontFaces(null, null, null, null);
        }

        var codepoints = TextDrawer.Codepoints();
        var regularAdvances = Advances(regular, codepoints);
        var boldAdvances = bold is null ? null : Advances(bold, codepoints);
        return new FontFaces(regularAdvances is null ? null : regular, regularAdvances, boldAdvances is null ? null : bold, boldAdvances);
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

    /// <summary>The glyphs' advances at <see cref="TextDrawer.AtlasSize"/> (a glyph without one advances by its width); null when the file gives no glyphs.</summary>
    private static float[]? Advances(byte[] file, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, TextDrawer.AtlasSize, cps, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        var result = new float[codepoints.Length];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width;
        }

        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return result;
    }
}
