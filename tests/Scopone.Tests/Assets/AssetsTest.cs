/*
 * Holds the real asset folder to what the game expects, by comparing three sources: the loaded
 * AssetLibrary, the files' own bytes, and the path literals in the game's source code. Library()
 * gives the tests the loaded view, while PngSize and JpegSize read sizes from the files
 * themselves, so the manifest is not checked against its own numbers. The source scan finds the
 * checkout through RepositoryRoot and picks out paths with ResourceLiteral, so it can run only
 * where the source folders lie above the test output. The expected counts and sizes are written
 * into the test data and must change together with the assets.
 */
using System.Buffers.Binary;
using System.Text.Json;
using System.Text.RegularExpressions;
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Game.Cards;

namespace Scopone.Tests.Assets;

/// <summary>
/// The assets the game loads are really there, in the numbers and sizes the code counts on: a
/// missing frame or a picture drawn at the wrong size shows up here, not as a blank on screen.
/// </summary>
public sealed partial class AssetsTest
{
    /// <summary>
    /// A count of 1 stands for a single picture, and a larger one for a numbered set. A row for a
    /// new set must therefore give its exact number of pictures.
    /// </summary>
    [Theory]
    [InlineData("Png/carteNap", 40)]
    [InlineData("Png/carteNapSel", 40)]
    [InlineData("Png/carteFra", 40)]
    [InlineData("Png/carteFraSel", 40)]
    [InlineData("Png/cifre", 10)]
    [InlineData("Png/cifreRed", 10)]
    [InlineData("Png/ico/btnMenu", 4)]
    [InlineData("Png/cover", 1)]
    [InlineData("Png/deck", 1)]
    [InlineData("Png/table", 1)]
    [InlineData("Png/sudT", 1)]
    [InlineData("Png/nordT", 1)]
    [InlineData("Png/East", 1)]
    [InlineData("Png/Ovest", 1)]
    [InlineData("Png/pnlScore", 1)]
    [InlineData("Png/statistiche", 1)]
    [InlineData("Png/Stella", 1)]
    [InlineData("Png/StellaMezza", 1)]
    [InlineData("Png/StellaVuota", 1)]
    [InlineData("Png/bgMenu", 1)]
    [InlineData("Png/bgOptions", 1)]
    [InlineData("Png/ico/buttonCampana", 1)]
    [InlineData("Png/ico/buttonCampanaOff", 1)]
    [InlineData("Png/ico/btnHome", 1)]
    [InlineData("Png/ico/btnClose", 1)]
    [InlineData("Png/opt/tile", 1)]
    [InlineData("Png/opt/band", 1)]
    [InlineData("Png/rulesBoard", 1)]
    [InlineData("Png/ico/btnRules", 1)]
    [InlineData("Png/ico/btnPrev", 1)]
    [InlineData("Png/ico/btnNext", 1)]
    [InlineData("Png/opt/carteNap", 1)]
    [InlineData("Png/opt/carteFra", 1)]
    [InlineData("Png/opt/tipo1", 1)]
    [InlineData("Png/opt/tipo2", 1)]
    [InlineData("Png/selPunti", 1)]
    [InlineData("Png/selezione", 1)]
    [InlineData("Png/selPlay", 1)]
    [InlineData("Png/adPromo", 1)]
    public void A_picture_the_game_loads_is_there_with_its_number_of_pictures(string path, int count)
    {
        var assets = Library();

        // A single picture is only looked up, so a missing one gives 0 and fails against 1. A set
        // is loaded and its pictures counted, so "Png/cifre" must give 10.
        int loaded = count == 1 ? (assets.HasPicture(path) ? 1 : 0) : assets.LoadPictureSet(path).Count;

        Assert.Equal(count, loaded);
    }

    [Theory]
    [InlineData("Sounds/card")]
    [InlineData("Sounds/scopa")]
    [InlineData("Sounds/turn")]
    [InlineData("Sounds/win")]
    [InlineData("Sounds/lost")]
    public void A_sound_is_short_mono_16_bit_pcm_at_44100(string path)
    {
        // The checks below read fixed offsets, which hold for a WAV file with a plain 44-byte
        // header: format fields from byte 20, length of the sample data at 40, samples from 44.
        byte[] wav = File.ReadAllBytes(Library().LoadSound(path).File);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // Format tag 1 is uncompressed PCM.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // One mono 16-bit sample takes 2 bytes, so a second is 88200 bytes; the shortest sound
        // allowed, 0.05 s, is 4410 bytes.
        double seconds = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)) / (2.0 * 44100);
        Assert.InRange(seconds, 0.05, 2.0);
        // The sample data must fill the rest of the file. A cut file fails here, and so does one
        // with another chunk after the samples.
        Assert.Equal(wav.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    [Fact]
    public void Every_resource_path_written_in_the_game_code_is_in_the_assets()
    {
        var assets = Library();
        var pictures = assets.PictureEntries.Select(e => e.Path).ToHashSet();
        var sounds = assets.SoundEntries.ToHashSet();
        // The game writes some paths itself and takes the others from the names it shares with the asset tool.
        string[] sources = [Path.Combine(RepositoryRoot(), "src", "Scopone.Game"), Path.Combine(RepositoryRoot(), "src", "Scopone.Names")];

        // A literal that ends in a slash is only the beginning of a path, to which the code adds
        // the rest at run time, so it has no entry of its own and is dropped.
        var literals = sources.SelectMany(source => Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
            .SelectMany(file => ResourceLiteral().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value))
            .Where(path => !path.EndsWith('/'))
            .Distinct()
            .ToList();

        // Assert.All passes on an empty list, so one path known to be in the code proves that the
        // scan found the sources and that the pattern still matches.
        Assert.Contains("Png/table", literals);
        Assert.All(literals, path => Assert.True(pictures.Contains(path) || sounds.Contains(path), $"'{path}' is not in the assets"));
    }

    [Fact]
    public void Both_card_sets_are_offered_with_their_selected_faces()
    {
        var stage = TestStages.Create();

        // The comparison covers order as well as content: carteNap has to come before carteFra.
        Assert.Equal(["carteNap", "carteFra"], CardPictures.AvailableSets(stage));
        Assert.Contains(CardPictures.DEFAULT_SET, CardPictures.AvailableSets(stage));
    }

    [Fact]
    public void Every_file_of_the_manifest_is_a_picture_of_its_format_and_the_manifest_size()
    {
        // The manifest is parsed here as plain JSON, so the expected sizes do not pass through the
        // library's own reading of it.
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestStages.AssetsFolder, "manifest.json")));
        var pictures = manifest.RootElement.GetProperty("pictures").EnumerateArray().ToList();
        Assert.NotEmpty(pictures);
        // Missing files are ruled out first; otherwise the loop would stop with an exception on
        // opening one.
        Assert.Empty(Library().FindMissingFiles());

        foreach (JsonElement entry in pictures)
        {
            string path = entry.GetProperty("path").GetString()!;
            int count = entry.GetProperty("count").GetInt32();
            bool jpeg = entry.GetProperty("format").GetString() == "jpeg";
            string extension = jpeg ? ".jpg" : ".png";
            // A single picture is the path plus its extension, as in "Png/table.jpg". A set is a
            // folder numbered from 0, so ten digits are "Png/cifre/0.png" to "Png/cifre/9.png".
            var files = count == 1 ? [path + extension] : Enumerable.Range(0, count).Select(i => $"{path}/{i}{extension}");
            foreach (string file in files)
            {
                // Opening by the extension and reading by the format checks both: a PNG saved
                // under a .jpg name fails in JpegSize.
                string full = Path.Combine(TestStages.AssetsFolder, file);
                (int width, int height) = jpeg ? JpegSize(full) : PngSize(full);
                Assert.True(width == entry.GetProperty("width").GetInt32() && height == entry.GetProperty("height").GetInt32(),
                    $"{file} is {width}x{height}, the manifest says {entry.GetProperty("width")}x{entry.GetProperty("height")}");
            }
        }
    }

    [Fact]
    public void Only_the_full_screen_backgrounds_are_jpeg_and_the_engine_knows_them_opaque()
    {
        var library = Library();
        var jpegs = library.PictureFiles.Where(f => f.Format == PictureFormat.Jpeg).ToArray();
        // The list is exact, so a further JPEG has to be added here. Ordinal sorting keeps the
        // order the same under any culture.
        Assert.Equal(["Png/adPromo.jpg", "Png/bgMenu.jpg", "Png/bgOptions.jpg", "Png/statistiche.jpg", "Png/table.jpg"],
            jpegs.Select(f => f.File).Order(StringComparer.Ordinal));
        Assert.All(jpegs, f => Assert.Equal((1920, 1080), (f.Width, f.Height)));
        // The JPEG background must be known as opaque, while a PNG, alone or in a set, must not
        // be.
        Assert.True(library.LoadPicture("Png/table").Opaque);
        Assert.False(library.LoadPicture("Png/pnlScore").Opaque);
        Assert.False(library.LoadPictureSet("Png/carteNap")[0].Opaque);
    }

    /// <summary>
    /// World sizes follow from pixels: the 1920 x 1080 table measures 19.2 x 10.8, which is 100
    /// pixels to a unit. Exporting a picture at another size without adjusting its scale would
    /// change how large it is drawn.
    /// </summary>
    [Theory]
    [InlineData("Png/cover", 0.6f, 1.0f)]
    [InlineData("Png/carteNap", 0.6f, 1.0f)]
    [InlineData("Png/carteNapSel", 0.6f, 1.0f)]
    [InlineData("Png/carteFra", 0.6f, 1.0f)]
    [InlineData("Png/carteFraSel", 0.6f, 1.0f)]
    [InlineData("Png/table", 19.2f, 10.8f)]
    [InlineData("Png/bgMenu", 19.2f, 10.8f)]
    [InlineData("Png/bgOptions", 19.2f, 10.8f)]
    [InlineData("Png/statistiche", 19.2f, 10.8f)]
    [InlineData("Png/adPromo", 19.2f, 10.8f)]
    [InlineData("Png/pnlScore", 14f, 8.6f)]
    public void Pictures_measure_their_designed_world_size(string path, float width, float height)
    {
        var assets = Library();
        // One test serves both kinds: a single picture is wrapped in a list, and a set has each of
        // its faces measured.
        var pictures = assets.HasPicture(path) ? [assets.LoadPicture(path)] : assets.LoadPictureSet(path);

        Assert.All(pictures, p =>
        {
            // Compared to three decimals, since a size worked out in floats need not be exact.
            Assert.Equal(width, p.Width, 3);
            Assert.Equal(height, p.Height, 3);
        });
    }

    [Fact]
    public void The_seat_markers_hold_the_rectangles_cut_from_them_with_a_lower_left_pivot()
    {
        var assets = Library();
        var table = assets.LoadPicture("Png/table");

        foreach (string path in new[] { "Png/sudT", "Png/nordT" })
        {
            var marker = assets.LoadPicture(path);
            // These are lower bounds, not exact sizes: a rectangle as long as the table and 200
            // pixels deep must fit inside the marker. These two lie along the width, East and
            // Ovest along the height.
            Assert.True(marker.PixelWidth >= table.PixelWidth && marker.PixelHeight >= 200, path);
            Assert.Equal(PicturePivot.LowerLeft, marker.Pivot);
        }

        foreach (string path in new[] { "Png/East", "Png/Ovest" })
        {
            var marker = assets.LoadPicture(path);
            Assert.True(marker.PixelWidth >= 200 && marker.PixelHeight >= table.PixelHeight, path);
            Assert.Equal(PicturePivot.LowerLeft, marker.Pivot);
        }
    }

    private static AssetLibrary Library() => AssetLibrary.Load(TestStages.AssetsFolder);

    private static (int Width, int Height) PngSize(string file)
    {
        // A PNG's size lies in its first 24 bytes: 8 of signature, 4 of chunk length, 4 of chunk
        // name, then 4 each for width and height.
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(file))
        {
            // ReadExactly throws if the file is shorter than the header, so a stub never gets as
            // far as the comparisons.
            stream.ReadExactly(header);
        }

        Assert.True(header[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), $"{file} is not a PNG");
        Assert.True(header[12..16].SequenceEqual("IHDR"u8), $"{file} has no image header");
        // PNG stores numbers with the highest byte first, unlike the WAV fields above.
        return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
    }

    private static (int Width, int Height) JpegSize(string file)
    {
        using var stream = File.OpenRead(file);
        // The engine's own reader is used because a JPEG has no fixed offset for its size.
        Assert.True(PictureFormats.TryReadSize(stream, PictureFormat.Jpeg, out int width, out int height), $"{file} is not a JPEG");
        return (width, height);
    }

    /// <summary>The checkout holding these tests: the folder above the test output that has the solution file.</summary>
    private static string RepositoryRoot()
    {
        // Climbs from the test output towards the drive root; Parent is null there, which ends the
        // loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Scopone.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The solution folder was not found above the test output.");
    }

    /// <summary>
    /// Group 1 is the path without its quotes. The closing quote must follow directly on letters,
    /// digits, underscores or slashes, so a string with a placeholder or a file extension does not
    /// match.
    /// </summary>
    [GeneratedRegex("\"((?:Png|Sounds)/[A-Za-z0-9_/]*)\"")]
    private static partial Regex ResourceLiteral();
}
