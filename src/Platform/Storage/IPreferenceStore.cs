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

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
