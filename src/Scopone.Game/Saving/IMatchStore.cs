namespace Scopone.Game.Saving;

/// <summary>Where the match in play is kept between runs: match.json in the data folder, or memory in tests.</summary>
public interface IMatchStore
{
    /// <summary>The saved match, or null when there is none or it could not be read (then it is kept aside and logged).</summary>
    SavedMatch? Load();

    /// <summary>Keeps the match in place of the one saved before.</summary>
    void Save(SavedMatch match);

    /// <summary>Forgets the saved match: it was decided, or given up for a new one.</summary>
    void Remove();

    /// <summary>The saved match read well but cannot be taken up (its plays do not fit its deal): kept aside and logged.</summary>
    void Reject(string reason);
}
