namespace TwinArcade.Game.Shared;

/// <summary>
/// Counters kept in the preference store stop at the integer limit instead of wrapping round to a negative number,
/// and a change is added to the value stored now, so a change made meanwhile (by a reward, or by another copy of the
/// app on the same store) is kept.
/// </summary>
public static class StoredCounter
{
    /// <summary>value + amount, held within the 32-bit range.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds to the stored value of the key (missing counts as 0) and returns what was stored.</summary>
    public static int AddToStored(string key, int amount)
    {
        var total = Add(PlayerPrefs.GetInt(key, 0), amount);
        PlayerPrefs.SetInt(key, total);
        return total;
    }
}
