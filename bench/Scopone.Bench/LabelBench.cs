using BenchmarkDotNet.Attributes;
using Scopone.Engine;
using Scopone.Engine.Text;
using Scopone.Game.Help;

namespace Scopone.Bench;

/// <summary>
/// What a label costs: laying out the longest page of the rules (wrapped, with its shadow) after a
/// change, and asking for its glyphs on a frame where nothing changed, which must cost nothing.
/// </summary>
[MemoryDiagnoser]
public class LabelBench
{
    private Label label = null!;
    private string[] texts = null!;
    private int next;

    [GlobalSetup]
    public void Build()
    {
        var stage = HeadlessStage.Create(AssetsFolder.Find(), seed: 7);
        stage.RegisterScreen("Empty", _ => { });
        stage.Start("Empty");
        texts = RulesBook.Pages.SelectMany(p => new[] { p.Body.Italian, p.Body.English }).OrderByDescending(t => t.Length).Take(2).ToArray();
        label = stage.Add(new Label
        {
            Font = stage.Assets.LoadFont("Fonts/sans"),
            Size = RulesBook.BODY_SIZE,
            MaxWidth = RulesBook.TEXT_WIDTH,
            LineSpacing = 1.18f,
            ParagraphSpacing = 0.45f,
            Shadow = new Scopone.Engine.Scene.Rgba(0, 0, 0, 150),
        });
    }

    /// <summary>A new page: the text changes, so it is laid out again.</summary>
    [Benchmark]
    public int LayOutAPage()
    {
        label.Text = texts[next++ % texts.Length];
        return label.Glyphs.Count;
    }

    /// <summary>A frame that draws the same page: the layout is kept.</summary>
    [Benchmark]
    public int GlyphsOfAnUnchangedPage() => label.Glyphs.Count;
}
