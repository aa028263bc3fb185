namespace Scopone.Game.Saving;

/// <summary>A match store in memory: tests, and runs that keep nothing.</summary>
public sealed class MemoryMatchStore : IMatchStore
{
    public SavedMatch? Saved { get; set; }

    /// <summary>How many times a match was saved.</summary>
    public int Saves { get; private set; }

    public SavedMatch? Load() => Saved;

    public void Save(SavedMatch match)
    {
        Saved = match;
        Saves++;
    }

    public void Remove() => Saved = null;

    /// <summary>Why the last saved match was refused, if one was.</summary>
    public string? Rejected { get; private set; }

    public void Reject(string reason)
    {
        Rejected = reason;
        Saved = null;
    }
}
