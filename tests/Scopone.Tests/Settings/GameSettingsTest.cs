/*
 * Checks how the game settings are read from and written to a JSON store: defaults, ranges, the
 * first language, key names and counters. Each test takes a new store with no file behind it,
 * mostly through Fresh, so no value passes from one test to another. To plant bad values a test
 * writes straight to the store, which skips the range check made by Set, and then reads back
 * through the typed settings.
 */
using System.Globalization;
using Scopone.Engine.Services;
using Scopone.Game.Settings;

namespace Scopone.Tests.Settings;

public class GameSettingsTest
{
    /// <summary>
    /// The default culture matters only where no usable language is stored: with en-GB the
    /// out-of-range "lingua" row below falls back to 2.
    /// </summary>
    private static GameSettings Fresh(string culture = "en-GB") =>
        new(new JsonSettingsStore(new MemoryLog()), () => CultureInfo.GetCultureInfo(culture));

    [Theory]
    [InlineData("tipoScopone", 2)]
    [InlineData("soundOn", 1)]
    [InlineData("valEndMatch", 21)]
    [InlineData("livello", 2)]
    [InlineData("velocita", 1)]
    [InlineData("partiteVinte4", 0)]
    public void A_first_run_reads_the_defaults(string key, int expected)
    {
        var settings = Fresh();
        // Single also fails the test if the key is missing from IntKeys or declared there twice.
        Assert.Equal(expected, settings.Get(GameSettings.IntKeys.Single(s => s.Key == key)));
        // Reading a default must not store it, so the key is still absent after the read.
        Assert.False(settings.Store.HasKey(key));
    }

    [Theory]
    [InlineData("it-IT", 1)]
    [InlineData("it-CH", 1)]
    [InlineData("it", 1)]
    [InlineData("en-US", 2)]
    [InlineData("de-DE", 2)]
    [InlineData("", 2)]
    public void The_first_language_follows_the_players_culture(string culture, int expected) =>
        Assert.Equal(expected, Fresh(culture).Language);

    /// <summary>
    /// Rows pair values just outside a range with values inside it: livello 4 reads as the default
    /// 2, while livello 3 is kept as 3.
    /// </summary>
    [Theory]
    [InlineData("livello", 0, 2)]
    [InlineData("livello", 4, 2)]
    [InlineData("livello", 3, 3)]
    [InlineData("velocita", -1, 1)]
    [InlineData("velocita", 3, 3)]
    [InlineData("tipoScopone", 7, 2)]
    [InlineData("tipoScopone", 1, 1)]
    [InlineData("soundOn", 0, 1)]
    [InlineData("soundOn", 2, 2)]
    [InlineData("valEndMatch", 0, 21)]
    [InlineData("valEndMatch", 31, 31)]
    [InlineData("lingua", 9, 2)]
    [InlineData("partiteGio2", -5, 0)]
    public void A_stored_value_outside_its_range_reads_as_the_default(string key, int stored, int expected)
    {
        var settings = Fresh();
        settings.Store.SetInt(key, stored);
        Assert.Equal(expected, settings.Get(GameSettings.IntKeys.Single(s => s.Key == key)));
    }

    [Fact]
    public void A_setting_read_again_gives_each_store_its_own_value_and_a_change_at_once()
    {
        var key = GameSettings.ValEndMatch;
        var (first, second) = (new JsonSettingsStore(new MemoryLog()), new JsonSettingsStore(new MemoryLog()));
        first.SetInt(key.Key, 31);
        second.SetInt(key.Key, 11);

        // The first store is read on both sides of the second, so a value remembered per key
        // instead of per store would break the 31, 11, 31 sequence.
        Assert.Equal((31, 11, 31), (key.Read(first, CultureInfo.InvariantCulture), key.Read(second, CultureInfo.InvariantCulture), key.Read(first, CultureInfo.InvariantCulture)));
        first.SetInt(key.Key, 41);
        Assert.Equal(41, key.Read(first, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_as_the_default()
    {
        var settings = Fresh();
        settings.Store.SetString("livello", "3");
        settings.Store.SetInt("nomeTexture", 5);
        // The text "3" would be a valid level as a number, so getting the default 2 shows that
        // text is not converted.
        Assert.Equal(GameSettings.LIVELLO_NORMAL, settings.Level);
        Assert.Equal("carteNap", settings.CardSet);
    }

    [Fact]
    public void Values_are_stored_under_the_keys_earlier_versions_wrote()
    {
        var settings = Fresh();
        settings.Set(GameSettings.Livello, 3);
        settings.Set(GameSettings.NomeTexture, "carteFra");
        // The keys are spelled out here instead of taken from the constants, so renaming one in
        // GameSettings fails the test before players lose their stored values.
        Assert.Equal(3, settings.Store.GetInt("livello"));
        Assert.Equal("carteFra", settings.Store.GetString("nomeTexture"));
    }

    [Fact]
    public void A_value_outside_the_range_is_refused_and_nothing_is_written()
    {
        var settings = Fresh();
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Set(GameSettings.Velocita, 4));
        // The exception alone would not show whether the value had been stored before the check.
        Assert.False(settings.Store.HasKey("velocita"));
    }

    [Fact]
    public void A_damaged_counter_is_raised_from_zero()
    {
        var settings = Fresh();
        settings.Store.SetInt("partitePerse2", -3);
        // The stored -3 reads as 0, so the two raises give 1 and then 2; counting on from the raw
        // value would end at -1.
        settings.Raise(GameSettings.PartitePerse2);
        settings.Raise(GameSettings.PartitePerse2);
        Assert.Equal(2, settings.Store.GetInt("partitePerse2"));
    }

    /// <summary>
    /// The two counts add up to the distinct count only if no key repeats, within a list or across
    /// both; one shared key would make the distinct count one smaller.
    /// </summary>
    [Fact]
    public void Every_key_is_declared_once() =>
        Assert.Equal(
            GameSettings.IntKeys.Count + GameSettings.TextKeys.Count,
            GameSettings.IntKeys.Select(s => s.Key).Concat(GameSettings.TextKeys.Select(s => s.Key)).Distinct().Count());
}
