namespace Corvane.Engine.Storage;

/// <summary>Small values that belong to this device. Every change is stored at once.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key, int fallback = 0);

    void SetInt(string key, int value);

    string GetString(string key, string fallback = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();
}
