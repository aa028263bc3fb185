using Scopone.Engine.Services;
using Scopone.Game;

namespace Scopone.Tests.Match;

/// <summary>The log reads without shouts: the traces whose words the game's documents fix keep them, at the DEBUG level.</summary>
public class LogShoutsTest
{
    [Fact]
    public void A_played_hand_writes_its_shouting_traces_at_the_debug_level_only()
    {
        var game = GameTable.Start(setup: new GameSetup { Ads = AdMode.On, AutoplayHuman = true });
        game.stage.RunUntil("the end of the first hand", () => game.Logged("END SET!"), maxSeconds: 600);

        var entries = game.stage.MemoryLog!.Entries;
        string[] shouts = ["!!!", "-->", "****", "NESSUNA", "CARTA S"];
        var loud = entries.Where(e => shouts.Any(s => e.Text.Contains(s, StringComparison.Ordinal))).ToList();
        // The traces are there, word for word, and each at DEBUG, but "END SET!", a progress line.
        Assert.Contains(loud, e => e.Text == "INIT AD !!!!!");
        Assert.Contains(loud, e => e.Text.StartsWith("---------------> VALORE TAVOLO ----> ", StringComparison.Ordinal));
        Assert.All(loud, e => Assert.Equal(LogLevel.Debug, e.Level));
        Assert.Contains(entries, e => e is { Text: "END SET!", Level: LogLevel.Info });
    }
}
