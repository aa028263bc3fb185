namespace Scopone.Engine.Services;

/// <summary>
/// Integers and texts by key, kept between runs. A missing integer reads 0 and a missing text reads
/// empty; a stored value of the other type reads as missing.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The integer stored under the key; 0 when it is missing or not an integer.</summary>
    int GetInt(string key);

    /// <summary>The text stored under the key; empty when it is missing or not a text.</summary>
    string GetString(string key);

    /// <summary>Stores an integer under the key, replacing what was there.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a text under the key, replacing what was there.</summary>
    void SetString(string key, string value);

    /// <summary>True when anything is stored under the key, of either kind.</summary>
    bool HasKey(string key);

    /// <summary>
    /// Goes up with every change of a stored value, so a reader that looks at a setting very often
    /// (every frame) can keep what it read until the number moves.
    /// </summary>
    long Version { get; }

    /// <summary>
    /// Holds back the saving of changes until the returned scope is disposed, then saves them in one
    /// write: for changes that belong together (a match's result and its place in the history).
    /// Scopes nest; reads see every change at once.
    /// </summary>
    IDisposable Together();

    /// <summary>
    /// What keeps the settings from being saved, while something does: null while saving works.
    /// A new trouble (a save failing after one that worked) has a higher number.
    /// </summary>
    SavingTrouble? Trouble => null;

    /// <summary>True while a change is still being written to the disk (on a thread of its own).</summary>
    bool IsSaving => false;

    /// <summary>
    /// Raised on the thread that made a change, each time the change is handed over to be saved, so
    /// that whoever tells of <see cref="Trouble"/> can look then instead of at every step.
    /// </summary>
    event Action? SaveStarted
    {
        add { }
        remove { }
    }
}
