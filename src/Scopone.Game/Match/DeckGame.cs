using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Game.Displays;
using Scopone.Model.Cards;
using Scopone.Names;

namespace Scopone.Game.Match;

/// <summary>
/// The deck: the match's 40 cards in the order the match shuffled them, handed out from the top; it
/// shows how many are left and moves its picture out of the way once the deal is over.
/// </summary>
public class DeckGame : SceneObject
{
    public Count count = null!;
    public float xDeckGame;
    public float yDeckGame;
    public List<PlayingCard>? cardDeck;

    public override void Start()
    {
        DrawOrder = DrawLayers.DECK;
        LocalScale = new Vector3(2.3f, 2.3f, LocalScale.Z);
    }

    /// <summary>Lays the deck the match shuffled (card indexes, top first), and shows how many it holds.</summary>
    public void initDeck(IReadOnlyList<byte> order, float xDeck, float yDeck)
    {
        xDeckGame = xDeck;
        yDeckGame = yDeck;
        cardDeck = new List<PlayingCard>(order.Count);
        foreach (byte index in order)
        {
            cardDeck.Add(new PlayingCard(index));
        }
        positionDeck(xDeck, yDeck);
        float halfHeight = (Picture?.Height ?? 0f) * LocalScale.Y / 2f;
        count.setPosition(xDeck, yDeck + halfHeight + 0.4f);
        count.displayVal(cardDeck.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
    }

    public List<PlayingCard> getNextCards(int numCard)
    {
        var result = new List<PlayingCard>();
        if (cardDeck is null)
        {
            return result;
        }
        if (cardDeck.Count >= numCard)
        {
            result.AddRange(cardDeck.GetRange(0, numCard));
            cardDeck.RemoveRange(0, numCard);
            count.displayVal(cardDeck.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (cardDeck.Count == 0)
        {
            count.displayVal("");
        }
        return result;
    }

    public void hideDeck() => LocalPosition += new Vector3(200, 0, 0);

    public void positionDeck(float x, float y) => LocalPosition = new Vector3(x, y, LocalPosition.Z);

    public int numCardDeck() => cardDeck?.Count ?? 0;

    public float getX() => xDeckGame;

    public float getY() => yDeckGame;
}
