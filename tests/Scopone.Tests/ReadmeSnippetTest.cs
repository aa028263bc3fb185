/*
 * Runs a code sample as a test and compares its source text with the copy in the README. The
 * second test reads this source file from disk, cuts out the lines between the two marker
 * comments, strips their indent and compares them with the first csharp block under the
 * developers' heading. Both files are found from the path the compiler records, so the source tree
 * must be present when the tests run.
 */
using System.Runtime.CompilerServices;
using Scopone.Engine;
using Scopone.Game.Cards;

namespace Scopone.Tests;

/// <summary>
/// The README shows a headless caller making a stage and a card. These are those lines, run as a
/// test, and the README's copy is checked against them so that neither can drift.
/// </summary>
public class ReadmeSnippetTest
{
    [Fact]
    public void The_readme_lines_make_a_card_on_a_headless_stage()
    {
        string assetsFolder = TestStages.AssetsFolder;
        // README begin
        var stage = HeadlessStage.Create(assetsFolder, seed: 7);
        stage.RegisterScreen("Empty", _ => { });
        stage.Start("Empty");

        var card = stage.Add(new Card());
        card.initCard(myOrder: 20, myValore: 7, mySeme: 0, myScala: 2.3f, orient: 1,
            isSel: false, isVisible: true, g: null);
        Console.WriteLine($"{card.Name}: {card.Picture!.Name}, {card.getW():0.00} units wide");
        // README end

        Assert.Equal("C7_0", card.Name);
        Assert.Equal("Png/carteNap/6", card.Picture.Name);
        Assert.Equal((20, 2.3f), (card.DrawOrder, card.LocalScale.X));
        Assert.Equal(0.6f * 2.3f, card.getW(), 4);
    }

    [Fact]
    public void The_readme_shows_exactly_those_lines()
    {
        var source = File.ReadAllLines(ThisFile());
        // The whole trimmed line must equal the marker, so these two searches do not find their
        // own string literals.
        int begin = Array.FindIndex(source, l => l.Trim() == "// README begin");
        int end = Array.FindIndex(source, l => l.Trim() == "// README end");
        var expected = Dedent(source[(begin + 1)..end]);

        var readme = File.ReadAllLines(Path.Combine(RepositoryRoot(), "README.md"));
        int section = Array.FindIndex(readme, l => l.StartsWith("## For developers", StringComparison.Ordinal));
        Assert.True(section >= 0, "the README has no \"For developers\" section");
        int open = Array.FindIndex(readme, section, l => l.StartsWith("```csharp", StringComparison.Ordinal));
        int close = Array.FindIndex(readme, open + 1, l => l.StartsWith("```", StringComparison.Ordinal));
        // The expected lines start below the assetsFolder declaration, so the README's own
        // declaration and usings are dropped, then the blank lines left at the top. Later blank
        // lines still count.
        var shown = readme[(open + 1)..close]
            .Where(l => !l.StartsWith("using ", StringComparison.Ordinal) && !l.StartsWith("string assetsFolder", StringComparison.Ordinal))
            .SkipWhile(string.IsNullOrWhiteSpace)
            .ToArray();

        Assert.Equal(expected, shown);
    }

    private static string[] Dedent(string[] lines)
    {
        // Blank lines are left out of the minimum, or an empty one would force the indent to 0.
        int indent = lines.Where(l => l.Trim().Length > 0).Min(l => l.Length - l.TrimStart().Length);
        return lines.Select(l => l.Length >= indent ? l[indent..] : l.TrimStart()).ToArray();
    }

    /// <summary>
    /// The compiler fills in the path of the calling source file, here this one.
    /// </summary>
    private static string ThisFile([CallerFilePath] string path = "") => path;

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(ThisFile())!); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Scopone.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("No Scopone.slnx above the tests.");
    }
}
