using Scopone.Game.Cards;
using Scopone.Game.Rules;

namespace Scopone.Tests.Rules;

public class ScoringTests
{
    public ScoringTests()
    {
        // Whatever an earlier test left behind: no points and no registered piles.
        ScopaManager.puntiTeam1 = 0;
        ScopaManager.puntiTeam2 = 0;
        ScopaManager.cardsTeam1 = null;
        ScopaManager.cardsTeam2 = null;
    }

    // ---------------------------------------------------------------- team score lists

    [Theory]
    [InlineData(1, 16)]
    [InlineData(2, 12)]
    [InlineData(3, 13)]
    [InlineData(4, 14)]
    [InlineData(5, 15)]
    [InlineData(6, 18)]
    [InlineData(7, 21)]
    [InlineData(8, 10)]
    [InlineData(9, 10)]
    [InlineData(10, 10)]
    [InlineData(0, 0)]
    [InlineData(11, 0)]
    [InlineData(-1, 0)]
    public void Each_value_has_its_primiera_value(int valore, int expected) =>
        Assert.Equal(expected, ScopaManager.getValPrimiera(valore));

    [Theory]
    // cards, coins, seven of coins, primiera (best of each suit added up), sweeps
    [InlineData("", 0, "0 0 0 0 0")]
    [InlineData("7_0 7_1 7_2 7_3", 3, "4 1 1 84 3")]
    [InlineData("1_0 6_0 10_1 2_2 5_3 4_3", 0, "6 2 0 55 0")]
    // No card of suit 3: no primiera at all, however strong the other suits.
    [InlineData("7_0 7_1 7_2 6_0 6_1", 1, "5 2 1 0 1")]
    [InlineData("7_1 8_2 9_3 1_1", 2, "4 0 0 0 2")]
    public void A_pile_is_counted_into_its_score_list(string pile, int sweeps, string expected)
    {
        var cards = TableDraws.Parse(pile);
        var before = cards.ToList();

        Assert.Equal(Ints(expected), ScopaManager.calculateScore(cards, sweeps));
        Assert.Equal(before, cards);
    }

    [Fact]
    public void A_split_deck_is_scored_four_to_three()
    {
        // Team 1: six coins with the seven, primiera 21 + 18 + 18 + 21 = 78, 18 cards.
        // Team 2: four coins headed by the ace, primiera 16 + 21 + 21 + 18 = 76, 22 cards.
        var team1 = TableDraws.Parse("2_0 3_0 4_0 5_0 6_0 7_0 6_1 1_1 2_1 3_1 4_1 5_1 6_2 1_2 2_2 3_2 4_2 7_3");
        var names = team1.Select(c => c.Name).ToHashSet();
        var team2 = TableDraws.FullDeck().Where(c => !names.Contains(c.Name)).ToList();

        var score1 = ScopaManager.calculateScore(team1, 1);
        var score2 = ScopaManager.calculateScore(team2, 2);
        Assert.Equal([18, 6, 1, 78, 1], score1);
        Assert.Equal([22, 4, 0, 76, 2], score2);

        Assert.Equal(0, ScopaManager.calculateScoreMano(score1, score2, 21));
        // Team 1: coins, seven, primiera, one sweep. Team 2: cards, two sweeps.
        Assert.Equal([18, 6, 1, 78, 1, 4, 0, 4], score1);
        Assert.Equal([22, 4, 0, 76, 2, 3, 0, 3], score2);
        Assert.Equal((4, 3), (ScopaManager.puntiTeam1, ScopaManager.puntiTeam2));
    }

    [Theory]
    // Equal cards, coins and primiera give nobody a point; the seven goes to whoever has it.
    [InlineData("20 5 1 70 0", "20 5 0 70 0", 1, 0)]
    // The seven of coins goes to team 2 whenever team 1's entry is not 1, even if neither has it.
    [InlineData("20 5 0 70 0", "20 5 0 70 0", 0, 1)]
    [InlineData("20 5 0 70 0", "20 5 1 70 0", 0, 1)]
    // Both piles lacking a suit: nobody gets the primiera point.
    [InlineData("21 6 1 0 0", "19 4 0 0 0", 3, 0)]
    [InlineData("19 4 0 80 0", "21 6 1 0 0", 1, 3)]
    // Every sweep is a point, on top of the rest.
    [InlineData("10 2 1 60 4", "30 8 0 70 5", 5, 8)]
    public void Two_score_lists_become_hand_points(string team1, string team2, int points1, int points2)
    {
        var score1 = Ints(team1);
        var score2 = Ints(team2);

        ScopaManager.calculateScoreMano(score1, score2, 21);

        Assert.Equal([.. Ints(team1), points1, 0, points1], score1);
        Assert.Equal([.. Ints(team2), points2, 0, points2], score2);
    }

    // ---------------------------------------------------------------- match decisions

    [Theory]
    [InlineData(22, 15, 1)]
    [InlineData(19, 25, 2)]
    // The side with more points wins, even when the other one also reached the end score.
    [InlineData(23, 22, 1)]
    [InlineData(21, 15, 1)]
    [InlineData(15, 21, 2)]
    [InlineData(20, 20, 0)]
    [InlineData(20, 19, 0)]
    public void The_match_is_decided_on_the_points_after_the_hand(int total1, int total2, int expected)
    {
        var (score1, score2) = OnePointEach();
        ScopaManager.puntiTeam1 = total1 - 1;
        ScopaManager.puntiTeam2 = total2 - 1;

        Assert.Equal(expected, ScopaManager.calculateScoreMano(score1, score2, 21));

        Assert.Equal([1, total1 - 1, total1], score1[5..]);
        Assert.Equal([1, total2 - 1, total2], score2[5..]);
        if (expected == 0)
            Assert.Equal((total1, total2), (ScopaManager.puntiTeam1, ScopaManager.puntiTeam2));
    }

    [Theory]
    [InlineData(21, 21)]
    [InlineData(25, 25)]
    [InlineData(31, 31)]
    public void A_tie_at_or_past_the_end_score_goes_on_with_the_points_kept(int total1, int total2)
    {
        var team1 = new List<Card>(TableDraws.Parse("1_0 2_0"));
        var team2 = new List<Card>(TableDraws.Parse("3_1"));
        ScopaManager.setCardsTeam(team1, team2);
        var (score1, score2) = OnePointEach();
        ScopaManager.puntiTeam1 = total1 - 1;
        ScopaManager.puntiTeam2 = total2 - 1;

        Assert.Equal(0, ScopaManager.calculateScoreMano(score1, score2, 21));

        Assert.Equal((total1, total2), (ScopaManager.puntiTeam1, ScopaManager.puntiTeam2));
        Assert.Equal((2, 1), (team1.Count, team2.Count));
        // The next hand starts from those points.
        (score1, score2) = OnePointEach();
        ScopaManager.calculateScoreMano(score1, score2, 21);
        Assert.Equal((total1 + 1, total2 + 1), (ScopaManager.puntiTeam1, ScopaManager.puntiTeam2));
    }

    [Theory]
    [InlineData(22, 15, 1)]
    [InlineData(19, 25, 2)]
    public void A_decided_match_clears_the_points_and_the_tables_own_piles(int total1, int total2, int winner)
    {
        var team1 = TableDraws.Parse("1_0 2_0 3_0");
        var team2 = TableDraws.Parse("4_1 5_1");
        ScopaManager.setCardsTeam(team1, team2);
        var (score1, score2) = OnePointEach();
        ScopaManager.puntiTeam1 = total1 - 1;
        ScopaManager.puntiTeam2 = total2 - 1;

        Assert.Equal(winner, ScopaManager.calculateScoreMano(score1, score2, 21));

        Assert.Equal((0, 0), (ScopaManager.puntiTeam1, ScopaManager.puntiTeam2));
        // The very lists the table holds are emptied, not replaced.
        Assert.Empty(team1);
        Assert.Empty(team2);
        Assert.Same(team1, ScopaManager.cardsTeam1);
        Assert.Same(team2, ScopaManager.cardsTeam2);
        // The panel still shows the final totals.
        Assert.Equal(total1, score1[7]);
        Assert.Equal(total2, score2[7]);
    }

    [Fact]
    public void Points_add_up_over_the_hands_of_a_match()
    {
        int result = 0, hands = 0;
        while (result == 0)
        {
            var (score1, score2) = (Ints("25 7 1 80 2"), Ints("15 3 0 70 0"));
            result = ScopaManager.calculateScoreMano(score1, score2, 11);
            hands++;
            Assert.Equal(6 * hands, score1[7]);
            Assert.Equal(score1[6] + score1[5], score1[7]);
        }
        // 6, 12: the second hand passes 11.
        Assert.Equal((1, 2), (result, hands));
    }

    [Fact]
    public void Lists_too_short_to_compare_are_refused_with_the_points_untouched()
    {
        ScopaManager.puntiTeam1 = 5;
        var error = Assert.Throws<ArgumentException>(
            () => ScopaManager.calculateScoreMano(Ints("1 2 3 4"), Ints("1 2 3 4 5"), 21));
        Assert.Contains("five", error.Message);
        Assert.Equal((5, 0), (ScopaManager.puntiTeam1, ScopaManager.puntiTeam2));
    }

    [Fact]
    public void A_card_of_no_suit_is_refused()
    {
        var pile = new List<Card> { new() { valore = 7, seme = -1, Name = "C7_-1" } };
        Assert.Throws<ArgumentException>(() => ScopaManager.calculateScore(pile, 0));
    }

    // ---------------------------------------------------------------- captured cards

    [Fact]
    public void Captured_cards_are_counted_in_both_piles_as_they_arrive()
    {
        var team1 = new List<Card>();
        var team2 = new List<Card>();
        ScopaManager.setCardsTeam(team1, team2);
        for (int valore = 1; valore <= 10; valore++)
            Assert.Equal(0, ScopaManager.getNumCardGiocate(valore));

        // Captured after registering: seen at once, since no copy was made.
        team1.AddRange(TableDraws.Parse("7_0 7_1 3_2"));
        team2.AddRange(TableDraws.Parse("7_3 1_0"));

        Assert.Equal(3, ScopaManager.getNumCardGiocate(7));
        Assert.Equal(1, ScopaManager.getNumCardGiocate(3));
        Assert.Equal(1, ScopaManager.getNumCardGiocate(1));
        Assert.Equal(0, ScopaManager.getNumCardGiocate(5));
        Assert.Equal(0, ScopaManager.getNumCardGiocate(0));
        Assert.Equal(0, ScopaManager.getNumCardGiocate(11));
    }

    [Fact]
    public void Nothing_is_captured_before_the_table_registers_its_piles() =>
        Assert.Equal(0, ScopaManager.getNumCardGiocate(7));

    [Fact]
    public void Resetting_with_no_piles_registered_clears_the_points()
    {
        ScopaManager.puntiTeam1 = 9;
        ScopaManager.puntiTeam2 = 4;
        ScopaManager.resetPunti();
        Assert.Equal((0, 0), (ScopaManager.puntiTeam1, ScopaManager.puntiTeam2));
    }

    private static (List<int>, List<int>) OnePointEach() =>
        // Cards and primiera equal, coins to team 2, the seven to team 1, no sweeps.
        (Ints("20 4 1 70 0"), Ints("20 6 0 70 0"));

    private static List<int> Ints(string values) =>
        values.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
}
