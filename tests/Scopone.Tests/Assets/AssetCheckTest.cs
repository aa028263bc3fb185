/*
 * Breaks a small assets folder in one way at a time and checks the message that names the fault.
 * The constructor copies a real picture and sound into a temporary folder and writes a matching
 * manifest. A test then damages a file through Patch or plain file calls, or rewrites the manifest
 * through WriteManifest, and only afterwards calls Fault, which loads the folder and checks it.
 * Dispose deletes the folder after each case.
 */
using System.Buffers.Binary;
using System.Text.Json.Nodes;
using Scopone.Engine.Assets;

namespace Scopone.Tests.Assets;

/// <summary>
/// A broken install is found before the first screen, naming the file and what is wrong with it.
/// The fixture is a small assets folder: one real picture, one real sound, and a manifest for them.
/// </summary>
public sealed class AssetCheckTest : IDisposable
{
    private static readonly string GameAssets = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// Each test case gets a new instance and so a new folder; damage done by one cannot reach
    /// another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("scopone-assets-").FullName;

    public AssetCheckTest()
    {
        Directory.CreateDirectory(Path.Combine(root, "Png"));
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        // Copies are used because the tests overwrite, cut and delete these files.
        File.Copy(Path.Combine(GameAssets, "Png", "cover.png"), Picture);
        File.Copy(Path.Combine(GameAssets, "Sounds", "card.wav"), Sound);
        WriteManifest(_ => { });
    }

    private string Picture => Path.Combine(root, "Png", "cover.png");

    private string Sound => Path.Combine(root, "Sounds", "card.wav");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Builds the manifest from the same valid base at each call and replaces the file, so changes
    /// from an earlier call do not add up.
    /// </summary>
    private void WriteManifest(Action<JsonObject> change)
    {
        var manifest = new JsonObject
        {
            ["pictures"] = new JsonArray(new JsonObject
            {
                ["path"] = "Png/cover", ["count"] = 1, ["width"] = 300, ["height"] = 500, ["pixelsPerUnit"] = 500, ["pivot"] = "center",
            }),
            ["sounds"] = new JsonArray(new JsonObject { ["path"] = "Sounds/card" }),
        };
        change(manifest);
        File.WriteAllText(Path.Combine(root, AssetLibrary.ManifestFile), manifest.ToJsonString());
    }

    private static JsonObject PictureEntry(JsonObject manifest) => manifest["pictures"]![0]!.AsObject();

    /// <summary>
    /// Brings the two ways a fault can surface, a returned text or an exception while loading or
    /// checking, down to one message; null means none was found. An exception of another type
    /// escapes and fails the test.
    /// </summary>
    private string? Fault()
    {
        try
        {
            return AssetCheck.FindFault(AssetLibrary.Load(root));
        }
        catch (AssetDamagedException e)
        {
            return e.Message;
        }
        catch (AssetMissingException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Changes bytes in place: the span given to the callback starts at the offset and runs to the
    /// end of the file, whose length stays the same.
    /// </summary>
    private static void Patch(string file, int offset, Action<Span<byte>> change)
    {
        var bytes = File.ReadAllBytes(file);
        change(bytes.AsSpan(offset));
        File.WriteAllBytes(file, bytes);
    }

    [Fact]
    public void The_game_s_own_assets_and_the_fixture_pass()
    {
        Assert.Null(AssetCheck.FindFault(AssetLibrary.Load(GameAssets)));
        // The other tests rest on this: if the untouched fixture had a fault, theirs might not
        // come from the damage they do.
        Assert.Null(Fault());
    }

    /// <summary>
    /// Attribute arguments must be constants, so ROOT stands where the temporary folder's path is
    /// put in later. Some texts stop early, just before a number that depends on the real file.
    /// </summary>
    [Theory]
    [InlineData("truncated picture", "\"Png/cover.png\" in ROOT: the picture is cut short (no end chunk)")]
    [InlineData("not a picture", "\"Png/cover.png\" in ROOT: it is not a PNG picture")]
    [InlineData("bomb-sized header", "\"Png/cover.png\" in ROOT: the picture is 16384 x 16384 pixels, the manifest says 300 x 500")]
    [InlineData("negative size in the header", "\"Png/cover.png\" in ROOT: the picture is 4294967295 x 500 pixels, the manifest says 300 x 500")]
    [InlineData("wrong size in the manifest", "\"Png/cover.png\" in ROOT: the picture is 300 x 500 pixels, the manifest says 301 x 500")]
    [InlineData("sound with a huge data chunk", "\"Sounds/card.wav\" in ROOT: its \"data\" chunk claims 2147483647 bytes, more than the file holds")]
    [InlineData("sound with a wrong RIFF size", "\"Sounds/card.wav\" in ROOT: its RIFF header gives 1000008 bytes, the file has ")]
    [InlineData("sound of another format", "\"Sounds/card.wav\" in ROOT: its format is not 8- or 16-bit PCM, mono or stereo, with sizes that agree")]
    [InlineData("truncated sound", "\"Sounds/card.wav\" in ROOT: its RIFF header gives ")]
    [InlineData("not a sound", "\"Sounds/card.wav\" in ROOT: it is not a WAV sound")]
    [InlineData("missing sound", "Missing asset file \"Sounds/card.wav\" in ROOT.")]
    [InlineData("missing picture", "Missing asset file \"Png/cover.png\" in ROOT.")]
    public void A_damaged_file_is_named_with_what_is_wrong(string damage, string expected)
    {
        switch (damage)
        {
            case "truncated picture":
                // The first 4000 bytes keep the header, so the size still agrees and only the
                // missing end is left to report.
                File.WriteAllBytes(Picture, File.ReadAllBytes(Picture)[..4000]);
                break;
            case "not a picture":
                File.WriteAllText(Picture, "not a picture");
                break;
            case "bomb-sized header":
                // Bytes 16 and 20 of a PNG hold its width and height. The header chunk's checksum
                // is not updated, yet the expected fault is the size.
                Patch(Picture, 16, b => { BinaryPrimitives.WriteInt32BigEndian(b, 16384); BinaryPrimitives.WriteInt32BigEndian(b[4..], 16384); });
                break;
            case "negative size in the header":
                // All four bytes become 0xFF, which read as an unsigned number is 4294967295; the
                // height stays 500.
                Patch(Picture, 16, b => BinaryPrimitives.WriteInt32BigEndian(b, -1));
                break;
            case "wrong size in the manifest":
                // Here the picture is intact and the manifest is one pixel off.
                WriteManifest(m => PictureEntry(m)["width"] = 301);
                break;
            case "sound with a huge data chunk":
                // With a plain 16-byte format chunk, the data chunk's length is at byte 40.
                Patch(Sound, 40, b => BinaryPrimitives.WriteInt32LittleEndian(b, int.MaxValue));
                break;
            case "sound with a wrong RIFF size":
                // The RIFF size leaves out the 8 bytes of its own name and length, so 1000000 is
                // reported as 1000008.
                Patch(Sound, 4, b => BinaryPrimitives.WriteInt32LittleEndian(b, 1000000));
                break;
            case "sound of another format":
                // Byte 34 holds the bits per sample, and 24 is neither 8 nor 16.
                Patch(Sound, 34, b => BinaryPrimitives.WriteInt16LittleEndian(b, 24));
                break;
            case "truncated sound":
                // The RIFF header survives and still gives the full length, which no longer
                // matches 100 bytes.
                File.WriteAllBytes(Sound, File.ReadAllBytes(Sound)[..100]);
                break;
            case "not a sound":
                // Starts with the right four letters, but bytes 8 to 11 are not "WAVE".
                File.WriteAllText(Sound, "RIFF but not really");
                break;
            case "missing sound":
                File.Delete(Sound);
                break;
            // Stands for "missing picture", but a misspelt case name would end up here too.
            default:
                File.Delete(Picture);
                break;
        }

        var fault = Fault();

        Assert.NotNull(fault);
        // Removing the "Damaged" opening lets one table cover damaged and missing files, whose
        // messages begin differently.
        Assert.StartsWith(expected.Replace("ROOT", root), fault.Replace("Damaged asset file ", ""));
    }

    [Theory]
    [InlineData("count", -1, "the count of \"Png/cover\" is -1, not a whole number from 1 to 1000")]
    [InlineData("count", 0, "the count of \"Png/cover\" is 0, not a whole number from 1 to 1000")]
    [InlineData("count", 2000000000, "the count of \"Png/cover\" is 2000000000, not a whole number from 1 to 1000")]
    [InlineData("width", 100000, "the width of \"Png/cover\" is 100000, not a whole number from 1 to 8192")]
    [InlineData("height", 0, "the height of \"Png/cover\" is 0, not a whole number from 1 to 8192")]
    [InlineData("pixelsPerUnit", 0, "the pixelsPerUnit of \"Png/cover\" is 0, not a number from 1 to 10000")]
    [InlineData("pixelsPerUnit", -500, "the pixelsPerUnit of \"Png/cover\" is -500, not a number from 1 to 10000")]
    [InlineData("pivot", "middle", "the pivot of \"Png/cover\" is \"middle\", not \"center\" or \"lowerLeft\"")]
    [InlineData("path", "../../etc/passwd", "the picture entry \"../../etc/passwd\" is not a plain path inside the assets folder")]
    [InlineData("path", "/etc/passwd", "the picture entry \"/etc/passwd\" is not a plain path inside the assets folder")]
    public void A_manifest_number_or_path_out_of_range_names_the_entry(string field, object value, string reason)
    {
        // The value is an object because the cases mix numbers and text; the entry's other fields
        // stay valid, so the changed one has to be the cause.
        WriteManifest(m => PictureEntry(m)[field] = JsonValue.Create(value));

        Assert.Equal($"Damaged asset file \"manifest.json\" in {root}: {reason}", Fault());
    }

    [Fact]
    public void A_font_whose_metrics_are_not_json_is_named()
    {
        Directory.CreateDirectory(Path.Combine(root, "Fonts"));
        File.Copy(Path.Combine(GameAssets, "Fonts", "sans.png"), Path.Combine(root, "Fonts", "sans.png"));
        // The text breaks off after a field name, before its value.
        File.WriteAllText(Path.Combine(root, "Fonts", "sans.json"), "{ \"em\": ");
        // Taking the atlas size from the game's own manifest keeps the font's entry in line with
        // the copied picture, so the metrics are the only fault.
        var size = JsonNode.Parse(File.ReadAllText(Path.Combine(GameAssets, AssetLibrary.ManifestFile)))!["fonts"]![0]!;
        WriteManifest(m => m["fonts"] = new JsonArray(new JsonObject { ["path"] = "Fonts/sans", ["width"] = size["width"]!.GetValue<int>(), ["height"] = size["height"]!.GetValue<int>() }));

        Assert.StartsWith($"Damaged asset file \"Fonts/sans.json\" in {root}: ", Fault());
    }

    [Theory]
    [InlineData("duplicate glyph code", "the glyph code 63 is listed twice")]
    [InlineData("no glyphs", "it holds no glyphs")]
    [InlineData("no fallback glyph", "it has no glyph for '?', set for every character it lacks")]
    [InlineData("glyph outside the atlas", "is not inside the")]
    [InlineData("negative glyph size", "is not inside the")]
    [InlineData("glyph code beyond a character", "the glyph code 70000 is not a character")]
    [InlineData("zero em", "the em is 0, not a size from 1 to 1024 pixels")]
    [InlineData("huge line height", "the lineHeight is 1E+30, not a measure from 0 to four ems")]
    public void A_font_whose_metrics_cannot_be_set_is_named(string what, string reason)
    {
        Directory.CreateDirectory(Path.Combine(root, "Fonts"));
        File.Copy(Path.Combine(GameAssets, "Fonts", "sans.png"), Path.Combine(root, "Fonts", "sans.png"));
        // Starts from the game's valid metrics, so each case breaks just one thing.
        var metrics = JsonNode.Parse(File.ReadAllText(Path.Combine(GameAssets, "Fonts", "sans.json")))!.AsObject();
        var glyphs = metrics["glyphs"]!.AsArray();
        // Single throws unless exactly one glyph has this code, so the cases below have a definite
        // glyph to damage.
        var question = glyphs.Single(g => g!["code"]!.GetValue<int>() == '?')!;
        switch (what)
        {
            case "duplicate glyph code":
                // A JSON node can have only one parent, so adding the glyph itself again would
                // throw; the copy repeats code 63, which is '?'.
                glyphs.Add(question.DeepClone());
                break;
            case "no glyphs":
                glyphs.Clear();
                break;
            case "no fallback glyph":
                glyphs.Remove(question);
                break;
            case "glyph outside the atlas":
                question["x"] = 100000;
                break;
            case "negative glyph size":
                question["w"] = -5;
                break;
            case "glyph code beyond a character":
                // Beyond 65535, the largest char value. The change also takes away the '?' glyph,
                // yet the expected message is about the code, so that fault has to be the one
                // reported.
                question["code"] = 70000;
                break;
            case "zero em":
                metrics["em"] = 0;
                break;
            default:
                // Still a finite number that JSON can carry, so it is refused for its size and not
                // as unreadable text.
                metrics["lineHeight"] = 1e30;
                break;
        }
        File.WriteAllText(Path.Combine(root, "Fonts", "sans.json"), metrics.ToJsonString());
        var size = JsonNode.Parse(File.ReadAllText(Path.Combine(GameAssets, AssetLibrary.ManifestFile)))!["fonts"]![0]!;
        WriteManifest(m => m["fonts"] = new JsonArray(new JsonObject { ["path"] = "Fonts/sans", ["width"] = size["width"]!.GetValue<int>(), ["height"] = size["height"]!.GetValue<int>() }));

        var fault = Fault();

        Assert.StartsWith($"Damaged asset file \"Fonts/sans.json\" in {root}: ", fault);
        // Only a part of the message is compared, since some reasons go on with details of the
        // glyph or atlas.
        Assert.Contains(reason, fault);
    }

    [Fact]
    public void Pictures_each_within_the_limits_cannot_together_take_more_memory_than_the_limit()
    {
        // Forty card pictures at the largest side each: 10 GB decoded.
        WriteManifest(m => m["pictures"]!.AsArray().Add(new JsonObject
        {
            ["path"] = "Png/cards", ["count"] = 40, ["width"] = AssetLibrary.MaxPictureSide, ["height"] = AssetLibrary.MaxPictureSide,
        }));

        Assert.Equal($"Damaged asset file \"manifest.json\" in {root}: its pictures take 10240 MB decoded together, more than the 1024 MB the game allows", Fault());
    }

    [Fact]
    public void A_sound_entry_leaving_the_folder_is_named()
    {
        // Begins like a valid path, but its two upward steps lead out of the assets folder.
        WriteManifest(m => m["sounds"]![0]!["path"] = "Sounds/../../x");

        Assert.Equal($"Damaged asset file \"manifest.json\" in {root}: the sound entry \"Sounds/../../x\" is not a plain path inside the assets folder", Fault());
    }

    [Theory]
    [InlineData("{ \"pictures\": [", "it is not valid JSON")]
    [InlineData("[1, 2]", "it is not one JSON object")]
    [InlineData("{\"pictures\": 7}", "an entry lacks a field or has one of the wrong kind")]
    [InlineData("{\"pictures\": [{\"path\": \"Png/cover\"}]}", "an entry lacks a field or has one of the wrong kind")]
    public void A_manifest_that_cannot_be_read_is_damaged_not_missing(string manifest, string reason)
    {
        // Written directly because WriteManifest can only produce a well-formed object.
        File.WriteAllText(Path.Combine(root, AssetLibrary.ManifestFile), manifest);

        // The "Damaged" opening matters here, since Fault would also pass on the message for a
        // missing file.
        Assert.StartsWith($"Damaged asset file \"manifest.json\" in {root}: {reason}", Fault());
    }
}
