namespace Scopone.Engine.Services;

/// <summary>
/// Integers and texts by key, kept between runs. A missing integer reads 0 and a missing text reads
/// empty; a stored value of the other type reads as missing.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key);

    string GetString(string key);

    void SetInt(string key, int value);

    void SetString(string key, string value);

    bool HasKey(string key);
}
