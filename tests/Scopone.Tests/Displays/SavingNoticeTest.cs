/*
 * Checks the on-screen notice about settings that cannot be saved, using a real JsonSettingsStore
 * on a temporary folder. One test makes saving fail and work again by swapping the settings file
 * for a folder and back, and follows when the notice speaks and when it stays silent. The other
 * starts with a store told to save nothing and checks that the file is left alone. The tests never
 * advance the store's FakeTimeProvider; they run only the stage's time.
 */
using Microsoft.Extensions.Time.Testing;
using Scopone.Engine;
using Scopone.Engine.Assets;
using Scopone.Engine.Services;
using Scopone.Game;
using Scopone.Game.Displays;
using Scopone.Game.Screens;
using Scopone.Game.Settings;
using Scopone.Tests.Menus;

namespace Scopone.Tests.Displays;

public sealed class SavingNoticeTest : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("scopone-notice-").FullName;
    private readonly MemoryLog log = new();

    /// <summary>
    /// Recursive, because the first test leaves a folder standing where the settings file would be.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, "settings.json");

    private HeadlessStage Open(JsonSettingsStore store, int lingua)
    {
        // The language is stored before the stage starts. On a store that can write, this change
        // also creates settings.json, which the first test then reads.
        store.SetInt(GameSettings.Lingua.Key, lingua);
        var stage = new HeadlessStage(new StageServices(AssetLibrary.Load(TestStages.AssetsFolder), store, log,
            new RecordingAudio(), new SystemRandom(1), new FixedClock("01/01/2027 12:00:00"), () => 1600));
        ScoponeScreens.Register(stage, new GameSetup { Ads = AdMode.Off });
        stage.Start(MenuScreen.NAME);
        return stage;
    }

    /// <summary>
    /// Looks the notice up on each call, so it also works after a change of screen. An empty text
    /// means nothing is being told.
    /// </summary>
    private static string Shown(Stage stage) => stage.Single<SavingNotice>(SavingNotice.NAME).shownText;

    [Fact]
    public void A_failed_save_is_told_once_on_screen_tried_again_at_the_next_change_and_told_again_after_one_that_worked()
    {
        var time = new FakeTimeProvider();
        var store = new JsonSettingsStore(FilePath, log, time);
        var stage = Open(store, GameSettings.LINGUA_ENGLISH);
        stage.RunSeconds(1);
        Assert.Equal("", Shown(stage));
        var saved = File.ReadAllText(FilePath);
        // The folder is taken away under the game: a folder in the place of the file makes every save fail.
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);

        store.SetInt("partiteGio2", 101);
        stage.RunSeconds(1.1);

        Assert.Equal("Could not save settings.json; trying again at the next change.", Shown(stage));
        stage.RunSeconds(SavingNotice.SHOW_SECONDS);
        Assert.Equal("", Shown(stage));
        // Another failure of the same trouble, on another screen: not told again.
        stage.LoadScreen(OptionsScreen.NAME);
        stage.Step();
        // Taken before the next change, so that the count of one more failure proves a save was
        // tried even though the screen stayed silent.
        int failed = store.FailedWrites;
        store.SetInt("partiteGio2", 102);
        stage.RunSeconds(2);
        Assert.Equal("", Shown(stage));
        Assert.Equal(failed + 1, store.FailedWrites);

        // The next change after the folder is back is saved, and a later failure is a new trouble.
        Directory.Delete(FilePath);
        store.SetInt("partiteGio2", 103);
        // A second store reads the file afresh, which shows that 103 reached the disk and is not
        // just held in the first store's memory.
        Assert.Equal(103, new JsonSettingsStore(FilePath, log, time).GetInt("partiteGio2"));
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        store.SetInt("partiteGio2", 104);
        stage.RunSeconds(1.1);
        Assert.Equal("Could not save settings.json; trying again at the next change.", Shown(stage));
        // The text read before the trouble shows that saving worked at first, so the failures came
        // from the folder put in the file's place.
        Assert.NotEqual("", saved);
    }

    [Fact]
    public void A_run_that_saves_nothing_says_so_at_once_in_the_players_language_and_writes_nothing()
    {
        File.WriteAllText(FilePath, "{\"valEndMatch\": 31}\n");
        // nothingSaved carries the name that the notice puts into its sentence.
        var store = new JsonSettingsStore(FilePath, log, new FakeTimeProvider(), nothingSaved: "scopone.log");
        var stage = Open(store, GameSettings.LINGUA_ITALIANO);
        stage.Step();

        Assert.Equal("Non verrà salvato nulla: non si può scrivere scopone.log.", Shown(stage));
        // Values already in the file are still read, though none will be written.
        Assert.Equal(31, store.GetInt("valEndMatch"));
        store.SetInt("valEndMatch", 11);
        stage.RunSeconds(SavingNotice.SHOW_SECONDS + 2);
        Assert.Equal("", Shown(stage));
        Assert.Equal("{\"valEndMatch\": 31}\n", File.ReadAllText(FilePath));
        // Only the settings file is in the folder, so no other file was left beside it.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(folder));
        // A save that is not attempted does not count as a failed one.
        Assert.Equal(0, store.FailedWrites);
    }
}
