namespace Korvath.Platform;

/// <summary>
/// Small stored values that outlive a run: typed by what was last set under a key. Reading a key as another
/// type than it holds gives the default.
/// </summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the values out to their store.</summary>
    void Save();
}
