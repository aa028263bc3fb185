/*
 * Runs the local advertisement service on a headless stage, from the request to the way the
 * overlay ends. Open must come first: it assigns the stage that the log and the tests read, and
 * starts a screen where AsksForAd makes the request as it starts. WaitForOverlay then steps the
 * stage until the service has an overlay. From there a test taps or lets time run, and reads the
 * outcome from the overlay, the log, the settings and the current screen.
 */
using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game;
using Scopone.Game.Ads;
using Scopone.Game.Menus;
using Scopone.Game.Screens;

namespace Scopone.Tests.Ads;

public class LocalAdServiceTest
{
    private const string KO = "AD KO -------->>>>>>>";

    /// <summary>
    /// Null until Open assigns it; xUnit builds a new instance for each case, so no stage carries
    /// over between tests.
    /// </summary>
    private HeadlessStage stage = null!;

    public LocalAdServiceTest()
    {
    }

    /// <summary>A screen that asks for an advertisement when it starts, as the game screen does, with the sound switch and home button beneath.</summary>
    private LocalAdService Open(AdMode mode)
    {
        stage = TestStages.Create();
        // The advertisement mode reaches the service through this setup, which is why each test
        // chooses it when calling Open.
        ScoponeScreens.Register(stage, new GameSetup { Ads = mode });
        stage.RegisterScreen("Play", s =>
        {
            var mgrAd = s.Add(new MgrAd { Name = "MgrAd" });
            // The overlay tests tap this exact position, so moving the button means changing their
            // coordinates too.
            s.Add(new BtnSound { Name = "BtnSound", Picture = s.Assets.LoadPicture("Png/ico/buttonCampana"), Tappable = true, LocalPosition = new Vector3(7.6f, 4.6f, 0) });
            s.Add(new BtnHome { Name = "BtnHome", Picture = s.Assets.LoadPicture("Png/ico/btnHome"), Tappable = true, LocalPosition = new Vector3(8.7f, 4.6f, 0), DrawOrder = 50 });
            s.Add(new AsksForAd { mgrAd = mgrAd });
            s.Add(new Ticker { Name = "Ticker" });
        });
        stage.Start("Play");
        // The cast throws if the stage has been given another kind of service.
        return (LocalAdService)AdServices.For(stage);
    }

    private sealed class AsksForAd : SceneObject
    {
        public MgrAd mgrAd = null!;

        public override void Start()
        {
            mgrAd.initAd();
            mgrAd.ShowRewardedAd();
        }
    }

    /// <summary>Stands for the game's own sequences: counts the frames it is resumed in.</summary>
    private sealed class Ticker : SceneObject
    {
        public int ticks;

        public override void Start() => StartSequence(Tick());

        /// <summary>
        /// Counts before it yields, and a wait of 0.0 resumes on the next frame, so the count grows
        /// by one per step.
        /// </summary>
        private IEnumerable<Scopone.Engine.Sequences.Wait> Tick()
        {
            while (true)
            {
                ticks++;
                yield return 0.0;
            }
        }
    }

    private IReadOnlyList<string> Log => stage.MemoryLog!.Lines;

    private AdOverlay WaitForOverlay(LocalAdService service)
    {
        // The limit leaves room for the two seconds the service needs before it is ready.
        stage.RunUntil("the advertisement overlay shows", () => service.Overlay is not null, maxSeconds: 5);
        return service.Overlay!;
    }

    [Fact]
    public void The_stand_in_is_ready_two_seconds_after_it_starts_and_covers_the_screen()
    {
        var service = Open(AdMode.On);
        var overlay = WaitForOverlay(service);
        // Compared at one decimal place, so a frame more or less around two seconds does not
        // matter.
        Assert.Equal(2.0, stage.Time, 1);
        // SkipWhile drops whatever was logged before the service was initialised; from there on
        // the lines must match exactly. The refusal appears once although the request polls
        // repeatedly during the two seconds.
        Assert.Equal(["INIT AD !!!!!", "START", KO, "SHOW AD OK -------->>>>>>>"], Log.SkipWhile(l => l != "INIT AD !!!!!"));
        Assert.Equal(("Png/adPromo", AdOverlay.DRAW_ORDER), (overlay.Picture!.Name, overlay.DrawOrder));
        Assert.Equal((19.2f, 10.8f), (overlay.Picture.Width, overlay.Picture.Height));
        Assert.Equal("Png/ico/btnClose", overlay.CloseButton.Picture!.Name);
        Assert.Equal("Png/cifre/5", overlay.Countdown.Picture!.Name);
        // This point is also where the home button lies, so the hit test shows that the close
        // button wins there.
        Assert.Same(overlay.CloseButton, stage.HitTest(new Vector2(8.7f, 4.6f)));
        // Nothing of the game may be drawn at the overlay's order or above it: each such object is
        // the overlay or its direct child.
        Assert.All(stage.DrawList().Where(o => o.DrawOrder >= AdOverlay.DRAW_ORDER), o => Assert.True(o == overlay || o.Parent == overlay));
    }

    [Fact]
    public void While_it_shows_the_overlay_takes_every_tap()
    {
        var service = Open(AdMode.On);
        WaitForOverlay(service);
        // The first tap lands on the sound switch, which would move soundOn from 1 to 2 if it got
        // through; the others try the middle and a place near the lower left corner.
        stage.TapAt(7.6f, 4.6f);
        stage.TapAt(0f, 0f);
        stage.TapAt(-9.5f, -5.3f);
        Assert.Equal(1, stage.Settings.GetInt("soundOn"));
        Assert.Equal("Play", stage.CurrentScreen);
        Assert.NotNull(service.Overlay);
    }

    [Fact]
    public void The_game_goes_on_beneath_the_overlay()
    {
        var service = Open(AdMode.On);
        WaitForOverlay(service);
        var ticker = stage.FindAll<Ticker>().Single();
        int before = ticker.ticks;
        stage.Step(60);
        Assert.Equal(before + 60, ticker.ticks);
        Assert.NotNull(service.Overlay);
    }

    [Fact]
    public void The_countdown_runs_five_seconds_and_then_reports_the_video_finished()
    {
        var service = Open(AdMode.On);
        var overlay = WaitForOverlay(service);
        double shownAt = stage.Time;
        // Slightly more than a second, to be past the change from 5 to 4 rather than on its edge.
        stage.RunSeconds(1.01);
        Assert.Equal("Png/cifre/4", overlay.Countdown.Picture!.Name);
        // About four of the five seconds remain here, so six is ample.
        stage.RunUntil("the advertisement ends", () => !overlay.IsAlive, maxSeconds: 6);
        Assert.Equal(5.0, stage.Time - shownAt, 1);
        Assert.Equal("The ad was successfully shown.", Log[^1]);
        Assert.Equal(stage.Clock.LocalDateTimeText(), stage.Settings.GetString("timeLastView"));
        Assert.Null(service.Overlay);

        // The screen beneath takes taps again.
        var sound = stage.FindAll<BtnSound>().Single();
        // The same switch that was blocked under the overlay now reacts, taking soundOn from 1 to
        // 2.
        stage.Tap(sound);
        Assert.Equal(2, stage.Settings.GetInt("soundOn"));
    }

    [Fact]
    public void Closing_early_reports_the_video_skipped()
    {
        var service = Open(AdMode.On);
        var overlay = WaitForOverlay(service);
        stage.RunSeconds(1.5);
        stage.Tap(overlay.CloseButton);
        Assert.False(overlay.IsAlive);
        Assert.Equal("The ad was skipped before reaching the end.", Log[^1]);
        Assert.False(stage.Settings.HasKey("timeLastView"));
        // Closing came 1.5 seconds into the five, so this runs past the moment the countdown would
        // have ended; one still alive would log the video as finished.
        stage.RunSeconds(5);
        Assert.DoesNotContain("The ad was successfully shown.", Log);
        Assert.Equal("Play", stage.CurrentScreen);
    }

    /// <summary>
    /// The first two points lie on the play button, the second well off its centre; the last two
    /// miss it, one of them at the same height but further right. A null text means the overlay
    /// must stay open.
    /// </summary>
    [Theory]
    [InlineData(0f, -4.25f, "The ad was successfully shown.")]
    [InlineData(3.3f, -4.8f, "The ad was successfully shown.")]
    [InlineData(0f, 0f, null)]
    [InlineData(4f, -4.25f, null)]
    public void The_promotion_s_play_button_closes_it_as_watched_and_the_rest_of_it_swallows_taps(float x, float y, string? logged)
    {
        var service = Open(AdMode.On);
        var overlay = WaitForOverlay(service);
        stage.RunSeconds(1);

        stage.TapAt(x, y);

        Assert.Equal(logged is null, overlay.IsAlive);
        if (logged is not null)
        {
            Assert.Equal(logged, Log[^1]);
            Assert.Equal(stage.Clock.LocalDateTimeText(), stage.Settings.GetString("timeLastView"));
        }
        else
        {
            Assert.False(stage.Settings.HasKey("timeLastView"));
        }
    }

    [Fact]
    public void Switched_off_it_is_never_ready_and_the_request_keeps_asking_saying_so_once()
    {
        var service = Open(AdMode.Off);
        // Far longer than the two seconds after which the service is ready when switched on.
        stage.RunSeconds(10);
        Assert.Null(service.Overlay);
        Assert.Equal(1, Log.Count(l => l == KO));
        // The request is still pending: it goes on polling, but logs the refusal only the first
        // time.
        Assert.True(MgrAd.isRun(stage));
        Assert.Empty(stage.FindAll<AdOverlay>());
    }

    [Fact]
    public void Set_to_fail_every_show_fails_and_the_service_starts_again()
    {
        var service = Open(AdMode.Fail);
        stage.RunUntil("the show is tried", () => Log.Contains("SHOW AD OK -------->>>>>>>"), maxSeconds: 5);
        Assert.Equal(0, stage.Settings.GetInt("okShowAD"));
        // A stored 0 could look the same as an absent setting, so the key itself is checked as
        // well.
        Assert.True(stage.Settings.HasKey("okShowAD"));
        // One line comes from AsksForAd, the other from the restart after the failed show.
        Assert.Equal(2, Log.Count(l => l == "INIT AD !!!!!"));
        Assert.Empty(stage.FindAll<AdOverlay>());
        Assert.False(MgrAd.isRun(stage));
    }

    [Fact]
    public void A_tap_where_the_home_button_lies_closes_the_overlay_rather_than_leaving_the_game()
    {
        var service = Open(AdMode.On);
        WaitForOverlay(service);
        var home = stage.FindAll<BtnHome>().Single();
        // The tap goes to where the home button lies, but the overlay's close button is above it
        // and takes it, so the result is a skipped video and no change of screen.
        stage.Tap(home);
        Assert.Equal("Play", stage.CurrentScreen);
        Assert.Null(service.Overlay);
        Assert.Equal("The ad was skipped before reaching the end.", Log[^1]);
    }
}
