/*
 * Renders each seeded moment and compares it with the PNG of the same name in the goldens folder
 * of the repository. The moment brings its stage to the wanted state, the renderer draws that
 * stage at the moment's own size, and the comparison decides. A picture fails only when the
 * fraction of differing pixels exceeds the default limit, and only then is a diff picture written.
 */
using Scopone.Game.Screens;
using Scopone.Snapshots.Comparison;
using Scopone.Snapshots.Moments;
using Scopone.Snapshots.Rendering;
using SkiaSharp;

namespace Scopone.Snapshots.Tests;

/// <summary>
/// Each seeded moment, drawn without a window, looks as its golden picture does: a card, a digit or
/// a button moved by a few pixels fails here with a diff picture.
/// </summary>
public sealed class GoldenPictureTests : IDisposable
{
    private readonly SnapshotRenderer renderer = new();

    /// <summary>
    /// The cases carry only names; the test looks the moment up again, and Single fails if two
    /// goldens share a name.
    /// </summary>
    public static TheoryData<string> Moments => new(SeededMoments.Goldens.Select(m => m.Name));

    [Theory]
    [MemberData(nameof(Moments))]
    public void The_seeded_moment_looks_as_its_golden_picture(string name)
    {
        var moment = SeededMoments.Goldens.Single(m => m.Name == name);
        string golden = Path.Combine(Program.RepositoryRoot(), Program.GoldensFolder, name + ".png");
        // Checked before decoding, so that a missing picture fails with the command that makes it.
        Assert.True(File.Exists(golden), $"There is no golden picture {golden}; make the pictures with: {Program.RegenerateCommand}");

        var stage = moment.Reach(Path.Combine(AppContext.BaseDirectory, "assets"));
        using var actual = renderer.Render(stage, moment.Width, moment.Height, ScoponeScreens.Backdrop);
        using var expected = SKBitmap.Decode(golden);

        var difference = PictureComparison.Compare(expected, actual);
        if (difference.Fraction > PictureComparison.DefaultMaxFraction)
        {
            string diff = DifferenceReport.Write(DifferenceReport.TestResultsFolder("goldens"), name, expected, actual, difference,
                PictureComparison.DefaultThreshold);
            Assert.Fail($"{name}: {difference.Describe(PictureComparison.DefaultThreshold)}; at most "
                + $"{PictureComparison.DefaultMaxFraction:P2} may. Diff picture: {diff}. "
                + $"If the change is intended, make the pictures again with: {Program.RegenerateCommand}");
        }
    }

    public void Dispose() => renderer.Dispose();
}
