using Scopone.Names;

namespace Scopone.Tests.Displays;

/// <summary>
/// The two teams' colours stay apart for players with the common red-green colour blindness: each
/// colour is passed through a simulation of deuteranopia and protanopia (Machado, Oliveira and
/// Fernandes 2009, full severity) and the two teams are compared in CIELAB.
/// </summary>
public class TeamColoursTest
{
    // Applied to linear RGB.
    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Normal = { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };

    public static TheoryData<string> Visions() => new("normal", "deuteranopia", "protanopia");

    [Theory]
    [MemberData(nameof(Visions))]
    public void The_teams_words_and_chips_stay_apart_and_read_on_the_dark_plates(string vision)
    {
        var m = vision switch { "deuteranopia" => Deuteranopia, "protanopia" => Protanopia, _ => Normal };

        // A difference of 20 in CIELAB is a plain difference at a glance; 10 is still told apart side by side.
        double words = DeltaE(See(TeamColours.US_TEXT, m), See(TeamColours.THEM_TEXT, m));
        double chips = DeltaE(See(TeamColours.US_BODY, m), See(TeamColours.THEM_BODY, m));
        Assert.True(words >= 20, $"the words differ by {words:0.0} under {vision}");
        Assert.True(chips >= 15, $"the chips differ by {chips:0.0} under {vision}");

        // Each team's words read on the plates they stand on, under any vision.
        const uint plate = 0x1A202C;
        foreach (var text in new[] { TeamColours.US_TEXT, TeamColours.THEM_TEXT })
        {
            double contrast = Contrast(See(text, m), See(plate, m));
            Assert.True(contrast >= 4.5, $"{text:X6} on the plate has a contrast of {contrast:0.0} under {vision}");
        }
    }

    [Fact]
    public void The_simulation_tells_the_old_green_and_red_apart_poorly()
    {
        // The colours the teams had: the check above would have failed them.
        double words = DeltaE(See(0x8FE0A4, Deuteranopia), See(0xFF9A8C, Deuteranopia));
        Assert.True(words < 20, $"{words:0.0}");
    }

    private static double[] See(uint rgb, double[,] m)
    {
        double[] c = [Linear((rgb >> 16) & 0xFF), Linear((rgb >> 8) & 0xFF), Linear(rgb & 0xFF)];
        var seen = new double[3];
        for (int i = 0; i < 3; i++)
        {
            seen[i] = Math.Clamp(m[i, 0] * c[0] + m[i, 1] * c[1] + m[i, 2] * c[2], 0, 1);
        }
        return seen;
    }

    private static double Linear(uint channel)
    {
        double v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }

    private static double Luminance(double[] c) => 0.2126 * c[0] + 0.7152 * c[1] + 0.0722 * c[2];

    private static double Contrast(double[] a, double[] b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double DeltaE(double[] a, double[] b)
    {
        var (la, aa, ba) = Lab(a);
        var (lb, ab, bb) = Lab(b);
        return Math.Sqrt((la - lb) * (la - lb) + (aa - ab) * (aa - ab) + (ba - bb) * (ba - bb));
    }

    // Linear sRGB to CIELAB under D65.
    private static (double L, double A, double B) Lab(double[] c)
    {
        double x = (0.4124 * c[0] + 0.3576 * c[1] + 0.1805 * c[2]) / 0.95047;
        double y = 0.2126 * c[0] + 0.7152 * c[1] + 0.0722 * c[2];
        double z = (0.0193 * c[0] + 0.1192 * c[1] + 0.9505 * c[2]) / 1.08883;
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }
}
