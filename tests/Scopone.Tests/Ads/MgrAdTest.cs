/*
 * Checks how MgrAd asks for a video and handles its outcome, against a scripted service whose
 * answers the test controls. The constructor starts a stage holding one MgrAd. Script then
 * installs the service and empties the log, so it must run before the request under test.
 * ShowRewardedAd polls until the service is ready; Report plays the service's callback and needs
 * an earlier show, because it uses the options that show received. Results are read from the log,
 * the settings, the service's records and the isRun flag.
 */
using Scopone.Engine;
using Scopone.Game.Ads;

namespace Scopone.Tests.Ads;

public class MgrAdTest
{
    private const string KO = "AD KO -------->>>>>>>";
    private const string OK = "SHOW AD OK -------->>>>>>>";

    private readonly HeadlessStage stage = TestStages.Create();
    private readonly MgrAd mgrAd;

    public MgrAdTest()
    {
        stage.RegisterScreen("Ads", s => s.Add(new MgrAd { Name = "MgrAd" }));
        // Holds a manager of its own, so a request can still be made after the first screen is
        // gone.
        stage.RegisterScreen("Other", s => s.Add(new MgrAd { Name = "MgrAd" }));
        stage.Start("Ads");
        mgrAd = stage.FindAll<MgrAd>().Single();
    }

    private IReadOnlyList<string> Log => stage.MemoryLog!.Lines;

    private ScriptedAdService Script(int notReadyPolls)
    {
        var service = new ScriptedAdService(notReadyPolls);
        AdServices.Set(stage, service);
        // Lines from starting the stage are dropped, so the tests can compare the whole log.
        stage.MemoryLog!.Clear();
        return service;
    }

    [Fact]
    public void The_game_identifier_is_the_seven_digits_set_in_the_build()
    {
        Assert.Matches("^[0-9]{7}$", MgrAd.ID_GAME);
        var service = Script(0);
        mgrAd.initAd();
        Assert.Equal(["INIT AD !!!!!"], Log);
        // The scripted service appends " test" in test mode, so the bare identifier also shows
        // that test mode is off.
        Assert.Equal([MgrAd.ID_GAME], service.Initialized);
    }

    [Fact]
    public void A_request_asks_once_a_second_until_the_service_is_ready_then_shows_the_video()
    {
        // Three refusals: the polls at 0, 1 and 2 seconds fail and the fourth, at 3 seconds,
        // succeeds.
        var service = Script(3);
        mgrAd.initAd();
        mgrAd.ShowRewardedAd();
        Assert.True(MgrAd.isRun(stage));
        // The first poll happens inside the call itself, before the stage takes a step.
        Assert.Equal(["INIT AD !!!!!", "START", KO], Log);

        stage.RunSeconds(0.5);
        Assert.Equal(1, service.Polls);
        // Now at 1.5 seconds, past the second poll and short of the third.
        stage.RunSeconds(1.0);
        Assert.Equal(2, service.Polls);
        stage.RunUntil("the video is shown", () => service.Shown.Count > 0, maxSeconds: 5);
        Assert.Equal(3.0, stage.Time, 1);
        Assert.Equal(["INIT AD !!!!!", "START", KO, OK], Log);
        // The request's own steps keep their words, as traces: an INFO reader is not shouted at.
        Assert.All(stage.MemoryLog!.Entries, e => Assert.Equal(Scopone.Engine.Services.LogLevel.Debug, e.Level));
        Assert.Equal(["video"], service.Shown);
        Assert.False(MgrAd.isRun(stage));

        // Shown means done: nothing more is asked while the video plays.
        stage.RunSeconds(3);
        Assert.Equal(4, service.Polls);
    }

    [Fact]
    public void A_ready_service_shows_the_video_at_once()
    {
        var service = Script(0);
        mgrAd.ShowRewardedAd();
        // The first poll succeeds, so no refusal is logged and no frame has to pass.
        Assert.Equal(["START", OK], Log);
        Assert.Single(service.Shown);
        Assert.False(MgrAd.isRun(stage));
    }

    [Fact]
    public void A_second_request_while_one_waits_is_dropped()
    {
        // Refusals at 0 and 1 seconds, then ready at 2: three polls in all. A second request
        // running alongside would add polls, another START line or another show.
        var service = Script(2);
        mgrAd.ShowRewardedAd();
        mgrAd.ShowRewardedAd();
        stage.RunSeconds(1);
        mgrAd.ShowRewardedAd();
        stage.RunSeconds(5);
        Assert.Single(Log, l => l == "START");
        Assert.Equal(3, service.Polls);
        Assert.Single(service.Shown);
    }

    [Fact]
    public void After_a_shown_video_a_new_request_is_made_again()
    {
        var service = Script(0);
        mgrAd.ShowRewardedAd();
        service.Report(ShowResult.Finished);
        mgrAd.ShowRewardedAd();
        Assert.Equal(2, service.Shown.Count);
    }

    [Fact]
    public void A_request_left_waiting_with_its_screen_keeps_the_flag_and_later_requests_are_dropped()
    {
        // More refusals than the few seconds of this test can use up, so the request stays
        // pending.
        var service = Script(1000);
        mgrAd.ShowRewardedAd();
        stage.LoadScreen("Other");
        // The old screen's objects are gone once this step has run.
        stage.Step();
        Assert.False(mgrAd.IsAlive);
        Assert.True(MgrAd.isRun(stage));

        int polls = service.Polls;
        stage.RunSeconds(3);
        // The polling ended with its manager, so nothing is left that could clear the flag.
        Assert.Equal(polls, service.Polls);
        stage.MemoryLog!.Clear();
        stage.FindAll<MgrAd>().Single().ShowRewardedAd();
        stage.RunSeconds(2);
        // Not even START is logged: the flag belongs to the stage, so it stops the new screen's
        // manager too.
        Assert.Empty(Log);
        Assert.True(MgrAd.isRun(stage));
    }

    [Fact]
    public void A_failed_show_records_it_and_starts_the_service_again()
    {
        var service = Script(0);
        mgrAd.initAd();
        mgrAd.ShowRewardedAd();
        stage.MemoryLog!.Clear();
        service.Report(ShowResult.Failed);
        Assert.True(stage.Settings.HasKey("okShowAD"));
        // Read together with the key check above, this shows that a 0 was really stored.
        Assert.Equal(0, stage.Settings.GetInt("okShowAD"));
        Assert.Equal(["INIT AD !!!!!"], Log);
        // One call came from the test, the other from the handling of the failure.
        Assert.Equal(2, service.Initialized.Count);
        // No new request follows by itself.
        stage.RunSeconds(3);
        Assert.Single(service.Shown);
        Assert.False(stage.Settings.HasKey("timeLastView"));
    }

    [Fact]
    public void A_skipped_video_is_only_logged()
    {
        var service = Script(0);
        mgrAd.ShowRewardedAd();
        stage.MemoryLog!.Clear();
        service.Report(ShowResult.Skipped);
        Assert.Equal(["The ad was skipped before reaching the end."], Log);
        Assert.False(stage.Settings.HasKey("okShowAD"));
        Assert.False(stage.Settings.HasKey("timeLastView"));
    }

    [Fact]
    public void A_finished_video_logs_and_overwrites_the_time_of_the_last_view()
    {
        // An older value is put there first, to show that it is replaced and not kept.
        stage.Settings.SetString("timeLastView", "earlier");
        var service = Script(0);
        mgrAd.ShowRewardedAd();
        stage.MemoryLog!.Clear();
        service.Report(ShowResult.Finished);
        Assert.Equal(["The ad was successfully shown."], Log);
        Assert.Equal(stage.Clock.LocalDateTimeText(), stage.Settings.GetString("timeLastView"));
        Assert.False(stage.Settings.HasKey("okShowAD"));
    }

    [Fact]
    public void A_request_waiting_on_one_stage_holds_back_no_other()
    {
        // Leaves the first stage's request pending while the second stage makes its own.
        Script(1000);
        mgrAd.ShowRewardedAd();
        var other = TestStages.Create();
        other.RegisterScreen("Ads", s => s.Add(new MgrAd { Name = "MgrAd" }));
        other.Start("Ads");
        AdServices.Set(other, new ScriptedAdService(0));

        other.FindAll<MgrAd>().Single().ShowRewardedAd();

        Assert.True(MgrAd.isRun(stage));
        // The other stage's service was ready at the first poll, so its request has already ended,
        // whereas the first is still waiting.
        Assert.False(MgrAd.isRun(other));
        Assert.Contains("START", other.MemoryLog!.Lines);
    }
}
