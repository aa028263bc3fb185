using System.Reflection;
using Scopone.Game.Cards;
using Scopone.Game.Rules;

namespace Scopone.Tests.Rules;

/// <summary>
/// The rules' own duplicate test. The listing no longer needs it, but it stays part of the rules
/// with its behaviour, so it is held to the reference's answers here.
/// </summary>
public class CombinationMatchTests
{
    private static readonly MethodInfo CombEsiste = typeof(ScopaManager).GetMethod(
        "combEsiste", BindingFlags.NonPublic | BindingFlags.Static, [typeof(List<List<Card>>), typeof(List<Card>)])
        ?? throw new InvalidOperationException("combEsiste(List<List<Card>>, List<Card>) is missing");

    [Theory]
    // Combinations written as table positions, separated by '|'.
    [InlineData("0,1", "1,0", true)]
    [InlineData("0,1", "0,1", true)]
    [InlineData("0,1|2,3", "3,2", true)]
    [InlineData("0,1|2,3", "0,2", false)]
    [InlineData("", "0,1", false)]
    [InlineData("3", "4", false)]
    // Pairs are counted against the size of the asked combination, so a larger one that holds it matches.
    [InlineData("0,1,2", "2,0", true)]
    [InlineData("0,1", "0,1,2", false)]
    public void A_combination_matches_when_its_cards_are_found(string saved, string asked, bool expected)
    {
        var table = TableDraws.FullDeck().GetRange(0, 5);
        var saveComb = TableDraws.Positions(table, saved);
        // Other objects of the same cards: matching goes by card name.
        var comb = TableDraws.Positions(TableDraws.FullDeck().GetRange(0, 5), asked).Single();

        Assert.Equal(ReferenceCombinations.combEsiste(saveComb, comb), expected);
        Assert.Equal(expected, (bool)CombEsiste.Invoke(null, [saveComb, comb])!);
    }
}
