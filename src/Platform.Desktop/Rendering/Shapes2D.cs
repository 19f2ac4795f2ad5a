using Raylib_cs;
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>
/// Canvas shapes drawn as triangle fans (canvas pixels, y downwards): rounded rectangles and clockwise pie fills, plain
/// or textured. Texture rows run from the bottom, so the top of a shape samples the top of the picture (v = 1).
/// </summary>
internal static class Shapes2D
{
    // Raylib's batch resets the texture when the primitive kind changes; quads (raylib's own kind) keep it.
    private const int Quads = 0x0007;
    private const int CornerSegments = 6;
    private const int PieSegments = 64;

    public static void RoundedRect(float left, float top, float width, float height, float radius, Rl.Texture2D texture, Rl.Color color)
    {
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        var cx = left + (width / 2f);
        var cy = top + (height / 2f);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        var first = CornerPoint(0, 0, left, top, width, height, radius);
        var previous = first;
        for (var corner = 0; corner < 4; corner++)
        {
            for (var s = 0; s <= CornerSegments; s++)
            {
                if (corner == 0 && s == 0)
                {
                    continue;
                }

                var p = CornerPoint(corner, s, left, top, width, height, radius);
                Triangle(cx, cy, previous, p, left, top, width, height, color);
                previous = p;
            }
        }

        Triangle(cx, cy, previous, first, left, top, width, height, color);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A pie of <paramref name="amount"/> of a full turn, clockwise from the top, clipped to the rectangle.</summary>
    public static void RadialFill(float left, float top, float width, float height, float amount, Rl.Texture2D texture, Rl.Color color)
    {
        amount = float.IsFinite(amount) ? MathUtil.Clamp01(amount) : 0f;
        if (amount <= 0f || width <= 0f || height <= 0f)
        {
            return;
        }

        var cx = left + (width / 2f);
        var cy = top + (height / 2f);
        var steps = Math.Max(1, (int)MathF.Ceiling(PieSegments * amount));
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        var previous = EdgePoint(0f, cx, cy, width, height);
        for (var i = 1; i <= steps; i++)
        {
            var p = EdgePoint(MathF.Tau * amount * i / steps, cx, cy, width, height);
            Triangle(cx, cy, previous, p, left, top, width, height, color);
            previous = p;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at a clockwise angle from straight up leaves the rectangle.</summary>
    private static Vector2 EdgePoint(float angle, float cx, float cy, float width, float height)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var d = new Vector2(sin, -cos);
        var tx = MathF.Abs(d.X) > 1e-6f ? (width / 2f) / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? (height / 2f) / MathF.Abs(d.Y) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        return new Vector2(cx + (d.X * t), cy + (d.Y * t));
    }

    /// <summary>Point <paramref name="s"/> of a corner arc; corners run top-left, bottom-left, bottom-right, top-right (counter-clockwise on the canvas).</summary>
    private static Vector2 CornerPoint(int corner, int s, float left, float top, float width, float height, float radius)
    {
        var (centre, startAngle) = corner switch
        {
            0 => (new Vector2(left + radius, top + radius), MathF.PI * 0.5f),
            1 => (new Vector2(left + radius, top + height - radius), MathF.PI),
            2 => (new Vector2(left + width - radius, top + height - radius), MathF.PI * 1.5f),
            _ => (new Vector2(left + width - radius, top + radius), 0f),
        };
        var a = startAngle + (MathF.PI * 0.5f * s / CornerSegments);
        var (sin, cos) = MathF.SinCos(a);
        return centre + (new Vector2(cos, -sin) * radius);
    }

    private static void Triangle(float cx, float cy, Vector2 a, Vector2 b, float left, float top, float width, float height, Rl.Color color)
    {
        Vertex(new Vector2(cx, cy), left, top, width, height, color);
        Vertex(a, left, top, width, height, color);
        Vertex(b, left, top, width, height, color);
        Vertex(b, left, top, width, height, color);
    }

    private static void Vertex(Vector2 p, float left, float top, float width, float height, Rl.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f((p.X - left) / width, 1f - ((p.Y - top) / height));
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
