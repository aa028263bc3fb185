/*
 * Plays short runs in pairs through HeadlessRuns and compares their printed lines and logs, once
 * with equal seeds and once with different ones.
 */
namespace Scopone.Tests.Simulation;

/// <summary>A seeded run repeats exactly at every level: the same plays, the same scores, the same log.</summary>
public class LevelRunTest
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    public void The_same_seed_plays_the_same_match(int livello, int tipoScopone)
    {
        var first = HeadlessRuns.Play(seed: 7, tipoScopone, hands: 3, livello: livello);
        var second = HeadlessRuns.Play(seed: 7, tipoScopone, hands: 3, livello: livello);

        Assert.Equal(0, first.code);
        // Two runs that both broke off early could still be equal, so the three scored hands are
        // checked first.
        Assert.Equal(3, first.lines.Count(l => l.StartsWith("Hand ", StringComparison.Ordinal)));
        Assert.Equal(first.lines, second.lines);
        Assert.Equal(first.stage.MemoryLog!.Lines, second.stage.MemoryLog!.Lines);
    }

    [Fact]
    public void Another_seed_deals_another_match()
    {
        var first = HeadlessRuns.Play(seed: 7, 1, hands: 2, livello: 3);
        var other = HeadlessRuns.Play(seed: 8, 1, hands: 2, livello: 3);
        // Without this check, a seed that had no effect would still pass the repeat test above.
        Assert.NotEqual(first.stage.MemoryLog!.Lines, other.stage.MemoryLog!.Lines);
    }
}
