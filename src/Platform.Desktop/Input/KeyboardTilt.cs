namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The accelerometer played on the keyboard: held keys lean the reading towards ±1 g in x (right) and y (up the
/// screen); released, it eases back to flat (0, 0, −1). The reading always has a length of 1 g.
/// </summary>
public sealed class KeyboardTilt
{
    /// <summary>Seconds to go from flat to full tilt or back.</summary>
    public const float EaseSeconds = 0.25f;

    private Vector2 lean;

    public Vector3 Reading
    {
        get
        {
            var l = lean;
            var length = l.Length();
            if (length > 1f)
            {
                l /= length;
            }

            return new Vector3(l.X, l.Y, -MathF.Sqrt(MathF.Max(0f, 1f - l.LengthSquared())));
        }
    }

    /// <summary>Moves the lean towards the keys' target over <paramref name="seconds"/>; x and y are −1, 0 or 1.</summary>
    public Vector3 Update(float seconds, int x, int y)
    {
        var step = float.IsFinite(seconds) && seconds > 0 ? seconds / EaseSeconds : 0f;
        var target = new Vector2(Math.Sign(x), Math.Sign(y));
        lean = new Vector2(MathUtil.MoveTowards(lean.X, target.X, step), MathUtil.MoveTowards(lean.Y, target.Y, step));
        return Reading;
    }
}
