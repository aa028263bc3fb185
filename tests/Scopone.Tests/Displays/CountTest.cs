/*
 * Pins down how Count and CifraDisplay lay out a number as digit pictures: position, spacing,
 * scale, draw order and colour. Both keep their digits in lsCifre, which the tests compare with
 * positions worked out from the picture width. The other tests cover what lasts between calls to
 * displayVal: the colour of the first call, the position set before it, and the digits that the
 * next call replaces.
 */
using System.Globalization;
using Scopone.Engine;
using Scopone.Game.Displays;

namespace Scopone.Tests.Displays;

public class CountTest
{
    private readonly HeadlessStage stage = TestStages.WithEmptyScreen();

    private float DigitWidth => stage.Assets.LoadPictureSet("Png/cifre")[0].Width;

    /// <summary>
    /// The shift is a whole number of picture widths, the digit count halved and rounded down: 1
    /// digit gives 0, 2 and 3 give 1, 4 gives 2.
    /// </summary>
    [Theory]
    [InlineData("7", new[] { 0f })]
    [InlineData("12", new[] { -1f, -1f })]
    [InlineData("123", new[] { -1f, -1f, -1f })]
    [InlineData("1234", new[] { -2f, -2f, -2f, -2f })]
    public void Count_digits_start_one_picture_width_left_per_two_digits_and_stand_04_apart(string val, float[] widthsLeft)
    {
        var count = stage.Add(new Count());
        count.setPosition(3f, 1f);
        count.displayVal(val);
        Assert.Equal(val.Length, count.lsCifre.Count);
        for (int i = 0; i < val.Length; i++)
        {
            var digit = count.lsCifre[i];
            // For "1234" the last digit stands at 3 - 2 widths + 0.4 * 3, that is 4.2 less two
            // widths.
            Assert.Equal(3f + widthsLeft[i] * DigitWidth + 0.4f * i, digit.LocalPosition.X, 4);
            Assert.Equal(1f, digit.LocalPosition.Y);
            // The last part of the picture's name is its digit, so "Png/cifre/7" must stand for
            // the character 7.
            Assert.Equal((301, 2.5f, (int)(val[i] - '0')), (digit.DrawOrder, digit.LocalScale.X, int.Parse(digit.Picture!.Name.Split('/')[^1], CultureInfo.InvariantCulture)));
        }
    }

    [Theory]
    [InlineData("7", new[] { 0f })]
    [InlineData("12", new[] { -1f, -1f })]
    [InlineData("123", new[] { -1f, -1f, -1f })]
    public void CifraDisplay_digits_stand_03_apart_at_scale_2(string val, float[] widthsLeft)
    {
        var display = stage.Add(new CifraDisplay());
        var set = stage.Assets.LoadPictureSet("Png/cifre");
        display.displayVal(val, -2f, 0.5f, set);
        for (int i = 0; i < val.Length; i++)
        {
            // Same shift as in Count but a closer step: the third digit of "123" is at -2 - 1
            // width + 0.6.
            Assert.Equal(-2f + widthsLeft[i] * DigitWidth + 0.3f * i, display.lsCifre[i].LocalPosition.X, 4);
            Assert.Equal(2f, display.lsCifre[i].LocalScale.X);
        }
    }

    [Fact]
    public void The_colour_of_the_first_display_is_kept_for_good()
    {
        var red = stage.Add(new Count());
        red.displayVal("0", 0);
        // The second call asks for the other colour and must be ignored: 0 first stays red, 1
        // first stays normal.
        red.displayVal("1", 1);
        Assert.StartsWith("Png/cifreRed/", red.lsCifre[0].Picture!.Name);
        var normal = stage.Add(new Count());
        normal.displayVal("0", 1);
        normal.displayVal("1", 0);
        // The closing slash matters, as "Png/cifre" alone would also match the red set.
        Assert.StartsWith("Png/cifre/", normal.lsCifre[0].Picture!.Name);
    }

    [Fact]
    public void Displaying_again_replaces_the_digits_and_empty_text_clears_them()
    {
        var count = stage.Add(new Count());
        count.displayVal("12");
        count.displayVal("12");
        // Counted on the stage and not in lsCifre, so old digits dropped from the list but still
        // drawn would be noticed.
        Assert.Equal(2, stage.Objects.Count(o => o.Name == "Cifra"));
        count.displayVal("");
        Assert.Empty(count.lsCifre);
        Assert.DoesNotContain(stage.Objects, o => o.Name == "Cifra");
    }

    [Fact]
    public void A_never_positioned_count_shows_about_minus_one_and_set_position_waits_for_the_next_display()
    {
        var count = stage.Add(new Count());
        count.displayVal("5");
        // A single digit has no shift, so its place is the count's own starting position.
        Assert.Equal((-1f, -1f), (count.lsCifre[0].LocalPosition.X, count.lsCifre[0].LocalPosition.Y));
        count.setPosition(2f, 2f);
        // Digits already shown stay put; the new position is read only by the next displayVal.
        Assert.Equal(-1f, count.lsCifre[0].LocalPosition.X);
        count.displayVal("5");
        Assert.Equal(2f, count.lsCifre[0].LocalPosition.X);
    }

    [Fact]
    public void A_character_that_is_not_a_digit_is_the_callers_error_and_the_digits_before_it_stay()
    {
        var count = stage.Add(new Count());
        // Digits are made from left to right: the 4 is placed, the x throws, and the 2 is never
        // reached.
        Assert.Throws<ArgumentException>(() => count.displayVal("4x2"));
        Assert.Single(count.lsCifre);
        // The 4 left by the failed call is cleared like any other digit.
        count.displayVal("9");
        Assert.Single(count.lsCifre);
    }
}
