using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Assets;

/// <summary>
/// Pictures of the lane front end in one theme (night blue with gold and teal accents): full-screen backdrops,
/// soft halos and shadows behind buttons, round button faces. Made at the size they are drawn.
/// </summary>
public static class MenuTextures
{
    public static readonly Color Night = Color.FromHex("#0B1230");
    public static readonly Color Dusk = Color.FromHex("#22346E");
    public static readonly Color Gold = Color.FromHex("#FFD54F");
    public static readonly Color Teal = Color.FromHex("#4DD0C8");
    public static readonly Color Ice = Color.FromHex("#A9BCE6");

    /// <summary>
    /// A full-screen backdrop: a vertical gradient with soft light spots, fine sparkles and faint lane lines that run
    /// towards a vanishing point above the centre.
    /// </summary>
    public static Texture2D Backdrop(string name, int width, int height, Color top, Color bottom, int seed)
    {
        var spots = new (Vector2 At, float Radius, Color Tint)[7];
        for (var i = 0; i < spots.Length; i++)
        {
            var at = new Vector2(Paint.Hash(i, 1, seed) * width, (0.15f + (0.8f * Paint.Hash(i, 2, seed))) * height);
            var tint = (i % 3) switch { 0 => Gold, 1 => Teal, _ => Ice };
            spots[i] = (at, (0.12f + (0.16f * Paint.Hash(i, 3, seed))) * width, tint);
        }

        var vanish = new Vector2(width / 2f, height * 0.62f);
        var texture = new Texture2D(name, width, height);
        return texture.Fill((x, y) =>
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var v = p.Y / height;
            var c = Color.Lerp(bottom, top, v);
            foreach (var (at, radius, tint) in spots)
            {
                var d = Vector2.Distance(p, at) / radius;
                c = Paint.Over(c, tint, 0.1f * MathF.Max(0f, 1f - (d * d)));
            }

            if (p.Y < vanish.Y)
            {
                var dir = p - vanish;
                var angle = MathF.Atan2(dir.X, -dir.Y);
                var line = MathF.Abs(MathF.Sin(angle * 9f));
                var fade = MathUtil.Clamp01((vanish.Y - p.Y) / vanish.Y);
                c = Paint.Over(c, Ice, Paint.Inside(line - 0.025f, 0.03f) * 0.08f * fade);
            }

            var sparkle = Paint.Hash(x, y, seed + 7);
            if (sparkle > 0.9975f)
            {
                c = Paint.Over(c, Color.White, 0.35f + (0.5f * Paint.Hash(y, x, seed)));
            }

            var grain = (Paint.Hash(x, y, seed + 11) - 0.5f) * 0.03f;
            return new Color(MathUtil.Clamp01(c.R + grain), MathUtil.Clamp01(c.G + grain), MathUtil.Clamp01(c.B + grain));
        });
    }

    /// <summary>A soft glow around a rounded rectangle of the given size, <paramref name="spread"/> pixels wide.</summary>
    public static Texture2D Halo(string name, int width, int height, float radius, float spread, Color color)
    {
        var outerW = width + (int)(spread * 2);
        var outerH = height + (int)(spread * 2);
        var texture = new Texture2D(name, outerW, outerH);
        return texture.Fill((x, y) =>
        {
            var d = Paint.BoxDistance(x + 0.5f - (outerW / 2f), y + 0.5f - (outerH / 2f), (width / 2f) - radius, (height / 2f) - radius) - radius;
            var glow = d <= 0f ? 1f : MathF.Exp(-3f * d / spread);
            return color.WithAlpha(color.A * glow * MathUtil.Clamp01(1f - (d / spread)));
        });
    }

    /// <summary>A blurred dark rounded rectangle to lie under a button.</summary>
    public static Texture2D Shadow(string name, int width, int height, float radius, float blur)
    {
        var outerW = width + (int)(blur * 2);
        var outerH = height + (int)(blur * 2);
        var texture = new Texture2D(name, outerW, outerH);
        return texture.Fill((x, y) =>
        {
            var d = Paint.BoxDistance(x + 0.5f - (outerW / 2f), y + 0.5f - (outerH / 2f), (width / 2f) - radius, (height / 2f) - radius) - radius;
            var a = MathUtil.Clamp01(0.5f - (d / blur));
            return new Color(0.01f, 0.02f, 0.06f, 0.55f * a * a);
        });
    }

    /// <summary>A round button face with a gradient, a rim and a soft gloss.</summary>
    public static Texture2D RoundFace(string name, int size, Color top, Color bottom, Color border) =>
        RoundedPanelTextures.Panel(name, size, size, size / 2f, top, bottom, border, 3f);

    /// <summary>A wide button face.</summary>
    public static Texture2D ButtonFace(string name, int width, int height, Color top, Color bottom, Color border) =>
        RoundedPanelTextures.Panel(name, width, height, MathF.Min(26f, height / 2f), top, bottom, border, 3f);

    /// <summary>A panel of the menu's dialogs (settings, ranking).</summary>
    public static Texture2D DialogPanel(string name, int width, int height) =>
        RoundedPanelTextures.Panel(name, width, height, 30f, Color.FromHex("#24345E"), Color.FromHex("#111A36"), Color.FromHex("#5CC8FF"), 3f);

    /// <summary>A row plate inside a dialog.</summary>
    public static Texture2D RowPlate(string name, int width, int height) =>
        RoundedPanelTextures.Panel(name, width, height, height / 2f, Color.FromHex("#2E4378"), Color.FromHex("#1C2A52"), Color.FromHex("#3F5C9C"), 2f);
}
