/*
 * Paints flat panels and text over the finished picture, in canvas pixels with y growing
 * downwards. Shapes go straight to raylib and strings through the injected text drawer, so
 * whatever is drawn later covers what came before. The host's state and layout are read afresh on
 * each call, and nothing of them is kept here. Only the help sheet is cached: its wrapped lines
 * are built when a different sheet object arrives, then used first to size the panel and then to
 * fill it.
 */
using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>Draws the host stand-in's placeholders and toast, the save notice and the help sheet, on top of everything else.</summary>
internal sealed class OverlayDrawer(TextDrawer text)
{
    private const float HelpMargin = 16f;
    private const float HelpPadding = 22f;
    private const float HelpTitleSize = 28f;
    private const float HelpTextSize = 16f;
    private const float HelpTextLeading = 21f;
    private const float HelpParagraphGap = 6f;
    private const float HelpRowSize = 16f;
    private const float HelpRowLeading = 22f;
    /// <summary>
    /// Width reserved for the input's name; the description starts this far in and wraps within
    /// what is left of the row.
    /// </summary>
    private const float HelpInputColumn = 168f;

    private readonly List<string> helpProse = [];
    /// <summary>
    /// Index in helpProse of each paragraph's last line, which is where the extra gap goes.
    /// Paragraphs of 2 and 3 lines give 1 and 4.
    /// </summary>
    private readonly List<int> paragraphEnds = [];
    private readonly List<(string Input, List<string> Does)> helpRows = [];
    /// <summary>
    /// The sheet whose lines the three lists now hold, compared by reference; null until the first
    /// help sheet is drawn.
    /// </summary>
    private HelpSheet? laidOut;

    private static readonly Color AdFill = new(0.93f, 0.9f, 0.78f);
    private static readonly Color AdInk = new(0.35f, 0.3f, 0.2f);
    private static readonly Color AdEdge = new(0.75f, 0.66f, 0.4f);

    /// <summary>
    /// The checks are independent, so several overlays can show in one frame. Their order is the
    /// stacking order: a full-canvas placeholder hides the banner and square, and the toast stays
    /// readable above them all.
    /// </summary>
    public void DrawHost(DesktopHost host)
    {
        var layout = host.Layout;
        if (host.BannerVisible)
        {
            var b = layout.Banner;
            Raylib.DrawRectangleRec(Rect(b), AdFill.ToRaylib());
            Raylib.DrawRectangleLinesEx(Rect(b), 2f, AdEdge.ToRaylib());
            text.Draw("AD · banner placeholder", b.X, b.Y, b.Width, b.Height, 22f, true, TextAlignment.Center, AdInk, Color.Clear);
        }

        if (host.RectVisible)
        {
            var r = layout.RectAd;
            Raylib.DrawRectangleRounded(Rect(r), 0.06f, 6, AdFill.ToRaylib());
            Raylib.DrawRectangleRoundedLinesEx(Rect(r), 0.06f, 6, 2f, AdEdge.ToRaylib());
            text.Draw("AD · 300 × 250\nsquare placeholder", r.X, r.Y, r.Width, r.Height, 24f, true, TextAlignment.Center, AdInk, Color.Clear);
        }

        if (host.InterstitialVisible)
        {
            FullCanvas(layout, new Color(0.12f, 0.13f, 0.18f, 0.96f), "AD · interstitial placeholder", "The game waits until this closes.");
            Button(layout.CornerButton, "✕  Close");
        }

        if (host.RewardedVisible)
        {
            FullCanvas(layout, new Color(0.1f, 0.16f, 0.14f, 0.97f), "AD · rewarded video placeholder", "Watch to the end for the reward.");
            var bar = layout.ProgressBar;
            Raylib.DrawRectangleRounded(Rect(bar), 1f, 6, new Rl.Color(255, 255, 255, 50));
            var filled = bar with { Width = bar.Width * host.RewardedProgress };
            // A bar 400 wide at progress 0.25 fills 100 pixels; a fill of one pixel or less is
            // skipped, so nothing shows at zero.
            if (filled.Width > 1f)
            {
                Raylib.DrawRectangleRounded(Rect(filled), 1f, 6, new Rl.Color(110, 220, 140, 255));
            }

            Button(layout.CornerButton, "Skip  →");
        }

        if (host.ToastText is { } toast)
        {
            var alpha = host.ToastAlpha;
            // Leaves 20 pixels either side of the text, and at least 20 to each canvas edge. On a
            // 480 canvas, text 200 wide gives a box of 240, while text 500 wide is capped at 440.
            var width = MathF.Min(layout.CanvasWidth - 40f, text.MeasureLine(toast, 22f, false) + 40f);
            var box = new CanvasRect((layout.CanvasWidth - width) / 2f, layout.CanvasHeight - 170f, width, 48f);
            // Box and text take the same alpha, so they fade together.
            Raylib.DrawRectangleRounded(Rect(box), 1f, 8, new Color(0.05f, 0.05f, 0.08f, 0.85f).ToRaylib(alpha));
            text.Draw(toast, box.X, box.Y, box.Width, box.Height, 22f, false, TextAlignment.Center, Color.White.WithAlpha(alpha), Color.Clear);
        }
    }

    /// <summary>A small lasting strip near the top of the canvas, below the corner buttons and counters of both games.</summary>
    public void DrawNotice(string notice, int canvasWidth)
    {
        const float Size = 13f;
        var width = MathF.Min(canvasWidth - 16f, text.MeasureLine(notice, Size, true) + 24f);
        var box = new CanvasRect((canvasWidth - width) / 2f, 52f, width, 20f);
        Raylib.DrawRectangleRounded(Rect(box), 1f, 8, new Rl.Color(120, 24, 24, 225));
        text.Draw(notice, box.X, box.Y, box.Width, box.Height, Size, true, TextAlignment.Center, Color.White, Color.Clear);
    }

    /// <summary>The help sheet in a panel in the middle of the canvas: title, what to do, then the controls.</summary>
    public void DrawHelp(HelpSheet sheet, int canvasWidth, int canvasHeight)
    {
        var inner = canvasWidth - (2 * HelpMargin) - (2 * HelpPadding);
        // Must run before anything below, since the height and both drawing loops read the lists
        // it fills.
        LayOut(sheet, inner);
        var rows = 0;
        foreach (var row in helpRows)
        {
            // A control without description lines still takes one row for its input name, as in
            // the drawing loop.
            rows += Math.Max(1, row.Does.Count);
        }

        // Has to add up to the same steps as y takes below, or the text leaves the panel. Five
        // prose lines in two paragraphs and four rows give 14 + 40 + 105 + 6 + 16 + 88 + 22 = 291.
        var height = 14f + 40f + (helpProse.Count * HelpTextLeading) + (Math.Max(0, paragraphEnds.Count - 1) * HelpParagraphGap) + 16f + (rows * HelpRowLeading) + 22f;
        // Centred, but the top stays at 8 or lower on the canvas, so a panel too tall for it runs
        // off the bottom and keeps its title visible.
        var box = new CanvasRect(HelpMargin, MathF.Max(8f, (canvasHeight - height) / 2f), canvasWidth - (2 * HelpMargin), height);
        // Raylib takes roundness as a share of the shorter side; dividing by that side keeps the
        // corner radius at 12 pixels whatever the panel's size.
        Raylib.DrawRectangleRounded(Rect(box), 24f / MathF.Min(box.Width, box.Height), 8, new Rl.Color(10, 12, 20, 245));
        text.Draw(sheet.Title, box.X, box.Y + 14f, box.Width, 36f, HelpTitleSize, true, TextAlignment.Center, Color.White, Color.Clear);

        var left = box.X + HelpPadding;
        var y = box.Y + 14f + 40f;
        var prose = new Color(0.8f, 0.84f, 0.92f);
        for (var i = 0; i < helpProse.Count; i++)
        {
            text.Draw(helpProse[i], left, y, inner, HelpTextLeading, HelpTextSize, false, TextAlignment.Left, prose, Color.Clear);
            y += HelpTextLeading + (paragraphEnds.Contains(i) ? HelpParagraphGap : 0f);
        }

        // Takes back the gap added after the last paragraph, leaving exactly 16 before the
        // controls.
        y += 16f - (paragraphEnds.Count > 0 ? HelpParagraphGap : 0f);
        var ink = new Color(0.92f, 0.94f, 0.98f);
        foreach (var (input, does) in helpRows)
        {
            text.Draw(input, left, y, HelpInputColumn, HelpRowLeading, HelpRowSize, true, TextAlignment.Left, ink, Color.Clear);
            foreach (var line in does)
            {
                text.Draw(line, left + HelpInputColumn, y, inner - HelpInputColumn, HelpRowLeading, HelpRowSize, false, TextAlignment.Left, ink, Color.Clear);
                y += HelpRowLeading;
            }

            // The loop above did not move y, so step past the input name here or the next row
            // would overprint it.
            if (does.Count == 0)
            {
                y += HelpRowLeading;
            }
        }
    }

    /// <summary>Breaks the sheet's sentences and control descriptions into lines that fit; done once per sheet.</summary>
    private void LayOut(HelpSheet sheet, float width)
    {
        if (ReferenceEquals(sheet, laidOut))
        {
            return;
        }

        laidOut = sheet;
        helpProse.Clear();
        paragraphEnds.Clear();
        foreach (var paragraph in sheet.HowTo)
        {
            Wrap(paragraph, width, HelpTextSize, false, helpProse);
            paragraphEnds.Add(helpProse.Count - 1);
        }

        helpRows.Clear();
        foreach (var control in sheet.Controls)
        {
            var lines = new List<string>();
            Wrap(control.Does, width - HelpInputColumn, HelpRowSize, false, lines);
            helpRows.Add((control.Input, lines));
        }
    }

    /// <summary>Greedy word wrap: as many words on a line as fit in <paramref name="width"/>.</summary>
    private void Wrap(string paragraph, float width, float size, bool bold, List<string> into)
    {
        var line = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // The length check lets a word wider than the column stand alone on its line, unsplit,
            // and prevents an empty line before it.
            if (line.Length > 0 && text.MeasureLine(candidate, size, bold) > width)
            {
                into.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        // Adds the last, unfinished line; a paragraph of nothing but spaces adds none.
        if (line.Length > 0)
        {
            into.Add(line);
        }
    }

    private static Rectangle Rect(CanvasRect r) => new(r.X, r.Y, r.Width, r.Height);

    private void FullCanvas(HostOverlayLayout layout, Color fill, string title, string subtitle)
    {
        // Covers the whole canvas, so the caller must draw its bar and button afterwards.
        Raylib.DrawRectangle(0, 0, layout.CanvasWidth, layout.CanvasHeight, fill.ToRaylib());
        var mid = layout.CanvasHeight / 2f;
        text.Draw(title, 0, mid - 110f, layout.CanvasWidth, 40f, 28f, true, TextAlignment.Center, Color.White, Color.Clear);
        text.Draw(subtitle, 0, mid - 60f, layout.CanvasWidth, 30f, 20f, false, TextAlignment.Center, new Color(0.8f, 0.82f, 0.88f), Color.Clear);
    }

    private void Button(CanvasRect r, string label)
    {
        Raylib.DrawRectangleRounded(Rect(r), 1f, 8, new Rl.Color(245, 245, 250, 235));
        text.Draw(label, r.X, r.Y, r.Width, r.Height, 22f, true, TextAlignment.Center, new Color(0.1f, 0.1f, 0.15f), Color.Clear);
    }
}
