using System.Text.Json;
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public sealed class JsonSettingsStoreTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-settings-").FullName;
    private readonly MemoryLog log = new();

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Missing_keys_read_zero_and_empty()
    {
        var store = new JsonSettingsStore(FilePath, log);
        Assert.Equal(0, store.GetInt("soundOn"));
        Assert.Equal("", store.GetString("nomeTexture"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Every_change_is_written_as_readable_json_without_a_leftover_temporary_file()
    {
        var store = new JsonSettingsStore(FilePath, log);
        store.SetInt("tipoScopone", 2);
        store.SetString("nomeTexture", "carteNap");
        using var doc = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(2, doc.RootElement.GetProperty("tipoScopone").GetInt32());
        Assert.Equal("carteNap", doc.RootElement.GetProperty("nomeTexture").GetString());
        Assert.Equal([FilePath], Directory.GetFiles(folder));
        var reread = new JsonSettingsStore(FilePath, log);
        Assert.Equal((2, "carteNap"), (reread.GetInt("tipoScopone"), reread.GetString("nomeTexture")));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"just a text\"")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = new JsonSettingsStore(FilePath, log);
        Assert.Equal(0, store.GetInt("tipoScopone"));
        var aside = Assert.Single(Directory.GetFiles(folder, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Contains("damaged") && l.Contains(Path.GetFileName(aside)));
        store.SetInt("soundOn", 1);
        Assert.Equal(1, new JsonSettingsStore(FilePath, log).GetInt("soundOn"));
    }

    [Fact]
    public void Values_of_the_wrong_type_or_out_of_range_read_as_missing()
    {
        File.WriteAllText(FilePath, """{"soundOn": "yes", "nomeTexture": 5, "valEndMatch": 1e30, "partiteGio2": 2.5, "tipoScopone": -7}""");
        var store = new JsonSettingsStore(FilePath, log);
        Assert.Equal(0, store.GetInt("soundOn"));
        Assert.Equal("", store.GetString("nomeTexture"));
        Assert.Equal(0, store.GetInt("valEndMatch"));
        Assert.Equal(0, store.GetInt("partiteGio2"));
        Assert.Equal(-7, store.GetInt("tipoScopone"));
        Assert.Contains(log.Lines, l => l.Contains("\"soundOn\""));
    }
}
