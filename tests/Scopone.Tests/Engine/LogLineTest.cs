/*
 * Compares LogLine.Format with Reference, which builds the same line through the general number
 * format, so the two must agree in padding and rounding.
 */
using System.Globalization;
using Scopone.Engine;
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public class LogLineTest
{
    // What every line looked like before it was written digit by digit: the general number format.
    private static string Reference(double t, LogLevel level, string text) =>
        string.Create(CultureInfo.InvariantCulture, $"[{t,9:0.000}] {LogLine.LevelName(level)} {text}");

    /// <summary>
    /// 0.0004 rounds down to 0.000 and 0.0006 up to 0.001; 99999.9999 rounds to 100000.000, one
    /// character wider than the field.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.0004)]
    [InlineData(0.0006)]
    [InlineData(12.35)]
    [InlineData(99999.9999)]
    [InlineData(123456.789)]
    [InlineData(98765432.1)]
    [InlineData(1e12)]
    [InlineData(-3.25)]
    public void A_line_keeps_the_shape_of_the_general_number_format(double t)
    {
        Assert.Equal(Reference(t, LogLevel.Warning, "No audio device."), LogLine.Format(t, LogLevel.Warning, "No audio device."));
    }

    [Fact]
    public void Every_step_time_of_a_long_run_is_written_as_before()
    {
        // Covers about nine hours of game time. As 7 shares no factor with 60, each of the 60
        // fractions of a second comes up.
        for (long step = 0; step < 2_000_000; step += 7)
        {
            double t = step * Stage.StepSeconds;
            Assert.Equal(Reference(t, LogLevel.Info, "x"), LogLine.Format(t, LogLevel.Info, "x"));
        }
    }
}
