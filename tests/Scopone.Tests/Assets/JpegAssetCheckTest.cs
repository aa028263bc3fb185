/*
 * Runs AssetCheck on a small asset folder of one JPEG, once whole and once for each kind of
 * damage. The constructor copies the game's table picture into a temporary folder, a test may then
 * spoil the copy, and Fault writes a manifest beside it and returns what the check says. The
 * picture must be damaged before Fault is called, since that is when the folder is loaded. Dispose
 * removes the folder.
 */
using System.Text.Json.Nodes;
using Scopone.Engine.Assets;

namespace Scopone.Tests.Assets;

/// <summary>A background stored as JPEG is held to the manifest like a PNG: there, whole, and of its size.</summary>
public sealed class JpegAssetCheckTest : IDisposable
{
    private static readonly string GameAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// xUnit makes a new instance for each test case, so each works in a folder of its own and the
    /// game's assets are only read.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("scopone-jpeg-").FullName;

    private string Picture => Path.Combine(root, "Png", "table.jpg");

    public JpegAssetCheckTest()
    {
        Directory.CreateDirectory(Path.Combine(root, "Png"));
        File.Copy(Path.Combine(GameAssets, "Png", "table.jpg"), Picture);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Returns null when nothing is wrong. A fault may come back from FindFault or be thrown while
    /// loading, and both become the same kind of text, with the changing folder name replaced by
    /// ROOT.
    /// </summary>
    private string? Fault(int width = 1920, string format = "jpeg")
    {
        var manifest = new JsonObject
        {
            ["pictures"] = new JsonArray(new JsonObject
            {
                ["path"] = "Png/table", ["count"] = 1, ["width"] = width, ["height"] = 1080, ["format"] = format,
            }),
        };
        File.WriteAllText(Path.Combine(root, AssetLibrary.ManifestFile), manifest.ToJsonString());
        try
        {
            return AssetCheck.FindFault(AssetLibrary.Load(root))?.Replace(root, "ROOT");
        }
        catch (AssetDamagedException e)
        {
            return e.Message.Replace(root, "ROOT");
        }
    }

    [Fact]
    public void A_whole_jpeg_of_the_manifest_size_passes() => Assert.Null(Fault());

    [Theory]
    [InlineData("cut short", "the picture is cut short (no end marker)")]
    [InlineData("a png under the jpeg name", "it is not a JPEG picture")]
    [InlineData("another size", "the picture is 1920 x 1080 pixels, the manifest says 1280 x 1080")]
    [InlineData("a format the game does not read", "the format of \"Png/table\" is \"webp\", not \"png\" or \"jpeg\"")]
    public void A_damaged_jpeg_is_named_with_what_is_wrong(string damage, string reason)
    {
        int width = 1920;
        string format = "jpeg";
        switch (damage)
        {
            case "cut short":
                var bytes = File.ReadAllBytes(Picture);
                // Keeping the first half loses the end marker, which closes a JPEG.
                File.WriteAllBytes(Picture, bytes[..(bytes.Length / 2)]);
                break;
            case "a png under the jpeg name":
                File.Copy(Path.Combine(GameAssets, "Png", "cover.png"), Picture, overwrite: true);
                break;
            case "another size":
                // Here the file stays whole and the manifest is wrong: it claims 1280 against the
                // real 1920.
                width = 1280;
                break;
            default:
                format = "webp";
                break;
        }
        var fault = Fault(width, format);
        Assert.NotNull(fault);
        Assert.Contains(reason, fault);
    }
}
