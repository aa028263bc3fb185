using Scopone.Engine.Services;

namespace Scopone.Game.Settings;

/// <summary>One text key of the settings store; an empty or refused stored text reads as the default.</summary>
public sealed class TextSetting(string key, string defaultValue, Func<string, bool>? isValid = null)
{
    public string Key { get; } = key;

    public string Default { get; } = defaultValue;

    public bool IsValid(string value) => value.Length > 0 && (isValid?.Invoke(value) ?? true);

    public bool IsStored(ISettingsStore store) => store.HasKey(Key) && IsValid(store.GetString(Key));

    public string Read(ISettingsStore store) => IsStored(store) ? store.GetString(Key) : Default;

    public void Write(ISettingsStore store, string value)
    {
        if (!IsValid(value))
        {
            throw new ArgumentException($"\"{value}\" is not a value of \"{Key}\".", nameof(value));
        }
        store.SetString(Key, value);
    }
}
