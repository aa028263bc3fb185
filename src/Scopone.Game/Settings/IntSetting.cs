using System.Globalization;
using Scopone.Engine.Services;

namespace Scopone.Game.Settings;

/// <summary>
/// One integer key of the settings store with its first-run value and the values it may hold. The
/// store is a file a person can edit, so a missing or out-of-range value reads as the default.
/// </summary>
public sealed class IntSetting
{
    private readonly int fixedDefault;
    private readonly Func<CultureInfo, int>? defaultFromCulture;

    public IntSetting(string key, int defaultValue, int min, int max)
    {
        if (min > max || defaultValue < min || defaultValue > max)
        {
            throw new ArgumentException($"The default {defaultValue} of \"{key}\" lies outside {min}..{max}.");
        }
        Key = key;
        fixedDefault = defaultValue;
        Min = min;
        Max = max;
    }

    /// <summary>A key whose first-run value depends on the player's language (the UI culture).</summary>
    public IntSetting(string key, Func<CultureInfo, int> defaultFromCulture, int min, int max)
    {
        Key = key;
        this.defaultFromCulture = defaultFromCulture;
        fixedDefault = min;
        Min = min;
        Max = max;
    }

    public string Key { get; }

    public int Min { get; }

    public int Max { get; }

    public bool IsValid(int value) => value >= Min && value <= Max;

    public int DefaultFor(CultureInfo culture) =>
        defaultFromCulture is null ? fixedDefault : Math.Clamp(defaultFromCulture(culture), Min, Max);

    /// <summary>True when the store holds a value this key accepts.</summary>
    public bool IsStored(ISettingsStore store) => store.HasKey(Key) && IsValid(store.GetInt(Key));

    public int Read(ISettingsStore store, CultureInfo culture) => Read(store, () => culture);

    /// <summary>The stored value, or the first-run value; the language is asked for only when that is needed.</summary>
    public int Read(ISettingsStore store, Func<CultureInfo> culture)
    {
        if (lastRead is { } last && ReferenceEquals(last.Store, store) && last.Version == store.Version)
        {
            return last.Value;
        }
        if (store.HasKey(Key) && store.GetInt(Key) is var stored && IsValid(stored))
        {
            lastRead = new StoredRead(store, store.Version, stored);
            return stored;
        }
        return DefaultFor(culture());
    }

    // The last stored value read, with its store and the store's version then. Some keys are read at
    // every card's flight; a store unchanged since gives the same value. Replaced whole, so a read on
    // another thread sees one read or the other, never a mix.
    private sealed record StoredRead(ISettingsStore Store, long Version, int Value);

    private StoredRead? lastRead;

    /// <summary>Writes a value; one this key does not accept is refused rather than stored.</summary>
    public void Write(ISettingsStore store, int value)
    {
        if (!IsValid(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, $"\"{Key}\" takes {Min}..{Max}.");
        }
        store.SetInt(Key, value);
    }
}
