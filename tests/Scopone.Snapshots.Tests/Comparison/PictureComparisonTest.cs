/*
 * Checks PictureComparison on small pictures built in memory, so that each expected number can be
 * worked out by hand. WithButton draws the same felt and button at a chosen place or in a chosen
 * colour, and a test compares two such bitmaps and reads the count, the box and the largest
 * channel difference from the result. The diff picture is drawn from the two bitmaps and the
 * result of Compare, so Compare has to run first.
 */
using Scopone.Snapshots.Comparison;
using SkiaSharp;

namespace Scopone.Snapshots.Tests.Comparison;

public sealed class PictureComparisonTest
{
    private static readonly SKColor Felt = new(18, 70, 40);
    private static readonly SKColor Button = new(200, 40, 40);

    /// <summary>A 200 x 100 felt picture with a 20 x 10 button whose top-left corner is at (x, y).</summary>
    private static SKBitmap WithButton(int x, int y, SKColor? button = null)
    {
        // The caller owns the returned bitmap and disposes it; the canvas and paint end here.
        var bitmap = new SKBitmap(200, 100);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Felt);
        using var paint = new SKPaint { Color = button ?? Button };
        canvas.DrawRect(SKRect.Create(x, y, 20, 10), paint);
        return bitmap;
    }

    [Fact]
    public void Identical_pictures_do_not_differ()
    {
        using var a = WithButton(50, 40);
        using var b = WithButton(50, 40);

        var difference = PictureComparison.Compare(a, b);

        Assert.Equal((0, 0), (difference.DifferingPixels, difference.LargestChannelDifference));
    }

    [Fact]
    public void A_button_moved_by_three_pixels_differs_inside_the_box_around_both_places()
    {
        using var expected = WithButton(50, 40);
        using var actual = WithButton(53, 40);

        var difference = PictureComparison.Compare(expected, actual);

        // Columns 50..52 lost the button and 70..72 gained it, over its ten rows.
        Assert.Equal(60, difference.DifferingPixels);
        // The right and bottom edges of the box are exclusive, while Describe prints the last
        // differing column and row: 73 becomes 72 and 50 becomes 49.
        Assert.Equal(new SKRectI(50, 40, 73, 50), difference.Box);
        // 60 of 20,000 pixels is 0.3 %, so the default limit has to lie below that for so small a
        // shift to fail.
        Assert.True(difference.Fraction > PictureComparison.DefaultMaxFraction);
        Assert.Contains("within x 50..72, y 40..49", difference.Describe(PictureComparison.DefaultThreshold));
    }

    /// <summary>
    /// Red drops from 200 to 184 or 183. A change of 16 counts no pixel yet is still reported as
    /// the largest difference; 17 counts all 20 x 10 button pixels.
    /// </summary>
    [Theory]
    [InlineData(16, 0)]
    [InlineData(17, 200)]
    public void A_colour_change_counts_only_beyond_the_threshold(int change, int differing)
    {
        using var expected = WithButton(50, 40);
        using var actual = WithButton(50, 40, new SKColor((byte)(Button.Red - change), Button.Green, Button.Blue));

        var difference = PictureComparison.Compare(expected, actual);

        Assert.Equal((differing, change), (difference.DifferingPixels, difference.LargestChannelDifference));
    }

    [Fact]
    public void Pictures_of_different_sizes_are_refused_naming_both_sizes()
    {
        using var expected = WithButton(50, 40);
        using var actual = new SKBitmap(100, 100);

        var e = Assert.Throws<ArgumentException>(() => PictureComparison.Compare(expected, actual));

        Assert.Contains("expected 200 x 100, got 100 x 100", e.Message);
    }

    [Fact]
    public void The_diff_picture_marks_exactly_the_differing_pixels_and_outlines_their_box()
    {
        using var expected = WithButton(50, 40);
        using var actual = WithButton(53, 40);
        var difference = PictureComparison.Compare(expected, actual);

        // Column 51 lost the button and 71 gained it, while 60 is button in both pictures. Column
        // 48 lies left of the box, which starts at 50, so the outline is drawn outside the
        // differing area and hides none of it.
        using var diff = PictureComparison.DiffPicture(expected, actual, difference);

        var magenta = new SKColor(255, 0, 255);
        Assert.Equal(magenta, diff.GetPixel(51, 45));
        Assert.Equal(magenta, diff.GetPixel(71, 45));
        Assert.NotEqual(magenta, diff.GetPixel(60, 45));
        Assert.Equal(new SKColor(220, 0, 0), diff.GetPixel(48, 45));
        Assert.NotEqual(new SKColor(220, 0, 0), diff.GetPixel(10, 10));
    }
}
