using Scopone.Model.Rules;

namespace Scopone.Model.Tests;

public class ScoringTest
{
    [Theory]
    // cards, coins, seven of coins, primiera, sweeps
    [InlineData("", 0, 0, 0, 0, 0)]
    [InlineData("7_0 7_1 7_2 7_3", 4, 1, 1, 84, 3)]
    [InlineData("1_0 6_0 10_1 2_2 5_3 4_3", 6, 2, 0, 55, 0)]
    // No card of suit 3: no primiera at all, however strong the other suits.
    [InlineData("7_0 7_1 7_2 6_0 6_1", 5, 2, 1, 0, 1)]
    public void A_pile_is_scored(string pile, int cards, int coins, int setteBello, int primiera, int sweeps) =>
        Assert.Equal(new TeamScore(cards, coins, setteBello, primiera, sweeps), Scoring.Score(Cards.Mask(pile), sweeps));

    [Theory]
    // points before (a, b), points of the hand (a, b), target -> decision, points after
    [InlineData(0, 0, 3, 2, 21, 0, 3, 2)]
    [InlineData(19, 18, 3, 2, 21, 1, 0, 0)]
    [InlineData(18, 19, 2, 3, 21, 2, 0, 0)]
    // A tie at or past the target is played out with another hand.
    [InlineData(19, 19, 3, 3, 21, 0, 22, 22)]
    [InlineData(20, 10, 0, 2, 21, 0, 20, 12)]
    public void A_hand_decides_the_match_when_a_team_reaches_the_target_ahead(
        int a, int b, int ha, int hb, int target, int decision, int afterA, int afterB)
    {
        Assert.Equal(decision, Scoring.AddHand(ref a, ref b, ha, hb, target));
        Assert.Equal((afterA, afterB), (a, b));
    }
}
