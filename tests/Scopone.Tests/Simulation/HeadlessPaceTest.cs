using System.Globalization;
using System.Text.RegularExpressions;

namespace Scopone.Tests.Simulation;

public partial class HeadlessPaceTest
{
    [GeneratedRegex(@"^Pace: (\d+) hands, (\d+) steps = .* (\d+) frames at (\d+) fps = .* clock x(\d+)$")]
    private static partial Regex PaceLine();

    private sealed record Paced(string[] lines, IReadOnlyList<string> log, long steps, long frames, int clock);

    private static Paced Play(int seed, int tipoScopone, int hands, int fps, int velocita = 1)
    {
        var run = HeadlessRuns.Play(seed, tipoScopone, hands, fps: fps, velocita: velocita);
        Assert.True(run.code == 0, run.Text);
        var pace = PaceLine().Match(run.lines[^1]);
        Assert.True(pace.Success, run.lines[^1]);
        Assert.Equal(hands, int.Parse(pace.Groups[1].Value, CultureInfo.InvariantCulture));
        return new Paced(run.lines[..^1], run.stage.MemoryLog!.Lines.ToArray(),
            long.Parse(pace.Groups[2].Value, CultureInfo.InvariantCulture), long.Parse(pace.Groups[3].Value, CultureInfo.InvariantCulture), int.Parse(pace.Groups[5].Value, CultureInfo.InvariantCulture));
    }

    // A window on a slow machine draws 15 frames a second, a fast one 144: the game itself, its log
    // and the game time of every hand must not notice.
    [Theory]
    [InlineData(15, 2)]
    [InlineData(30, 1)]
    [InlineData(144, 2)]
    [InlineData(144, 1)]
    public void Seeded_hands_at_any_draw_rate_give_the_same_log_in_the_same_steps(int fps, int tipoScopone)
    {
        var reference = Play(seed: 7, tipoScopone, hands: 3, fps: 60);

        var other = Play(seed: 7, tipoScopone, hands: 3, fps: fps);

        Assert.Equal(reference.lines, other.lines);
        Assert.Equal(reference.log, other.log);
        Assert.Equal(reference.steps, other.steps);
        // The frames drawn meanwhile are the same stretch of real time, at the other rate.
        Assert.InRange(other.frames, reference.frames * fps / 60 - 1, reference.frames * fps / 60 + 1);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    public void A_faster_speed_plays_the_same_match_in_a_fraction_of_the_real_time(int velocita, int clock)
    {
        var normal = Play(seed: 21, tipoScopone: 2, hands: 3, fps: 60, velocita: 1);

        var fast = Play(seed: 21, tipoScopone: 2, hands: 3, fps: 60, velocita: velocita);

        Assert.Equal((1, clock), (normal.clock, fast.clock));
        Assert.Equal(normal.lines, fast.lines);
        Assert.Equal(normal.log, fast.log);
        Assert.Equal(normal.steps, fast.steps);
        // The hands are over within the frame that runs their last step, a frame of several steps.
        Assert.InRange(fast.frames * clock, normal.frames - clock, normal.frames + 2 * clock);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_speed_setting_out_of_range_plays_at_the_normal_pace(int velocita)
    {
        var run = Play(seed: 3, tipoScopone: 1, hands: 1, fps: 60, velocita: velocita);

        Assert.Equal(1, run.clock);
        Assert.Equal(run.steps, run.frames);
    }
}
