namespace TwinArcade.Platform;

/// <summary>Integer and string values by key. A key holds one kind of value; reading it as the other kind gives the default.</summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    string GetString(string key, string defaultValue = "");

    /// <summary>Stores the value durably before returning (a file store that cannot write at the moment keeps it and writes it later).</summary>
    void SetInt(string key, int value);

    /// <summary>Stores the value durably before returning (a file store that cannot write at the moment keeps it and writes it later).</summary>
    void SetString(string key, string value);

    /// <summary>
    /// Adds to the stored integer (missing counts as 0), held within the 32-bit range, and returns the new value. A
    /// file store adds to the value in the file at that moment, so an addition made meanwhile by another instance is
    /// kept, also when the write has to wait.
    /// </summary>
    int AddInt(string key, int amount)
    {
        var total = (int)Math.Clamp((long)GetInt(key, 0) + amount, int.MinValue, int.MaxValue);
        SetInt(key, total);
        return total;
    }

    /// <summary>
    /// Stores the larger of the stored integer and <paramref name="value"/> (a missing value counts as lower) and
    /// returns what is stored; a higher value stored meanwhile by another instance is kept.
    /// </summary>
    int RaiseInt(string key, int value)
    {
        var highest = Math.Max(GetInt(key, value), value);
        SetInt(key, highest);
        return highest;
    }

    /// <summary>
    /// Opens a group of writes: until the matching <see cref="EndGroup"/> the writes are kept and read back as written,
    /// and a file store writes them at the outermost end in one transaction (one sync instead of one per value).
    /// Groups nest; a store in memory has nothing to group.
    /// </summary>
    void BeginGroup()
    {
    }

    /// <summary>Closes the group opened by <see cref="BeginGroup"/>; the outermost end makes its writes durable before returning.</summary>
    void EndGroup()
    {
    }

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
