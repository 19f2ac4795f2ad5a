using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>Draws the host stand-in's placeholders and toast, and the controls help, on top of everything else.</summary>
internal sealed class OverlayDrawer(TextDrawer text)
{
    private static readonly (string Keys, string Does)[] HelpLines =
    [
        ("Left mouse button", "touch: tap, hold, swipe"),
        ("A / D  or  ← / →", "tilt left / right"),
        ("W / S  or  ↑ / ↓", "tilt up / down"),
        ("Esc  or  Backspace", "back key"),
        ("F1", "show / hide this help"),
        ("F11", "full screen"),
        ("F12", "save a screenshot"),
    ];

    private static readonly Color AdFill = new(0.93f, 0.9f, 0.78f);
    private static readonly Color AdInk = new(0.35f, 0.3f, 0.2f);
    private static readonly Color AdEdge = new(0.75f, 0.66f, 0.4f);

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
            if (filled.Width > 1f)
            {
                Raylib.DrawRectangleRounded(Rect(filled), 1f, 6, new Rl.Color(110, 220, 140, 255));
            }

            Button(layout.CornerButton, "Skip  →");
        }

        if (host.ToastText is { } toast)
        {
            var alpha = host.ToastAlpha;
            var width = MathF.Min(layout.CanvasWidth - 40f, text.MeasureLine(toast, 22f, false) + 40f);
            var box = new CanvasRect((layout.CanvasWidth - width) / 2f, layout.CanvasHeight - 170f, width, 48f);
            Raylib.DrawRectangleRounded(Rect(box), 1f, 8, new Color(0.05f, 0.05f, 0.08f, 0.85f).ToRaylib(alpha));
            text.Draw(toast, box.X, box.Y, box.Width, box.Height, 22f, false, TextAlignment.Center, Color.White.WithAlpha(alpha), Color.Clear);
        }
    }

    public void DrawHelp(int canvasWidth, int canvasHeight)
    {
        var box = new CanvasRect(16f, (canvasHeight / 2f) - 170f, canvasWidth - 32f, 340f);
        Raylib.DrawRectangleRounded(Rect(box), 0.08f, 8, new Rl.Color(10, 12, 20, 245));
        text.Draw("Controls", box.X, box.Y + 14f, box.Width, 36f, 30f, true, TextAlignment.Center, Color.White, Color.Clear);
        var y = box.Y + 66f;
        var ink = new Color(0.88f, 0.9f, 0.95f);
        foreach (var (keys, does) in HelpLines)
        {
            text.Draw(keys, box.X + 22f, y, 200f, 32f, 19f, true, TextAlignment.Left, ink, Color.Clear);
            text.Draw(does, box.X + 222f, y, box.Width - 244f, 32f, 19f, false, TextAlignment.Left, ink, Color.Clear);
            y += 36f;
        }
    }

    private static Rectangle Rect(CanvasRect r) => new(r.X, r.Y, r.Width, r.Height);

    private void FullCanvas(HostOverlayLayout layout, Color fill, string title, string subtitle)
    {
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
