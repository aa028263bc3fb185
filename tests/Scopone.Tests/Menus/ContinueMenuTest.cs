/*
 * Checks what the menu and the other screens show and do while a match is saved. Open builds a
 * stage over a match store and a MatchKeeper, and the tests then tap buttons and read labels, the
 * store and the log. MemoryMatchStore stands for the saved match in most tests; a real MatchFile
 * in a temporary folder serves for unreadable files. Continue must lead to the saved match or, if
 * that cannot be replayed, to a new one, while New match asks before giving the old one up.
 */
using Microsoft.Extensions.Time.Testing;
using Scopone.Engine;
using Scopone.Engine.Services;
using Scopone.Game;
using Scopone.Game.Displays;
using Scopone.Game.Match;
using Scopone.Game.Menus;
using Scopone.Game.Saving;
using Scopone.Game.Screens;
using Scopone.Game.Texts;
using Scopone.Model.Cards;
using Scopone.Model.Rules;
using Scopone.Tests.Saving;

namespace Scopone.Tests.Menus;

/// <summary>The menu over a saved match: Continue with its score, New match beside it, and the screens that speak of it.</summary>
public class ContinueMenuTest
{
    /// <summary>
    /// Language 1 is Italian and 2 English. The settings, with whatever before adds to them, are
    /// written ahead of the keeper and the first screen, so both find them in place.
    /// </summary>
    private static (HeadlessStage Stage, MatchKeeper Keeper) Open(string screen, IMatchStore store, int lingua = 2, Action<HeadlessStage>? before = null)
    {
        var stage = TestStages.Create();
        stage.Settings.SetInt("lingua", lingua);
        before?.Invoke(stage);
        var keeper = new MatchKeeper(store, stage.Settings);
        ScoponeScreens.Register(stage, new GameSetup { Ads = AdMode.Off, Matches = keeper });
        stage.Start(screen);
        return (stage, keeper);
    }

    /// <summary>
    /// The default match stands at 7 to 12 in hand four, the score that the menu tests expect.
    /// </summary>
    private static MemoryMatchStore Saved(SavedMatch? match = null) => new() { Saved = match ?? SavedMatches.InHandFour() };

    /// <summary>
    /// Gives null both for a label that is missing and for one that is hidden. Two shown labels of
    /// the same name make SingleOrDefault throw.
    /// </summary>
    private static string? Shown(Stage stage, string name) =>
        stage.FindAll<TextLabel>().SingleOrDefault(l => l.Name == name && l.IsShown)?.Text;

    [Theory]
    [InlineData(2, "Continue", "New match", "Us 7 – Them 12, hand 4")]
    [InlineData(1, "Continua", "Nuova partita", "Noi 7 – Loro 12, mano 4")]
    public void Over_a_saved_match_the_first_row_is_continue_with_its_score_and_new_match_beside_it(int lingua, string resume, string fresh, string score)
    {
        var (stage, _) = Open(MenuScreen.NAME, Saved(), lingua);

        // The list fixes the order as well as the names, so a saved match must replace BtnGame by
        // the two buttons at the front.
        Assert.Equal(["BtnContinue", "BtnNewMatch", "BtnOptions", "BtnStatistics", "BtnRules"], stage.FindAll<BtnMenu>().Select(b => b.Name));
        var resumeButton = stage.Single<BtnMenu>("BtnContinue");
        var freshButton = stage.Single<BtnMenu>("BtnNewMatch");
        Assert.Equal(resumeButton.LocalPosition.Y, freshButton.LocalPosition.Y);
        Assert.True(resumeButton.LocalPosition.X < freshButton.LocalPosition.X);
        Assert.Equal(resume, Shown(stage, "BtnContinue_words"));
        Assert.Equal(fresh, Shown(stage, "BtnNewMatch_words"));
        Assert.Equal(score, Shown(stage, "SavedScore"));
        // The row below clears the score under Continue.
        var options = stage.Single<BtnMenu>("BtnOptions");
        // Positions are centres, so half the Options picture reaches up towards the score; the
        // rest of the distance must leave a gap of more than 0.2.
        Assert.True(stage.Find("SavedScore")!.LocalPosition.Y - options.LocalPosition.Y > options.Picture!.Height / 2 + 0.2f);
    }

    [Fact]
    public void Without_a_saved_match_the_menu_offers_play_as_before()
    {
        var (stage, _) = Open(MenuScreen.NAME, new MemoryMatchStore());

        Assert.Equal(["BtnGame", "BtnOptions", "BtnStatistics", "BtnRules"], stage.FindAll<BtnMenu>().Select(b => b.Name));
        Assert.Null(Shown(stage, "SavedScore"));
    }

    [Fact]
    public void Continue_opens_the_game_screen_on_the_saved_match()
    {
        // Hand 4 at 7 to 12, not a card played yet.
        var store = Saved(SavedMatches.InHandFour(plays: []));
        var (stage, keeper) = Open(MenuScreen.NAME, store);

        stage.Tap(stage.Single<BtnMenu>("BtnContinue"));
        stage.Step();

        Assert.Equal(GameScreen.NAME, stage.CurrentScreen);
        // The wish to continue is used up by opening the screen; left set, it would apply to the
        // next game screen as well.
        Assert.False(keeper.ContinueNext);
        Assert.Contains("Match: continued, hand 4, 0 plays in (game type 2, to 21, Normal).", stage.MemoryLog!.Lines);
        Assert.Equal((7, 12), stage.FindAll<Scoreboard>().Single().shown);
        // Four hands of 10 make the full 40 cards, as they must with no play replayed.
        Assert.All(stage.FindAll<GameManager>().Single().players, p => Assert.Equal(10, p.myCards.Count));
    }

    [Fact]
    public void A_saved_match_whose_plays_do_not_fit_its_deal_is_kept_aside_and_a_new_match_is_dealt()
    {
        // The first play of a type 2 hand meets an empty table, so an ace that takes another ace
        // cannot be replayed.
        var store = Saved(SavedMatches.InHandFour(plays: [new Move(PlayingCard.Of(1, 0), PlayingCard.Of(1, 1).Bit)]));
        var (stage, _) = Open(MenuScreen.NAME, store);

        stage.Tap(stage.Single<BtnMenu>("BtnContinue"));
        stage.Step();

        Assert.Equal(GameScreen.NAME, stage.CurrentScreen);
        Assert.StartsWith("its plays do not fit its deal", store.Rejected);
        // The store now holds the new match, at hand 1 and no points, while the old one is left in
        // Rejected with the reason.
        Assert.Equal((1, 0, 0), (store.Saved!.Hand, store.Saved.PointsUs, store.Saved.PointsThem));
        Assert.Equal((0, 0), stage.FindAll<Scoreboard>().Single().shown);
    }

    [Fact]
    public void New_match_asks_first_no_keeps_the_saved_match_and_yes_gives_it_up_for_a_new_one()
    {
        var store = Saved();
        var (stage, keeper) = Open(MenuScreen.NAME, store);

        stage.Tap(stage.Single<BtnMenu>("BtnNewMatch"));
        Assert.Equal("Start a new match? The saved one will count as unfinished.", Shown(stage, "Question"));
        // No must leave both the screen and the store as they were; the same button is then tapped
        // again to take the other answer.
        stage.Tap(stage.FindAll<QuestionBox>().Single().No);
        Assert.Equal(MenuScreen.NAME, stage.CurrentScreen);
        Assert.NotNull(store.Saved);

        stage.Tap(stage.Single<BtnMenu>("BtnNewMatch"));
        stage.Tap(stage.FindAll<QuestionBox>().Single().Yes);

        // The new match is dealt and saved in place of the one given up.
        Assert.Equal(GameScreen.NAME, stage.CurrentScreen);
        // A saved match still exists after Yes, so its contents have to be checked: hand 1, no
        // points and no plays are those of the new deal.
        Assert.Equal((1, 0, 0, 0), (store.Saved!.Hand, store.Saved.PointsUs, store.Saved.PointsThem, store.Saved.Match.Plays.Count));
        Assert.False(keeper.ContinueNext);
        Assert.Contains("Match: the saved match was given up for a new one.", stage.MemoryLog!.Lines);
    }

    /// <summary>
    /// The first text breaks off in the middle, as after an interrupted write; the second is sound
    /// JSON but with a format number that is not accepted.
    /// </summary>
    [Theory]
    [InlineData("{\"format\": 1, \"number\": 1, \"gameType\"")]
    [InlineData("{\"format\": 9}")]
    public void A_match_file_that_cannot_be_continued_is_kept_aside_and_the_menu_offers_a_new_match(string text)
    {
        // A folder of its own for each case lets the test count the files left in it.
        var folder = Directory.CreateTempSubdirectory("scopone-menu-").FullName;
        try
        {
            string path = Path.Combine(folder, MatchFile.FILE_NAME);
            File.WriteAllText(path, text);
            var (stage, _) = Open(MenuScreen.NAME, new MatchFile(path, NullLogOf(out var log), new FakeTimeProvider()));

            Assert.Equal("BtnGame", stage.FindAll<BtnMenu>().First().Name);
            Assert.False(File.Exists(path));
            // The bad file is renamed and not deleted: the one file left bears the old name with
            // something added after a dot.
            Assert.Single(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith(MatchFile.FILE_NAME + ".", StringComparison.Ordinal));
            Assert.Single(log.Lines, l => l.StartsWith("Match: ", StringComparison.Ordinal) && l.Contains("a new match is offered"));
        }
        finally
        {
            // Runs after a failed assertion too, so no folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Creates a recording MemoryLog within the constructor call and hands the same object out, so
    /// the test can read its lines afterwards.
    /// </summary>
    private static MemoryLog NullLogOf(out MemoryLog log) => log = new MemoryLog();

    [Theory]
    [InlineData(true, "The match is kept: you can continue it from the menu.")]
    [InlineData(false, "The match in progress will be lost.")]
    public void The_leave_question_says_the_match_is_kept_when_matches_are_kept(bool kept, string detail)
    {
        var stage = TestStages.Create();
        stage.Settings.SetInt("lingua", 2);
        // Built by hand because Open supplies a keeper, and the second case needs Matches to be
        // null: then nothing is saved and the question must warn of the loss.
        var setup = new GameSetup { Ads = AdMode.Off, Matches = kept ? new MatchKeeper(new MemoryMatchStore(), stage.Settings) : null };
        ScoponeScreens.Register(stage, setup);
        stage.Start(GameScreen.NAME);
        stage.RunSeconds(3);

        stage.Tap(stage.FindAll<BtnHome>().Single());

        Assert.True(stage.FindAll<LeaveQuestion>().Single().isOpen);
        Assert.Contains(detail, stage.FindAll<TextLabel>().Where(l => l.IsShown).Select(l => l.Text));
    }

    [Theory]
    [InlineData(true, 2, "Points, cards, game type and level apply from the next match: the saved one goes on as it was.")]
    [InlineData(true, 1, "Punti, carte, tipo di gioco e livello valgono dalla prossima partita: quella salvata continua come era.")]
    [InlineData(false, 2, null)]
    public void The_options_say_their_match_choices_wait_for_the_next_match_while_one_is_saved(bool saved, int lingua, string? note)
    {
        var (stage, _) = Open(OptionsScreen.NAME, saved ? Saved() : new MemoryMatchStore(), lingua);

        // With no match saved the expected note is null, which Shown returns when the label is
        // missing or hidden.
        Assert.Equal(note, Shown(stage, "NextMatchNote"));
    }

    /// <summary>
    /// Of 3 matches started, 1 was won and 1 lost, which leaves 3 - 1 - 1 = 1 unfinished. Saved
    /// match 1 lies within the 3 started and is that one, so the last figure drops to 0; number 5
    /// lies beyond them, so it stays 1.
    /// </summary>
    [Theory]
    // Counted at its start, not decided and still saved: started, and not unfinished.
    [InlineData(1, "3|1|1|0")]
    // The file's start never reached the settings: nothing to take away.
    [InlineData(5, "3|1|1|1")]
    public void The_statistics_do_not_count_the_match_in_play_as_unfinished(int savedNumber, string column)
    {
        var (stage, _) = Open(StatisticsScreen.NAME, Saved(SavedMatches.InHandFour(savedNumber, gameType: 2)), before: s =>
        {
            s.Settings.SetInt("partiteGio4", 3);
            s.Settings.SetInt("partiteVinte4", 1);
            s.Settings.SetInt("partitePerse4", 1);
            s.Settings.SetInt("partitaIniziata", 3);
        });

        // Displays 4 to 7 belong to the settings written above. A digit is read from the last part
        // of its picture's name, and the digits of a display are joined into one number.
        var numbers = stage.FindAll<Statistiche>().Single().cifre.Skip(4).Take(4)
            .Select(d => string.Concat(d.lsCifre.Select(c => c.Picture!.Name.Split('/')[^1])));
        Assert.Equal(column, string.Join("|", numbers));
    }
}
