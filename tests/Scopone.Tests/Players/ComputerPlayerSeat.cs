using System.Globalization;
using Scopone.Engine;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Players;
using Scopone.Game.Table;
using Scopone.Model.Matches;
using Scopone.Model.Players;
using Scopone.Model.Rules;
using Scopone.Tests.Model;

namespace Scopone.Tests.Players;

/// <summary>
/// A computer seat at a table on a headless stage with an empty screen: its held cards, the table
/// cards and both team piles are set from short notations such as "5_1 7_0" (value_suit), and the
/// position is put in play in the seat's match (the seat is East, seat 1, to play).
/// </summary>
public sealed class ComputerPlayerSeat
{
    public HeadlessStage Stage { get; }
    public MyTavolo Tavolo { get; }
    public RecordingGiocatore Seat { get; }
    public GameManager Manager { get; }

    private ComputerPlayerSeat(string hand, string table, string pile1, string pile2)
    {
        Stage = TestStages.WithEmptyScreen();
        Stage.Settings.SetString("nomeTexture", "carteNap");
        Tavolo = Stage.Add(new MyTavolo { Name = "Tavolo" });
        Seat = Stage.Add(new RecordingGiocatore { Name = "Pl_East", tavolo = Tavolo, automatic = true, myOrient = 2 });
        Manager = new GameManager { tavolo = Tavolo, players = [new Giocatore(), Seat, new Giocatore(), new Giocatore()] };
        Seat.mgrGame = Manager;
        Manager.match = new ScoponeMatch(new MatchSettings(2, 21, PlayerLevel.Normal), new SubtractiveRandom(1));
        Manager.match.Deal();
        Seat.myCards.AddRange(Cards(hand, faceUp: false));
        Tavolo.cardsTb.AddRange(Cards(table, faceUp: true));
        Tavolo.cardsTeam1.AddRange(Cards(pile1, faceUp: true));
        Tavolo.cardsTeam2.AddRange(Cards(pile2, faceUp: true));
        Arrange();
        // Only what the computer player writes from here on is looked at.
        Stage.MemoryLog!.Clear();
    }

    public static ComputerPlayerSeat Create(string hand, string table = "", string pile1 = "", string pile2 = "") =>
        new(hand, table, pile1, pile2);

    /// <summary>Puts the seat's cards, the table and the piles as they now lie in play in the match.</summary>
    public void Arrange()
    {
        var position = HandState.FromParts(2, 1, 1, [], ModelCards.ToBytes(Seat.myCards), [], [], ModelCards.ToBytes(Tavolo.cardsTb),
            ModelCards.ToMask(Tavolo.cardsTeam1), ModelCards.ToMask(Tavolo.cardsTeam2), 0, 0, HandState.NO_TEAM);
        Manager.match.Arrange(position);
    }

    public IReadOnlyList<string> LogLines => Stage.MemoryLog!.Lines;

    /// <summary>Cards made as the seat makes its dealt cards: children of the seat, set up with initCard.</summary>
    public List<Card> Cards(string notation, bool faceUp)
    {
        var cards = new List<Card>();
        foreach (var part in notation.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var vs = part.Split('_');
            var card = Stage.Add(new Card(), Seat);
            card.initCard(30, int.Parse(vs[0], CultureInfo.InvariantCulture), int.Parse(vs[1], CultureInfo.InvariantCulture), Seat.SCALA_GAME, Seat.myOrient, false, faceUp, Seat);
            cards.Add(card);
        }
        return cards;
    }

    public static string Names(IEnumerable<Card> cards) => string.Join(" ", cards.Select(c => c.Name));
}

/// <summary>A computer seat whose hand-over to the match controller is recorded instead of carried out.</summary>
public sealed class RecordingGiocatore : Giocatore
{
    public List<(Card card, List<Card> comb, double time)> handedOver { get; } = [];

    protected override void passaGiocata(Card cardPl, List<Card> combPl) => handedOver.Add((cardPl, combPl, Stage.Time));
}
