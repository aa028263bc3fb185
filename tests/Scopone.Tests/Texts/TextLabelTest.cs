using Scopone.Game.Settings;
using Scopone.Game.Texts;

namespace Scopone.Tests.Texts;

/// <summary>A label of the string table changing from one phrase to another.</summary>
public class TextLabelTest
{
    [Fact]
    public void A_phrase_of_two_values_gives_way_to_one_of_one_value_without_mixing_them()
    {
        var stage = TestStages.WithEmptyScreen();
        stage.Settings.SetInt(GameSettings.Lingua.Key, GameSettings.LINGUA_ENGLISH);
        var label = stage.Add(new TextLabel { Font = GameFonts.Sans(stage), Size = 0.3f });
        label.Show(GameTexts.ChoiceOver, 9, 7);
        Assert.Equal("9 is more than 7: choice cancelled, play again", label.Text);

        // The capture line that follows a cancelled choice has a single value.
        label.Show(GameTexts.ChooseCards, 5);

        Assert.Equal("Choose the cards to take with your 5", label.Text);
    }
}
