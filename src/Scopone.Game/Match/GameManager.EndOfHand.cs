using Scopone.Engine.Sequences;
using Scopone.Game.Displays;
using Scopone.Model.Rules;
using Scopone.Game.Settings;

namespace Scopone.Game.Match;

/// <summary>One scored hand: both teams' score lists (hand points at 5, totals before and after at 6 and 7) and the match result.</summary>
public sealed record HandScore(int hand, List<int> team1, List<int> team2, int endMatch);

// The end of a hand and of a match: last cards, scoring, statistics, the score panel, the next hand.
public partial class GameManager
{
    /// <summary>How long the score panel stays when the run dismisses it by itself.</summary>
    public const double AUTO_DISMISS_SECONDS = 1.0;

    /// <summary>Hands scored since this game screen started.</summary>
    public int handsScored;

    /// <summary>Raised once the last cards of a hand have had their time to reach the piles, before the hand is scored.</summary>
    public event Action? HandOver;

    /// <summary>Raised once a hand has been scored, as the score panel shows it.</summary>
    public event Action<HandScore>? HandScored;

    /// <summary>True when every card of the hand has been played: the match says so.</summary>
    public bool isEndMano() => match.State.IsOver;

    public void playSoundWin()
    {
        if (new GameSettings(Stage.Settings).SoundsOn && soundWin is not null)
        {
            PlaySound(soundWin, 1f);
        }
    }

    public void playSoundLost()
    {
        if (new GameSettings(Stage.Settings).SoundsOn && soundLost is not null)
        {
            PlaySound(soundLost, 1f);
        }
    }

    /// <summary>The end-of-hand branch of the turn sequence: score, count, show, then the next hand.</summary>
    private IEnumerable<Wait> endManoCore()
    {
        Stage.Log.Write("END SET!");
        // The match gives the leftovers when it scores the hand, below; the cards fly there now.
        tavolo.catchLastCard(match.State.LeftoverTeam);
        tavolo.setPlayActive(-1, true);
        yield return 2;
        foreach (var wait in whileOnHold())
        {
            yield return wait;
        }
        // Scoring a decided match empties the piles, so whoever looks at where the cards came to rest looks now.
        HandOver?.Invoke();

        var ended = match.EndHand();
        // A scored hand is over: what is kept from here is the next hand's deal, or nothing once decided.
        saveMatch();
        var scored = ended.Scored;
        var scTeam1 = scoreList(scored.ScoreA, scored.HandPointsA, scored.PointsBeforeA, scored.PointsAfterA);
        var scTeam2 = scoreList(scored.ScoreB, scored.HandPointsB, scored.PointsBeforeB, scored.PointsAfterB);
        int endMatch = ended.Decided is { } decided ? decided.Winner + 1 : 0;
        // The count and the history of a decided match reach the disk in one write: never one without the other.
        using (Stage.Settings.Together())
        {
            if (endMatch == 2)
            {
                new GameSettings(Stage.Settings).Raise(GameSettings.CountersOf(tipoScopone).lost);
                playSoundLost();
            }
            else if (endMatch == 1)
            {
                new GameSettings(Stage.Settings).Raise(GameSettings.CountersOf(tipoScopone).won);
                playSoundWin();
            }
            if (endMatch is 1 or 2)
            {
                recordMatch(scTeam1, scTeam2, won: endMatch == 1);
                setup.Matches?.Decided(matchNumber);
            }
        }
        if (endMatch is 1 or 2)
        {
            setup.Matches?.Store.Remove();
        }

        // A hand the computer played for the human closes its own panel: nobody is there to click it.
        if (setup.AutoDismissScore || humanPlayedByComputer && !setup.AutoplayHuman)
        {
            pnlScore.autoDismissSeconds = AUTO_DISMISS_SECONDS;
        }
        else
        {
            pnlScore.autoDismissSeconds = null;
        }
        handsScored++;
        handsInMatch++;
        var handScore = new HandScore(handsScored, scTeam1, scTeam2, endMatch);
        if (endMatch is 1 or 2)
        {
            decidedMatch = handScore;
        }
        pnlScore.showPnl();
        pnlScore.displayScore(scTeam1, scTeam2);
        HandScored?.Invoke(handScore);
        while (pnlScore.isShow())
        {
            yield return 0.00001;
        }

        if (endMatch is 1 or 2)
        {
            startMatch = true;
            // The board stays until the player chooses: a new match here, or the menu (which ends
            // this screen and this sequence with it).
            if (matchEndBoard is not null)
            {
                if (setup.AutoDismissScore)
                {
                    matchEndBoard.autoChooseSeconds = AUTO_DISMISS_SECONDS;
                }
                matchEndBoard.showBoard(handScore, handsInMatch);
                while (matchEndBoard.isShown)
                {
                    yield return 0.00001;
                }
            }
            decidedMatch = null;
            handsInMatch = 0;
            mgrAd.ShowRewardedAd();
        }
        restartMatch();
        yield return 1;
    }

    // A team's score as the panel lists it: cards, coins, the seven of coins, primiera, sweeps, the
    // hand's points, the match points before and after.
    private static List<int> scoreList(TeamScore score, int hand, int before, int after) =>
        [score.Cards, score.Coins, score.SetteBello, score.Primiera, score.Sweeps, hand, before, after];

    /// <summary>Adds the decided match to the history the statistics screen lists.</summary>
    private void recordMatch(List<int> scTeam1, List<int> scTeam2, bool won) =>
        MatchHistory.Add(Stage.Settings, Stage.Log, new MatchRecord(
            Stage.Clock.LocalDateTimeText(), tipoScopone, valEndMatch, scTeam1[7], scTeam2[7], won));
}
