using Scopone.Model.Cards;

namespace Scopone.Model.Players;

/// <summary>What the rating player tells about its lay-down choice, for a log that wants it.</summary>
public interface IRatingLog
{
    /// <summary>The card would leave more than 10 on the table, beyond a single card's reach.</summary>
    void SafeCard(PlayingCard card, int tableSum);

    /// <summary>The card became the choice so far, with the count of its value that is accounted for.</summary>
    void ChosenCard(PlayingCard card, int count);

    /// <summary>Every held card captures and every capture was refused.</summary>
    void CriticalChoice();
}
