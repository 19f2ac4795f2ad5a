namespace TwinArcade.Platform;

/// <summary>The running engine's preference store, as the scripts use it.</summary>
public static class PlayerPrefs
{
    private static IPreferenceStore Store => Engine.Current.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Adds to the stored integer (missing counts as 0) without wrapping; returns the new value.</summary>
    public static int AddInt(string key, int amount) => Store.AddInt(key, amount);

    /// <summary>Stores the larger of the stored integer and the value; returns what is stored.</summary>
    public static int RaiseInt(string key, int value) => Store.RaiseInt(key, value);

    /// <summary>
    /// Groups the writes until the returned scope is disposed into one durable transaction, for the several values
    /// stored together at a round's or run's end: <c>using (PlayerPrefs.WriteTogether()) { ... }</c>.
    /// </summary>
    public static PreferenceGroup WriteTogether() => new(Store);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();
}
