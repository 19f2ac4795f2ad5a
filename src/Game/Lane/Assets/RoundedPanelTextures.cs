using System.Collections.Concurrent;
using TwinArcade.Game.Shared;

namespace TwinArcade.Game.Lane.Assets;

/// <summary>
/// Rounded panel, button and ring pictures made in code: a vertical gradient inside an anti-aliased rounded
/// rectangle with a border and a soft gloss on the upper half. Pictures are made at the size they are drawn.
/// A panel is painted once per program run and the same picture is handed to every later scene that asks for the
/// same shape and colours: the round's overlays alone paint about a million pixels, which every round start would
/// otherwise pay again.
/// </summary>
public static class RoundedPanelTextures
{
    /// <summary>How strongly the upper half is lightened.</summary>
    private const float Gloss = 0.07f;

    private static readonly ConcurrentDictionary<PanelShape, Lazy<Texture2D>> Panels = new();

    /// <summary>
    /// A rounded rectangle, <paramref name="top"/> colour at the top fading to <paramref name="bottom"/>. Panels of the
    /// same shape and colours are one picture, named by the first caller; nothing may paint over it.
    /// </summary>
    public static Texture2D Panel(string name, int width, int height, float radius, Color top, Color bottom, Color border, float borderWidth)
    {
        var shape = new PanelShape(width, height, radius, top, bottom, border, borderWidth);
        return Panels.GetOrAdd(shape, s => new Lazy<Texture2D>(() => PaintPanel(name, s), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    private static Texture2D PaintPanel(string name, PanelShape shape)
    {
        var (width, height, radius, top, bottom, border, borderWidth) = shape;
        var halfW = width / 2f;
        var halfH = height / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(halfW, halfH));
        Color ColorAt(int x, int y)
        {
            var px = x + 0.5f - halfW;
            var py = y + 0.5f - halfH;
            var d = Paint.BoxDistance(px, py, halfW - radius, halfH - radius) - radius;
            var coverage = MathUtil.Clamp01(0.5f - d);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var v = (y + 0.5f) / height;
            var fill = Color.Lerp(bottom, top, v);
            if (v > 0.5f)
            {
                fill = Color.Lerp(fill, Color.White.WithAlpha(fill.A), Gloss * (v - 0.5f) * 2f);
            }

            var edge = borderWidth > 0f ? MathUtil.Clamp01(d + borderWidth + 0.5f) : 0f;
            var c = Color.Lerp(fill, border, edge);
            return c.WithAlpha(c.A * coverage);
        }

        return Texture2D.PaintedForDrawing(name, width, height, ColorAt);
    }

    /// <summary>A white ring (transparent inside and out) of the given outer size and thickness, to be tinted.</summary>
    public static Texture2D Ring(string name, int size, float thickness)
    {
        var outer = size / 2f;
        var inner = outer - thickness;
        var texture = new Texture2D(name, size, size);
        return texture.Fill((x, y) =>
        {
            var r = MathF.Sqrt(Square(x + 0.5f - outer) + Square(y + 0.5f - outer));
            var coverage = MathUtil.Clamp01(outer - r) * MathUtil.Clamp01(r - inner);
            return Color.White.WithAlpha(coverage);
        });
    }

    private static float Square(float v) => v * v;

    private readonly record struct PanelShape(int Width, int Height, float Radius, Color Top, Color Bottom, Color Border, float BorderWidth);
}
