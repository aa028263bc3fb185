/*
 * Checks the string table and the labels that show it, in Italian and English. Names feeds the
 * keys of the table to the first test, so a new phrase is covered without a change here. The font
 * and label tests run on an empty headless stage, while the article test formats phrases directly.
 */
using System.Text.RegularExpressions;
using Scopone.Engine;
using Scopone.Engine.Text;
using Scopone.Game.Settings;
using Scopone.Game.Texts;

namespace Scopone.Tests.Texts;

/// <summary>The string table is complete in both languages and every character it uses can be drawn.</summary>
public sealed partial class GameTextsTest
{
    public static TheoryData<string> Names() => new(GameTexts.All.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_text_is_written_in_both_languages_with_the_same_placeholders(string name)
    {
        var phrase = GameTexts.All[name];
        Assert.False(string.IsNullOrWhiteSpace(phrase.Italian), $"{name} has no Italian");
        Assert.False(string.IsNullOrWhiteSpace(phrase.English), $"{name} has no English");
        // Both lists are sorted, so the languages may order their values differently, but a value
        // used twice in one and once in the other fails.
        Assert.Equal(Placeholders(phrase.Italian), Placeholders(phrase.English));
    }

    [Fact]
    public void Every_character_of_the_table_is_in_the_fonts()
    {
        var stage = TestStages.WithEmptyScreen();
        foreach (var path in new[] { GameFonts.SANS, GameFonts.SANS_BOLD, GameFonts.SERIF_BOLD })
        {
            var font = stage.Assets.LoadFont(path);
            // Line breaks are exempt because they need no glyph. The missing characters are
            // collected once each, so a failure names them all.
            var missing = GameTexts.All.Values.SelectMany(p => p.Italian + p.English)
                .Where(c => c != '\n' && !font.Has(c)).Distinct().ToArray();
            Assert.True(missing.Length == 0, $"{path} lacks: {new string(missing)}");
        }
    }

    [Fact]
    public void A_text_label_shows_its_phrase_in_the_chosen_language_and_follows_a_change()
    {
        var stage = TestStages.WithEmptyScreen();
        // The language is set before the labels are made, so their first texts are Italian.
        new GameSettings(stage.Settings).Set(GameSettings.Lingua, GameSettings.LINGUA_ITALIANO);
        var label = stage.Add(new TextLabel { Font = GameFonts.Sans(stage), Phrase = GameTexts.MenuPlay });
        var count = stage.Add(new TextLabel { Font = GameFonts.Sans(stage), Phrase = GameTexts.GameTypeN, Args = [2] });
        Assert.Equal("Gioca", label.Text);
        Assert.Equal("Tipo di gioco 2", count.Text);

        // The labels are not touched here: they have to pick up the new language themselves, and
        // the choice must also be stored.
        Language.Choose(stage, GameSettings.LINGUA_ENGLISH);
        Assert.Equal("Play", label.Text);
        Assert.Equal("Game type 2", count.Text);
        Assert.Equal(GameSettings.LINGUA_ENGLISH, stage.Settings.GetInt("lingua"));
    }

    /// <summary>
    /// The spoken word decides, not the first digit: 11 and 11000 begin with a vowel (undici,
    /// undicimila) but 18, 100 and 1000 do not (diciotto, cento, mille).
    /// </summary>
    [Theory]
    // The Italian article follows how the number is read: agli undici, all'uno, dall'otto, l'ottanta.
    [InlineData("MatchTo", 21, "Partita ai 21")]
    [InlineData("MatchTo", 31, "Partita ai 31")]
    [InlineData("MatchTo", 11, "Partita agli 11")]
    [InlineData("MatchTo", 8, "Partita agli 8")]
    [InlineData("MatchTo", 1, "Partita all'1")]
    [InlineData("MatchTo", 100, "Partita ai 100")]
    [InlineData("StarLegendFrom", 15, "dal 15%")]
    [InlineData("StarLegendFrom", 8, "dall'8%")]
    [InlineData("StarLegendFrom", 11, "dall'11%")]
    [InlineData("StarLegendBelow", 80, "sotto l'80%")]
    [InlineData("StarLegendBelow", 18, "sotto il 18%")]
    [InlineData("StarLegendBelow", 1000, "sotto il 1000%")]
    [InlineData("StarLegendBelow", 11000, "sotto l'11000%")]
    public void An_italian_number_takes_the_article_its_sound_asks_for(string name, int number, string expected)
    {
        Assert.Equal(expected, GameTexts.All[name].Format(GameSettings.LINGUA_ITALIANO, number));
    }

    /// <summary>
    /// Ordinal order makes the sorting independent of the machine's culture.
    /// </summary>
    private static string[] Placeholders(string text) =>
        Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    // The index alone: a format is the language's own (an Italian number carries its article, {0:ai}).
    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder();
}
