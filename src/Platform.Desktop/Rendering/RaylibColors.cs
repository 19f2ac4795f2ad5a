/*
 * Scales each channel from 0–1 to 0–255, rounded and clamped: 0.5 gives 128, 1.5 gives 255, a
 * non-finite value 0.
 */
using Rl = Raylib_cs;

namespace TwinArcade.Platform.Desktop;

/// <summary>Engine colours as raylib's 8-bit colours.</summary>
internal static class RaylibColors
{
    public static Rl.Color ToRaylib(this Color c, float alpha = 1f) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    private static byte Byte(float v) => float.IsFinite(v) ? (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255) : (byte)0;
}
