using Scopone.Game.Cards;
using Scopone.Model.Cards;
using Scopone.Model.Rules;
using Scopone.Tests.Rules;

namespace Scopone.Tests.Model;

/// <summary>
/// The model's legal moves and scoring against the original rules written out in the tests, over
/// many random positions: the same captures in the same order, the same score lists, the same match
/// decisions.
/// </summary>
public class RulesEquivalenceTests
{
    // The model held to the original rules kept in the tests. The original walk lists and compares
    // every set of table cards, so it stops at tables of ten.
    [Theory]
    [InlineData(0, 6, 3000, 21)]
    [InlineData(7, 8, 300, 22)]
    [InlineData(9, 10, 20, 23)]
    public void Legal_moves_are_the_captures_the_original_rules_offer(int minTable, int maxTable, int positions, int seed) =>
        MovesMatch(minTable, maxTable, positions, seed, table =>
        {
            var everySet = ReferenceCombinations.getCombPoss(table);
            return card => ReferenceCombinations.chkGiocataOver(everySet, card);
        });

    // Random positions, each listed by the model and by the given rules (made once per table, asked per held card).
    private static void MovesMatch(int minTable, int maxTable, int positions, int seed,
        Func<List<Card>, Func<Card, List<List<Card>>>> rulesFor)
    {
        var rng = new Random(seed);
        var moves = new MoveList();
        for (int p = 0; p < positions; p++)
        {
            var deck = ModelCards.ShuffledDeck(rng);
            // A third of the tables are drawn from the low cards, where groups of many cards add up.
            var source = rng.Next(3) == 0 ? deck.Where(c => c.valore <= 4).ToList() : deck;
            var table = source.Take(Math.Min(source.Count, rng.Next(minTable, maxTable + 1))).ToList();
            var hand = deck.Where(c => !table.Contains(c)).Take(rng.Next(1, 11)).ToList();

            LegalMoves.List(ModelCards.ToBytes(hand), ModelCards.ToBytes(table), moves);

            var offers = rulesFor(table);
            var expected = new List<string>();
            foreach (var card in hand)
            {
                var options = offers(card);
                if (options.Count == 0)
                    expected.Add(card.Name + ":");
                expected.AddRange(options.Select(o => card.Name + ":" + CardMask.Names(ModelCards.ToMask(o))));
            }
            var actual = moves.AsSpan().ToArray().Select(m => m.Card.Name + ":" + CardMask.Names(m.Capture)).ToList();
            Assert.True(expected.SequenceEqual(actual),
                $"position {p}: hand [{Names(hand)}] table [{Names(table)}]\n expected {string.Join(" | ", expected)}\n actual   {string.Join(" | ", actual)}");
        }
    }

    [Theory]
    [InlineData(21, 3000, 21)]
    [InlineData(11, 3000, 22)]
    public void Scoring_and_the_match_decision_are_the_original_rules(int target, int hands, int seed)
    {
        var rng = new Random(seed);
        int refA = 0, refB = 0, modelA = 0, modelB = 0;
        for (int h = 0; h < hands; h++)
        {
            var deck = ModelCards.ShuffledDeck(rng);
            // Mostly an even split, sometimes a lopsided one, so every entry is won, lost and tied.
            int cut = rng.Next(4) == 0 ? rng.Next(41) : rng.Next(14, 27);
            var pile1 = deck.Take(cut).ToList();
            var pile2 = deck.Skip(cut).ToList();
            int sweeps1 = rng.Next(4) == 0 ? rng.Next(4) : 0, sweeps2 = rng.Next(4) == 0 ? rng.Next(4) : 0;

            var ref1 = ReferenceScoring.calculateScore(pile1, sweeps1);
            var ref2 = ReferenceScoring.calculateScore(pile2, sweeps2);
            var model1 = Scoring.Score(ModelCards.ToMask(pile1), sweeps1);
            var model2 = Scoring.Score(ModelCards.ToMask(pile2), sweeps2);
            Assert.Equal(ref1, [model1.Cards, model1.Coins, model1.SetteBello, model1.Primiera, model1.Sweeps]);
            Assert.Equal(ref2, [model2.Cards, model2.Coins, model2.SetteBello, model2.Primiera, model2.Sweeps]);

            int expected = ReferenceScoring.calculateScoreMano(ref1, ref2, target, ref refA, ref refB);
            var (pa, pb) = Scoring.HandPoints(model1, model2);
            int decided = Scoring.AddHand(ref modelA, ref modelB, pa, pb, target);
            Assert.Equal(expected, decided);
            Assert.Equal((refA, refB), (modelA, modelB));
        }
    }

    private static string Names(IEnumerable<Card> cards) => string.Join(" ", cards.Select(c => c.Name));
}
