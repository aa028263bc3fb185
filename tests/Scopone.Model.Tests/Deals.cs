using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

/// <summary>Hands played a few plays in, for the tests of what a seat can know.</summary>
public static class Deals
{
    /// <summary>
    /// A dealt hand after some rating plays, and the same hand dealt from a deck whose cards still
    /// held by the seats other than the one to play are shuffled among their places: the same plays,
    /// the same table and piles and counts, other hidden hands.
    /// </summary>
    public static (HandState first, HandState second) TwoThatDifferInUnseenCards(int seed, int gameType, int plays, int seat = -1)
    {
        var deck = Cards.Shuffled(seed);
        var s = HandState.Deal(deck, gameType, seed & 3);
        var history = new List<Move>();
        for (int p = 0; p < plays && !s.IsOver; p++)
        {
            var move = RatingPlayer.Decide(s);
            history.Add(move);
            s.Apply(move);
        }
        int viewer = seat < 0 ? s.ToPlay : seat;
        ulong unseen = SeatView.OfSeat(s, viewer).Unseen;
        var places = Enumerable.Range(0, 40).Where(i => (unseen & 1UL << deck[i]) != 0).ToArray();
        var cards = places.Select(i => deck[i]).ToArray();
        var rng = new Random(seed * 31 + 7);
        var other = (byte[])deck.Clone();
        // Shuffled until some hidden card changes hands, so the two really differ.
        int tries = 0;
        do
        {
            rng.Shuffle(cards);
            for (int k = 0; k < places.Length; k++)
            {
                other[places[k]] = cards[k];
            }
        }
        while (++tries < 100 && Same(HandState.Deal(other, gameType, seed & 3), HandState.Deal(deck, gameType, seed & 3), viewer));
        var t = HandState.Deal(other, gameType, seed & 3);
        foreach (var move in history)
        {
            t.Apply(move);
        }
        return (s, t);
    }

    /// <summary>True when every seat but the viewer holds the same cards in both.</summary>
    public static bool Same(in HandState a, in HandState b, int viewer)
    {
        for (int seat = 0; seat < 4; seat++)
        {
            if (seat != viewer && a.Hand(seat) != b.Hand(seat))
            {
                return false;
            }
        }
        return true;
    }
}
