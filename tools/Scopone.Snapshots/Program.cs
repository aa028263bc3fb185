using Scopone.Game.Screens;
using Scopone.Snapshots.Moments;
using Scopone.Snapshots.Rendering;

namespace Scopone.Snapshots;

/// <summary>
/// Makes the golden pictures of the picture tests and the README's pictures again, after an
/// intended change of what a screen shows: <c>dotnet run --project tools/Scopone.Snapshots</c>.
/// </summary>
public static class Program
{
    /// <summary>Where the golden pictures live, from the repository's root.</summary>
    public const string GoldensFolder = "tests/Scopone.Snapshots.Tests/Goldens";

    /// <summary>The one command that makes the pictures again.</summary>
    public const string RegenerateCommand = "dotnet run --project tools/Scopone.Snapshots";

    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine($"Usage: {RegenerateCommand} (takes no options; rewrites {GoldensFolder}/ and the pictures under docs/)");
            return 2;
        }
        string root = RepositoryRoot();
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var renderer = new SnapshotRenderer();
        foreach (var (moments, folder) in new[] { (SeededMoments.Goldens, GoldensFolder), (SeededMoments.Readme, "docs") })
        {
            foreach (var moment in moments)
            {
                var stage = moment.Reach(assets);
                using var picture = renderer.Render(stage, moment.Width, moment.Height, ScoponeScreens.Backdrop);
                string file = Path.Combine(root, folder, moment.Name + ".png");
                SnapshotRenderer.SavePng(picture, file);
                Console.WriteLine($"{Path.GetRelativePath(root, file)} ({moment.Width} x {moment.Height})");
            }
        }
        return 0;
    }

    /// <summary>The folder holding Scopone.slnx, above the running build.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Scopone.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"No Scopone.slnx above {AppContext.BaseDirectory}.");
    }
}
