using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Scopone.AssetGen.Pictures;

/// <summary>
/// A face drawn once into a texture, one glyph beside the other, with the metrics the game needs to
/// set text from it at any size. Glyphs are white with their coverage in the alpha channel (white
/// even where they are transparent, so filtering never darkens their edges); the game colours them.
/// </summary>
public static class GlyphAtlas
{
    /// <summary>The em in atlas pixels: text stays crisp up to about this height on screen.</summary>
    public const int Em = 72;

    public const int Width = 1024;

    // Each glyph keeps this much empty space around it, so the smaller levels of the texture's
    // mipmaps do not blend a neighbour into it.
    private const int Margin = 6;

    /// <summary>Every character the game's texts use: printable ASCII, the accented letters of Italian and French, a few signs.</summary>
    public static readonly string Characters =
        new string(Enumerable.Range(32, 95).Select(c => (char)c).ToArray())
        + "àèéìíòóùúÀÈÉÌÒÙçÇáÁÍÓÚâêîôûäëïöüñ"
        + "·–—…«»‘’“”•×★☆←→↑↓°€";

    public sealed record Result(SKImage Atlas, string MetricsJson);

    public static Result Draw(SKTypeface face)
    {
        using var font = new SKFont(face, Em) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.None };
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var metrics = font.Metrics;

        var cells = new List<(int Code, SKRectI Box, float Advance)>();
        foreach (char c in Characters)
        {
            if (c != ' ' && font.GetGlyph(c) == 0)
            {
                continue;
            }
            string s = c.ToString();
            float advance = font.MeasureText(s, out SKRect bounds);
            var box = c == ' ' || bounds.IsEmpty
                ? SKRectI.Empty
                : new SKRectI((int)MathF.Floor(bounds.Left) - 1, (int)MathF.Floor(bounds.Top) - 1,
                    (int)MathF.Ceiling(bounds.Right) + 1, (int)MathF.Ceiling(bounds.Bottom) + 1);
            cells.Add((c, box, advance));
        }

        // Shelves from left to right, top to bottom, in the order of the list: the same every run.
        var places = new List<SKPointI>();
        int x = Margin, y = Margin, shelf = 0;
        foreach (var cell in cells)
        {
            if (x + cell.Box.Width + Margin > Width)
            {
                x = Margin;
                y += shelf + 2 * Margin;
                shelf = 0;
            }
            places.Add(new SKPointI(x, y));
            x += cell.Box.Width + 2 * Margin;
            shelf = Math.Max(shelf, cell.Box.Height);
        }
        int height = 64;
        while (height < y + shelf + Margin)
        {
            height += 64;
        }

        var info = new SKImageInfo(Width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        for (int i = 0; i < cells.Count; i++)
        {
            var (code, box, _) = cells[i];
            if (box.IsEmpty)
            {
                continue;
            }
            surface.Canvas.DrawText(((char)code).ToString(), places[i].X - box.Left, places[i].Y - box.Top, SKTextAlign.Left, font, paint);
        }
        surface.Canvas.Flush();

        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\n  \"em\": {Em},\n  \"ascent\": {F(-metrics.Ascent)},\n  \"descent\": {F(metrics.Descent)},\n");
        json.Append(CultureInfo.InvariantCulture, $"  \"lineHeight\": {F(metrics.Descent - metrics.Ascent + metrics.Leading)},\n  \"capHeight\": {F(metrics.CapHeight)},\n  \"glyphs\": [\n");
        for (int i = 0; i < cells.Count; i++)
        {
            var (code, box, advance) = cells[i];
            json.Append(CultureInfo.InvariantCulture,
                $"    {{ \"code\": {code}, \"x\": {places[i].X}, \"y\": {places[i].Y}, \"w\": {box.Width}, \"h\": {box.Height}, \"left\": {box.Left}, \"top\": {-box.Top}, \"advance\": {F(advance)} }}");
            json.Append(i + 1 < cells.Count ? ",\n" : "\n");
        }
        json.Append("  ]\n}\n");
        return new Result(WhiteWithCoverage(surface.Snapshot()), json.ToString());
    }

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static SKImage WhiteWithCoverage(SKImage drawn)
    {
        var info = new SKImageInfo(drawn.Width, drawn.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bitmap = new SKBitmap(info);
        drawn.ReadPixels(info, bitmap.GetPixels(), info.RowBytes, 0, 0);
        var pixels = bitmap.GetPixelSpan();
        byte[] bytes = pixels.ToArray();
        for (int i = 0; i < bytes.Length; i += 4)
        {
            bytes[i] = bytes[i + 1] = bytes[i + 2] = 255;
        }
        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        drawn.Dispose();
        return SKImage.FromBitmap(bitmap);
    }
}
