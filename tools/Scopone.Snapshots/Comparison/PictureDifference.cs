using SkiaSharp;

namespace Scopone.Snapshots.Comparison;

/// <summary>
/// How two pictures of the same moment differ: the pixels where some channel differs by more than
/// the threshold, and the smallest box around them.
/// </summary>
public sealed record PictureDifference(int Width, int Height, int DifferingPixels, SKRectI Box, int LargestChannelDifference)
{
    /// <summary>The share of all pixels that differ, 0..1.</summary>
    public double Fraction => Width * Height == 0 ? 0 : (double)DifferingPixels / (Width * Height);

    /// <summary>One line saying how much and where, for a failure message.</summary>
    public string Describe(int threshold) =>
        $"{DifferingPixels} of {Width * Height} pixels ({Fraction:P3}) differ by more than {threshold}/255 "
        + $"(largest {LargestChannelDifference}/255), within x {Box.Left}..{Box.Right - 1}, y {Box.Top}..{Box.Bottom - 1} "
        + $"({Box.Width} x {Box.Height} pixels)";
}
