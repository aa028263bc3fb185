using Scopone.Game.Cards;

namespace Scopone.Tests.Rules;

// The one place tests and benchmarks make cards, so the card type can change under them in one edit.
public static class CardMaker
{
    public static Card Make(int valore, int seme) => new() { valore = valore, seme = seme, Name = $"C{valore}_{seme}" };
}
