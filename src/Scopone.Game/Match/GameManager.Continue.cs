using Scopone.Engine.Sequences;
using Scopone.Game.Cards;
using Scopone.Game.Records;
using Scopone.Game.Saving;
using Scopone.Game.Settings;
using Scopone.Model.Cards;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Game.Match;

// The match kept between runs: saved at every deal and after every play, and a saved match taken
// up with its hand laid out as the deal and the plays left it, without the deal's flights, the
// turn cycle going on from the seat to play.
public partial class GameManager
{
    /// <summary>The card pictures of the match in play: the stored choice, or a continued match's own.</summary>
    public string cardSet => CardPictures.CurrentSet(Stage);

    /// <summary>A hand was dealt on the match: a new match is counted, and the match is saved as it stands.</summary>
    private void handDealt()
    {
        if (startMatch)
        {
            startMatch = false;
            if (setup.Matches is { } matches)
            {
                matchNumber = matches.Started(tipoScopone);
            }
            else
            {
                new GameSettings(Stage.Settings).Raise(GameSettings.CountersOf(tipoScopone).started);
            }
        }
        saveMatch();
    }

    /// <summary>Keeps the match as it stands, for Continue after the game is closed; a decided match is not kept.</summary>
    private void saveMatch()
    {
        if (setup.Matches is { } matches && match.Phase is MatchPhase.Playing or MatchPhase.HandOver or MatchPhase.Scored)
        {
            matches.Store.Save(new SavedMatch(matchNumber, cardSet, match.ToSnapshot()));
        }
    }

    /// <summary>
    /// Takes up the saved match when there is one to take up; false when there is none, or it does
    /// not fit its own deal (then it is kept aside and a new match is dealt).
    /// </summary>
    private bool takeUpSaved(MatchKeeper matches)
    {
        matches.ContinueNext = false;
        if (matches.Saved() is not { } saved)
        {
            return false;
        }
        ScoponeMatch dealt;
        try
        {
            // Every play is made again on the deal: one that does not fit it is a damaged file.
            ScoponeMatch.Restore(saved.Match);
            dealt = ScoponeMatch.Restore(saved.Match with { Plays = [] });
        }
        catch (ArgumentException e)
        {
            matches.Store.Reject($"its plays do not fit its deal: {e.Message}");
            return false;
        }
        matches.Continued(saved);
        // The match keeps its own choices; the stored ones are for the next match.
        var s = saved.Match.Settings;
        (tipoScopone, valEndMatch, livello) = (s.GameType, s.Target, (int)s.Level);
        computer = s.Level == PlayerLevel.Normal ? null : PlayerLevels.PlayerFor(s.Level, 0);
        CardPictures.UseForMatch(Stage, saved.CardSet);
        matchNumber = saved.Number;
        startMatch = false;
        match = dealt;
        // The record follows the match taken up, from the hand in play; its plays come as they are made again.
        recording = MatchRecording.Follow(setup.Records, match, () => MatchRecording.TagsFor(Stage, match.Settings));
        Stage.Log.Write($"Match: continued, hand {saved.Hand}, {saved.Match.Plays.Count} plays in (game type {s.GameType}, to {s.Target}, {s.Level}).");
        StartSequence(layOutCore(saved.Match.Plays));
        return true;
    }

    /// <summary>
    /// Lays the hand out in the first step, once what shows the table is listening: every seat's
    /// dealt cards as the deal lays them out, then each play as it left the table once landed.
    /// </summary>
    private IEnumerable<Wait> layOutCore(IReadOnlyList<Move> plays)
    {
        yield return NEXT_FRAME;
        var state = match.State;
        idxInitPl = state.FirstSeat + 1;
        handsInMatch = match.Hand - 1;
        // What shows the table hears of the hand as of a new one, with the points it began with.
        startHandStory();
        deck.hideDeck();
        for (int slot = 0; slot < players.Length; slot++)
        {
            var seat = players[slot];
            foreach (byte index in state.HandOrder(slot))
            {
                var card = new PlayingCard(index);
                var c = seat.TYPE_CARD.Clone(seat);
                c.initCard(30, card.Valore, card.Seme, SCALA_GAME, seat.myOrient, !seat.automatic, !seat.automatic, seat);
                seat.myCards.Add(c);
                // Where the deal's flight lands it, turned across for a side seat.
                c.positionCard(seat.myX, seat.myY);
                if (seat.myOrient is 2 or 4)
                {
                    c.rotateCard(90);
                }
            }
            seat.positionMyCard(0, 0);
        }
        var table = state.Table.ToArray();
        tavolo.layOut(() =>
        {
            foreach (byte index in table)
            {
                var card = new PlayingCard(index);
                var c = TYPE_CARD.Clone();
                c.initCard(10, card.Valore, card.Seme, SCALA_GAME, 1, false, true, null);
                tavolo.placeOnTable(c);
            }
            foreach (var move in plays)
            {
                layOutPlay(move);
            }
        });
        // The turn cycle moves the turn on to the seat to play (1..4); the human's cards stay shut till then.
        idxCurrPl = match.State.ToPlay;
        players[0].stopClick = true;
        StartSequence(startNextPlCore());
    }

    // One play made again on the match, its cards placed where it left them.
    private void layOutPlay(Move move)
    {
        int idxPl = match.State.ToPlay + 1;
        var seat = players[idxPl - 1];
        int held = CardNames.IndexOf(seat.myCards!, move.Card.Name);
        var c = seat.myCards[held];
        // As a play leaves the hand: the human's closes up.
        seat.removeCard(c);
        c.showCard();
        var taken = new List<Card>();
        foreach (var onTable in tavolo.cardsTb)
        {
            if ((move.Capture & onTable.playingCard.Bit) != 0)
            {
                taken.Add(onTable);
            }
        }
        var played = recordPlay(idxPl, c, taken, save: false);
        if (taken.Count == 0)
        {
            tavolo.placeOnTable(c);
        }
        else
        {
            tavolo.placeCapture(c, taken, idxPl, played.Play.Sweep);
        }
    }
}
