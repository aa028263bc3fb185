using System.Globalization;
using Scopone.Engine.Services;

namespace Scopone.Game.Settings;

/// <summary>
/// How fast the game clock runs for the speed setting: normal, twice and four times as fast. Every
/// wait, flight and deal runs on that one clock, so they keep their proportions and a seeded match
/// is played the same at any speed.
/// </summary>
public static class GamePace
{
    public const int VELOCITA_NORMAL = 1;
    public const int VELOCITA_FAST = 2;
    public const int VELOCITA_VERY_FAST = 3;

    /// <summary>Game seconds per real second for a value of "velocita".</summary>
    public static int ClockRate(int velocita) => velocita switch
    {
        VELOCITA_FAST => 2,
        VELOCITA_VERY_FAST => 4,
        _ => 1,
    };

    /// <summary>The clock rate the stored speed setting asks for; a missing or invalid value reads as normal.</summary>
    public static int ClockRate(ISettingsStore store) =>
        ClockRate(GameSettings.Velocita.Read(store, CultureInfo.InvariantCulture));

    /// <summary>
    /// The clock rate for a frame loop, which asks for it every frame: read from the store again
    /// only after a change of the settings, so a new speed counts from the next frame and an
    /// unchanged one costs a comparison.
    /// </summary>
    public static Func<double> ClockRateOf(ISettingsStore store)
    {
        long readAt = -1;
        int rate = 1;
        return () =>
        {
            if (store.Version != readAt)
            {
                readAt = store.Version;
                rate = ClockRate(store);
            }
            return rate;
        };
    }
}
