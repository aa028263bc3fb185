/*
 * Checks how a Label turns text into placed glyph quads, read back through its glyphs, bounds,
 * line count and set size. The label tests build their labels with Make on a headless stage,
 * change properties where needed and then read the layout, which follows the properties as they
 * stand at that moment. Expected values are mostly relations (twice as wide, further left, equal
 * to another label), so they do not hang on the exact metrics of a font. The later tests also ask
 * the stage whether a label is drawn, whether a tap finds it and whether the scene counts as
 * changed.
 */
using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;

namespace Scopone.Tests.Engine.Text;

/// <summary>Laying out text from the real glyph atlases: widths, wrapping, alignment, and characters the atlas lacks.</summary>
public class LabelTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so labels added to this stage
    /// by one test are not there in another.
    /// </summary>
    private readonly HeadlessStage stage = TestStages.WithEmptyScreen();

    /// <summary>
    /// The defaults matter to the tests: the 0.5 size is the em that several expected numbers rest
    /// on, and a maxWidth of 0 sets no limit, so text then breaks only at a newline.
    /// </summary>
    private Label Make(string text, float size = 0.5f, TextAlign align = TextAlign.Left, float maxWidth = 0) => stage.Add(new Label
    {
        Font = stage.Assets.LoadFont("Fonts/sans"),
        Text = text,
        Size = size,
        Align = align,
        Anchor = TextAnchor.Baseline,
        MaxWidth = maxWidth,
    });

    [Theory]
    [InlineData("Fonts/sans")]
    [InlineData("Fonts/sansBold")]
    [InlineData("Fonts/serifBold")]
    public void Every_font_holds_the_letters_of_Italian_and_French(string path)
    {
        var font = stage.Assets.LoadFont(path);
        foreach (char c in "AZaz09?!àèéìíòóùúÀÈÉÌÒÙç«»’…–×")
        {
            Assert.True(font.Has(c), $"{path} lacks '{c}'");
        }
        Assert.InRange(font.CapHeight, 0.6f, 0.8f);
        Assert.True(font.LineHeight > font.Ascent);
    }

    [Fact]
    public void The_width_grows_with_the_text_and_with_the_size()
    {
        float one = Make("Scopa").Bounds.Width;
        float two = Make("Scopa Scopa").Bounds.Width;
        float large = Make("Scopa", size: 1f).Bounds.Width;
        // Strictly more than double, because the space between the two words has a width of its
        // own.
        Assert.True(two > 2 * one, $"{two} vs {one}");
        Assert.Equal(2 * one, large, 3);
    }

    [Fact]
    public void Each_glyph_lies_right_of_the_one_before()
    {
        var quads = Make("abc").Glyphs;
        Assert.Equal(3, quads.Count);
        Assert.True(quads[0].Rect.X < quads[1].Rect.X && quads[1].Rect.X < quads[2].Rect.X);
        Assert.All(quads, q => Assert.StartsWith("Fonts/sans/", q.Picture.Name));
    }

    [Fact]
    public void Text_wider_than_the_width_breaks_at_spaces_and_no_line_is_wider()
    {
        var label = Make("the player who clears the table scores a sweep", maxWidth: 4f);
        Assert.True(label.LineCount >= 3, $"{label.LineCount} lines");
        Assert.True(label.Bounds.Width <= 4f);
        var font = stage.Assets.LoadFont("Fonts/sans");
        // Measures the same text at the same size on a single line. It must exceed 4, or the width
        // check above would hold without any wrapping.
        float oneLine = Label.Measure(font, label.Text, 0.5f);
        Assert.True(oneLine > 4f);
        // Lines go downwards: the last glyph's baseline is below the first's.
        Assert.True(label.Glyphs[^1].Rect.Y < label.Glyphs[0].Rect.Y - 0.5f);
    }

    [Fact]
    public void A_line_break_in_the_text_starts_a_new_line()
    {
        Assert.Equal(2, Make("Carte\nDenari").LineCount);
        Assert.Equal(1, Make("Carte Denari").LineCount);
    }

    [Fact]
    public void A_word_wider_than_the_width_stands_alone_on_its_line()
    {
        var label = Make("a Precipitevolissimevolmente b", maxWidth: 1f);
        // The three lines are "a", the long word and "b": the word is neither split to fit nor
        // joined by its short neighbours, although it overruns the limit of 1.
        Assert.Equal(3, label.LineCount);
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, -0.5f)]
    [InlineData(TextAlign.Right, -1f)]
    public void Alignment_places_the_line_against_the_position(TextAlign align, float leftInWidths)
    {
        var bounds = Make("Primiera", align: align).Bounds;
        // The label stands at the origin, so the left edge of its bounds is the offset that the
        // alignment gives. For a text 3 wide that is 0 when left aligned, -1.5 when centred and -3
        // when right aligned.
        Assert.Equal(leftInWidths * bounds.Width, bounds.X, 3);
    }

    [Fact]
    public void Shrinking_to_fit_keeps_one_line_within_the_width()
    {
        var label = Make("Punti della mano", maxWidth: 2f);
        label.ShrinkToFit = true;
        Assert.Equal(1, label.LineCount);
        // SetSize is the size the text came out at, so it must lie below the 0.5 that was asked
        // for.
        Assert.True(label.SetSize < 0.5f);
        // The lower bound shows that the text shrinks no further than it must; the extra 0.001 at
        // the top allows for float rounding.
        Assert.InRange(label.Bounds.Width, 1.9f, 2.001f);
    }

    [Fact]
    public void A_middle_anchor_centres_the_capitals_on_the_position()
    {
        var label = Make("HHH");
        label.Anchor = TextAnchor.Middle;
        var h = label.Glyphs[0].Rect;
        // An H has no part below the baseline, so the middle of its quad stands for the middle of
        // the capitals. Rounding to one decimal leaves about 0.05 of play.
        Assert.Equal(0f, h.Y + h.Height / 2, 1);
    }

    [Fact]
    public void A_character_missing_from_the_atlas_is_set_as_a_question_mark()
    {
        var font = stage.Assets.LoadFont("Fonts/sans");
        // Secures the premise: if the atlas held this character, the comparison with the question
        // mark would prove nothing.
        Assert.False(font.Has('\u4E2D'));
        var strange = Make("a\u4E2Db");
        var plain = Make("a?b");
        Assert.Equal(plain.Glyphs.Select(q => q.Picture.Name), strange.Glyphs.Select(q => q.Picture.Name));
        // Equal bounds show that the replacement also takes the question mark's width, not just
        // its picture.
        Assert.Equal(plain.Bounds, strange.Bounds);
    }

    [Fact]
    public void A_shadow_is_a_second_copy_drawn_first_in_its_own_colour()
    {
        var label = Make("Si");
        label.Shadow = new Rgba(0, 0, 0, 128);
        label.ShadowOffset = new Vector2(0.1f, -0.1f);
        var quads = label.Glyphs;
        // Two letters give four quads, both shadows before both letters, so quads 0 and 2 are the
        // same S. Shadows have to come first to lie beneath the text.
        Assert.Equal(4, quads.Count);
        Assert.True(quads[0].IsShadow && quads[1].IsShadow && !quads[2].IsShadow);
        Assert.Equal(quads[2].Rect.X + 0.1f, quads[0].Rect.X, 4);
        Assert.Equal(new Rgba(0, 0, 0, 128), label.ColorOf(quads[0]));
        Assert.Equal(Rgba.White, label.ColorOf(quads[2]));
    }

    [Fact]
    public void The_layout_is_made_again_only_after_a_change()
    {
        var label = Make("Scopa");
        var first = label.Glyphs;
        var rect = first[0].Rect;
        label.Text = "Scopa";
        // Compares positions by value: setting the same text again must leave the glyph where it
        // was, while the new size below must move or resize it.
        Assert.Equal(rect, label.Glyphs[0].Rect);
        label.Size = 1f;
        Assert.NotEqual(rect, label.Glyphs[0].Rect);
    }

    [Fact]
    public void An_empty_label_draws_nothing_and_cannot_be_hit()
    {
        var label = Make("");
        // Made tappable so that the missed hit below comes from the empty text and not from a
        // label that ignores taps.
        label.Tappable = true;
        Assert.Empty(label.Glyphs);
        Assert.DoesNotContain(label, stage.DrawList());
        Assert.Null(stage.HitTest(Vector2.Zero));
    }

    [Fact]
    public void A_tappable_label_is_hit_on_its_text()
    {
        var label = Make("Gioca", align: TextAlign.Center);
        label.Anchor = TextAnchor.Middle;
        label.Tappable = true;
        label.LocalPosition = new Vector3(2f, 1f, 0f);
        Assert.Same(label, stage.HitTest(new Vector2(2f, 1f)));
        // The label is centred on x = 2, so one full width to the right is half a width beyond its
        // edge.
        Assert.Null(stage.HitTest(new Vector2(2f + label.Bounds.Width, 1f)));
        Assert.Contains(label, stage.DrawList());
    }

    [Fact]
    public void A_label_given_text_later_joins_the_drawing_order_and_leaves_it_when_emptied()
    {
        var label = Make("");
        Assert.DoesNotContain(label, stage.DrawList());
        // Taken while the label is still empty, so the rise checked below can come only from
        // giving it text.
        long version = stage.SceneVersion;
        label.Text = "Scopa!";
        Assert.True(stage.SceneVersion > version);
        Assert.Contains(label, stage.DrawList());
        label.Text = "";
        Assert.DoesNotContain(label, stage.DrawList());
    }

    [Fact]
    public void Paragraph_spacing_opens_a_gap_only_where_the_text_breaks_a_line()
    {
        var wrapped = Make("one two three four five six", maxWidth: 2f);
        var broken = Make("one two three\nfour five six", maxWidth: 2f);
        // Both heights are read before the spacing is set, because the bounds change with it.
        float wrappedHeight = wrapped.Bounds.Height, brokenHeight = broken.Bounds.Height;
        wrapped.ParagraphSpacing = 1f;
        broken.ParagraphSpacing = 1f;
        Assert.Equal(wrappedHeight, wrapped.Bounds.Height, 4);
        // One paragraph break: one em (0.5 world units) more.
        Assert.Equal(brokenHeight + 0.5f, broken.Bounds.Height, 3);
    }
}
