/*
 * Deals random positions and asks both the seat's decideMove and RatingPlayer.Decide for a move.
 * Each deal overwrites the lists of one shared seat and table, then passes the same cards to the
 * model as bytes and masks. Card, capture and log lines must all agree, so a difference in the
 * reasoning shows up even when the move is the same.
 */
using Scopone.Game.Cards;
using Scopone.Model.Cards;
using Scopone.Model.Players;
using Scopone.Tests.Players;

namespace Scopone.Tests.Model;

/// <summary>
/// The model's rating player against the seat's decideMove on random deals: the same card, the same
/// capture (ties broken alike, for the same held order) and the same log lines.
/// </summary>
public class RatingPlayerEquivalenceTests
{
    /// <summary>
    /// The columns are the smallest and largest table, the number of deals and the seed. The fixed
    /// seed repeats the same deals on each run, so a reported deal number can be found again.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 8000, 31)]
    [InlineData(6, 10, 6000, 32)]
    [InlineData(11, 16, 1500, 33)]
    public void The_rating_player_decides_as_the_seat_does(int minTable, int maxTable, int deals, int seed)
    {
        var fixture = ComputerPlayerSeat.Create("");
        var seat = fixture.Seat;
        var tavolo = fixture.Tavolo;
        var rng = new Random(seed);
        for (int deal = 0; deal < deals; deal++)
        {
            var deck = ModelCards.ShuffledDeck(rng);
            // About one deal in four draws its table from the 20 cards worth 5 or less, where many
            // more groups add up to a held card.
            var source = rng.Next(4) == 0 ? deck.Where(c => c.valore <= 5).ToList() : deck;
            var table = source.Take(Math.Min(source.Count, rng.Next(minTable, maxTable + 1))).ToList();
            var rest = deck.Where(c => !table.Contains(c)).ToList();
            // The held cards as the seat lays them out: by value, equal values in dealt order.
            var hand = rest.Take(rng.Next(1, 11)).OrderBy(c => c.valore).ToList();
            rest = rest.Skip(hand.Count).ToList();
            // Anywhere from none to all of the remaining cards go to the piles. Those left over
            // are in neither the hand, the table nor a pile.
            int piled = rng.Next(rest.Count + 1);
            var pile1 = new List<Card>();
            var pile2 = new List<Card>();
            foreach (var c in rest.Take(piled))
                (rng.Next(2) == 0 ? pile1 : pile2).Add(c);

            Replace(seat.myCards, hand);
            Replace(tavolo.cardsTb, table);
            Replace(tavolo.cardsTeam1, pile1);
            Replace(tavolo.cardsTeam2, pile2);
            // The log lines are compared as a whole, so those of the previous deal have to go
            // before the seat decides.
            fixture.Stage.MemoryLog!.Clear();
            var (card, comb) = seat.decideMove();

            var log = new RecordingLog(seat.Name);
            var move = RatingPlayer.Decide(ModelCards.ToBytes(hand), ModelCards.ToBytes(table),
                ModelCards.ToMask(pile1) | ModelCards.ToMask(pile2), log);

            string context = $"deal {deal}: hand [{ComputerPlayerSeat.Names(hand)}] table [{ComputerPlayerSeat.Names(table)}]";
            Assert.True(card!.Name == move.Card.Name, $"{context}: model played {move.Card}, the seat {card.Name}");
            // Comparing masks ignores the order of the cards inside the capture; only which cards
            // are taken counts.
            Assert.True(ModelCards.ToMask(comb) == move.Capture, $"{context}: model took [{CardMask.Names(move.Capture)}], the seat [{ComputerPlayerSeat.Names(comb)}]");
            Assert.True(fixture.LogLines.SequenceEqual(log.Lines), $"{context}: log differs");
        }
    }

    /// <summary>
    /// Refills the existing list instead of assigning a new one, so the seat and the table keep the
    /// list objects they already hold.
    /// </summary>
    private static void Replace(List<Card> list, List<Card> cards)
    {
        list.Clear();
        list.AddRange(cards);
    }

    /// <summary>
    /// Writes the model's log calls in the seat's wording so the two logs can be compared line by
    /// line. A critical choice gives two lines, both without the seat's name.
    /// </summary>
    private sealed class RecordingLog(string name) : IRatingLog
    {
        public List<string> Lines { get; } = [];

        public void SafeCard(PlayingCard card, int tableSum) => Lines.Add($"{name} CARTA SICURA [{card.Valore}] [{tableSum}]");

        public void ChosenCard(PlayingCard card, int count) => Lines.Add($"{name} CARTA SCELTA ******** {card.Name} ***** Qt {count}");

        public void CriticalChoice()
        {
            Lines.Add("SCELTA CRITICA!!!");
            Lines.Add("SCELTA PEZZOTTISSIMA!!!");
        }
    }
}
