using Scopone.Snapshots.Rendering;
using SkiaSharp;

namespace Scopone.Snapshots.Comparison;

/// <summary>Leaves the pictures of a failed comparison where a person can look at them.</summary>
public static class DifferenceReport
{
    /// <summary>
    /// Writes NAME.actual.png, NAME.expected.png and NAME.diff.png into the folder and returns the
    /// path of the diff picture.
    /// </summary>
    public static string Write(string folder, string name, SKBitmap expected, SKBitmap actual, PictureDifference difference, int threshold)
    {
        Directory.CreateDirectory(folder);
        SnapshotRenderer.SavePng(actual, Path.Combine(folder, name + ".actual.png"));
        SnapshotRenderer.SavePng(expected, Path.Combine(folder, name + ".expected.png"));
        string diffFile = Path.Combine(folder, name + ".diff.png");
        using var diff = PictureComparison.DiffPicture(expected, actual, difference, threshold);
        SnapshotRenderer.SavePng(diff, diffFile);
        return diffFile;
    }

    /// <summary>The TestResults folder of the test project whose build is running, for pictures of failures.</summary>
    public static string TestResultsFolder(string subfolder)
    {
        // bin/CONFIGURATION/TFM under the test project: its TestResults folder lies beside bin.
        var build = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var project = build.Parent?.Parent?.Parent ?? build;
        return Path.Combine(project.FullName, "TestResults", subfolder);
    }
}
