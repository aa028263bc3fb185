/*
 * Plays matches from fixed seeds with the computer in the human's seat and gathers differences as
 * text while events fire, so a failing run reports them together instead of stopping at the first.
 * One test holds the scoreboard and the end board against the scored hands of two decided matches.
 * The other holds the pile markers against the table's piles as turns start, over two hands. The
 * handlers are attached before RunUntil carries the match on.
 */
using Scopone.Game;
using Scopone.Game.Displays;
using Scopone.Game.Match;
using Scopone.Tests.Match;

namespace Scopone.Tests.Displays;

/// <summary>Whole seeded matches on the real game screen: what the table shows against what the match holds.</summary>
public class MatchStoryTest
{
    /// <summary>
    /// The variant follows from the seed: 3 and 9 give 2, 8 and 4 give 1, so each test covers both.
    /// A target of 11 keeps the matches short.
    /// </summary>
    private static GameTable Autoplayed(int seed) =>
        GameTable.Start(tipoScopone: 1 + seed % 2, seed: seed, valEndMatch: 11,
            setup: new GameSetup { Ads = AdMode.Off, AutoplayHuman = true, AutoDismissScore = true });

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void Over_seeded_matches_the_scoreboard_follows_the_match_points_and_each_decided_match_ends_on_one_board(int seed)
    {
        var game = Autoplayed(seed);
        var board = game.stage.FindAll<MatchEndBoard>().Single();
        var scoreboard = game.stage.FindAll<Scoreboard>().Single();
        var scored = new List<HandScore>();
        var mismatches = new List<string>();
        // The comparison runs inside the event, so the scoreboard must already be up to date when
        // HandScored is raised.
        game.gm.HandScored += score =>
        {
            scored.Add(score);
            // The points after the hand, as the rules engine made them.
            var expected = (score.team1[7], score.team2[7]);
            if (scoreboard.shown != expected || scoreboard.points1.Text != $"{expected.Item1}" || scoreboard.points2.Text != $"{expected.Item2}")
            {
                mismatches.Add($"hand {score.hand}: shows {scoreboard.points1.Text}-{scoreboard.points2.Text}, match {expected}");
            }
        };
        var boards = new List<(int winner, int hands, int shownBy)>();
        int handsInMatch = 0;
        // A count kept apart from the board's own, set back to zero when a board appears, so that
        // shownHands can be checked against it.
        game.gm.HandScored += _ => handsInMatch++;
        bool wasShown = false;

        game.stage.RunUntil("two decided matches and the next deal", () =>
        {
            // The condition is evaluated again and again while time runs. Comparing with wasShown
            // records a board once, when it appears, however long it stays.
            if (board.isShown && !wasShown)
            {
                boards.Add((board.shownScore!.endMatch, board.shownHands, handsInMatch));
                handsInMatch = 0;
            }
            wasShown = board.isShown;
            // Two decided hands are not enough to stop: the second board must be gone and cards
            // dealt, so that the 0-0 checks below read the match after it.
            return scored.Count(s => s.endMatch != 0) == 2 && !board.isShown && game.human.myCards.Count > 0;
        }, maxSeconds: 20000);

        Assert.Empty(mismatches);
        var decided = scored.Where(s => s.endMatch != 0).ToList();
        Assert.Equal(decided.Count, board.timesShown);
        Assert.Equal(decided.Select(s => s.endMatch), boards.Select(b => b.winner));
        Assert.All(boards, b => Assert.Equal(b.shownBy, b.hands));
        // After the board the next match is dealt from 0-0, and the scoreboard says so.
        Assert.Equal((0, 0), scoreboard.shown);
        Assert.Equal((0, 0), MatchPoints.Of(game.gm));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void After_every_play_the_pile_markers_count_the_piles_and_lay_a_card_across_per_sweep(int seed)
    {
        var game = Autoplayed(seed);
        // Sorted by team, so markers[0] belongs to team 1. The table counts teams from 0, hence
        // the team - 1 in its calls.
        var markers = game.stage.FindAll<PileMarker>().OrderBy(m => m.team).ToArray();
        var faults = new List<string>();
        int checks = 0;
        void check()
        {
            checks++;
            for (int team = 1; team <= 2; team++)
            {
                var m = markers[team - 1];
                if (m.shownCount != game.tavolo.getDeckTeam(team - 1).Count || m.countLabel.Text != $"{m.shownCount}"
                    || m.shownSweeps.Count != game.tavolo.getNumeroScope(team - 1))
                {
                    faults.Add($"check {checks}, team {team}: marker {m.countLabel.Text} cards / {m.shownSweeps.Count} sweeps, " +
                        $"pile {game.tavolo.getDeckTeam(team - 1).Count} / {game.tavolo.getNumeroScope(team - 1)}");
                }
            }
        }
        game.gm.TurnStarted += _ => check();

        game.stage.RunUntil("two hands", () => game.gm.handsScored == 2, maxSeconds: 3000);

        // A hand has at most forty plays, so more than 40 checks reach into the second hand. It
        // also keeps an empty fault list from meaning that the handler never ran.
        Assert.True(checks > 40, $"only {checks} turns were seen");
        Assert.Empty(faults);
    }
}
