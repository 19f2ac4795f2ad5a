namespace TwinArcade.Game.Shared;

/// <summary>
/// Counts that end up in the preference store stop at the integer limit instead of wrapping round to a negative
/// number. Stored counters themselves change through <see cref="PlayerPrefs.AddInt"/>, which adds to the value stored
/// at that moment and holds it within the limit the same way.
/// </summary>
public static class StoredCounter
{
    /// <summary>value + amount, held within the 32-bit range.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
