namespace Davozodez.Engine.Storage;

/// <summary>
/// The key-value preferences store: strings and integers under text keys. Writes are held in
/// memory until <see cref="Flush"/>, which persists everything at once.
/// </summary>
public interface IPreferencesStore
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    void DeleteKey(string key);
    void DeleteAll();
    void Flush();
}
