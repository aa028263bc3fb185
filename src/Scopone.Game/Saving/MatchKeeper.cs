using Scopone.Engine.Services;
using Scopone.Game.Settings;

namespace Scopone.Game.Saving;

/// <summary>
/// The match in play between runs, and the statistics' account of it. Every match gets a number when
/// it starts; the settings keep the number of the last match whose start was counted and of the last
/// whose end was counted, each written in the same write as its counter. The two files can be written
/// in either order and a crash can fall between them: a saved match already counted as decided is
/// dropped, and one whose start never reached the settings is counted when it is continued. So
/// started = won + lost + unfinished + the match in play, however often the game was interrupted:
/// an unfinished match is one that was started and is neither decided nor saved.
/// </summary>
public sealed class MatchKeeper(IMatchStore store, ISettingsStore settings)
{
    public IMatchStore Store { get; } = store;

    /// <summary>The next game screen takes up the saved match instead of dealing a new one; it clears this.</summary>
    public bool ContinueNext { get; set; }

    /// <summary>The saved match that can be continued, or null.</summary>
    public SavedMatch? Saved()
    {
        if (Store.Load() is not { } saved)
        {
            return null;
        }
        if (saved.Number <= new GameSettings(settings).Get(GameSettings.PartitaChiusa))
        {
            // Decided and counted, but the game stopped before the file went.
            Store.Remove();
            return null;
        }
        return saved;
    }

    /// <summary>A new match starts: counts it and returns its number.</summary>
    public int Started(int gameType)
    {
        var stored = new GameSettings(settings);
        int number = Math.Max(stored.Get(GameSettings.PartitaIniziata), stored.Get(GameSettings.PartitaChiusa));
        // A saved match whose start was not counted yet still owns its number.
        if (Store.Load() is { } saved)
        {
            number = Math.Max(number, saved.Number);
        }
        number = number == int.MaxValue ? number : number + 1;
        using (settings.Together())
        {
            stored.Raise(GameSettings.CountersOf(gameType).started);
            stored.Set(GameSettings.PartitaIniziata, number);
        }
        return number;
    }

    /// <summary>A saved match is taken up: its start is counted now if it never was.</summary>
    public void Continued(SavedMatch match)
    {
        var stored = new GameSettings(settings);
        if (match.Number > stored.Get(GameSettings.PartitaIniziata))
        {
            using (settings.Together())
            {
                stored.Raise(GameSettings.CountersOf(match.GameType).started);
                stored.Set(GameSettings.PartitaIniziata, match.Number);
            }
        }
    }

    /// <summary>
    /// A match was decided: marks it counted. Called inside the settings write that raises its won or
    /// lost counter, so that the two reach the disk together; the file is removed after.
    /// </summary>
    public void Decided(int number)
    {
        var stored = new GameSettings(settings);
        stored.Set(GameSettings.PartitaChiusa, Math.Max(number, stored.Get(GameSettings.PartitaChiusa)));
    }

    /// <summary>The match in play of a game type, 0 or 1: started and counted, not decided.</summary>
    public int InPlay(int gameType) =>
        Saved() is { } saved && saved.GameType == gameType && saved.Number <= new GameSettings(settings).Get(GameSettings.PartitaIniziata) ? 1 : 0;
}
