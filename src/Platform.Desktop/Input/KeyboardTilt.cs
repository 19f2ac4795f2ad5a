namespace TwinArcade.Platform.Desktop;

/// <summary>
/// The accelerometer played on the keyboard: held keys lean the reading towards ±1 g in x (right) and y (up the
/// screen); released, it settles back towards flat (0, 0, −1) as a phone laid down does, quickly, and rests a
/// thousandth of a g off it, as a phone on a table reads: the lane round's camera follows the tilt only while the
/// reading is not exactly 0, so a reading that snapped to 0 would leave the view where the tilt had taken it. The
/// reading always has a length of 1 g.
/// </summary>
public sealed class KeyboardTilt
{
    /// <summary>Seconds to go from flat to full tilt, or from one side to the other.</summary>
    public const float EaseSeconds = 0.25f;

    /// <summary>Time constant of the settling back once the keys are up: a full tilt is under 0.3 g after 0.1 s.</summary>
    public const float SettleSeconds = 0.08f;

    /// <summary>Where a released axis that had leaned comes to rest, on its side of flat, in g (far below what steers).</summary>
    public const float RestingLean = 0.001f;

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
        var valid = float.IsFinite(seconds) && seconds > 0;
        var step = valid ? seconds / EaseSeconds : 0f;
        var settle = valid ? MathF.Exp(-seconds / SettleSeconds) : 1f;
        lean = new Vector2(Lean(lean.X, Math.Sign(x), step, settle), Lean(lean.Y, Math.Sign(y), step, settle));
        return Reading;
    }

    /// <summary>One axis: towards a held key's side at an even pace; with no key, a share of the way back each frame, down to its rest.</summary>
    private static float Lean(float lean, int target, float step, float settle)
    {
        if (target != 0)
        {
            return MathUtil.MoveTowards(lean, target, step);
        }

        var settled = lean * settle;
        return lean != 0f && MathF.Abs(settled) < RestingLean ? MathF.CopySign(RestingLean, lean) : settled;
    }
}
