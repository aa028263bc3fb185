using Scopone.Engine.Sequences;
using Scopone.Game.Cards;
using Scopone.Model.Matches;
using Scopone.Model.Rules;

namespace Scopone.Game.Match;

// What the displays on the table tell the player: whose turn it is, what was played and taken, the
// match points, and whether the match waits for an answer. The displays are woken by these events
// instead of looking every frame.
public partial class GameManager
{
    /// <summary>A seat's turn began (1..4), or the hand is over (-1).</summary>
    public event Action<int>? TurnStarted;

    /// <summary>A seat played a card: laid it or captured with it.</summary>
    public event Action<PlayRecord>? PlayMade;

    /// <summary>The human's capture choice opened (true) or ended (false).</summary>
    public event Action<bool>? ChoiceChanged;

    /// <summary>An open capture choice ended, and why.</summary>
    public event Action<ChoiceEnd>? ChoiceEnded;

    /// <summary>A new hand is being dealt.</summary>
    public event Action? HandStarted;

    /// <summary>
    /// While true the match waits: no card is dealt and no seat starts a play. A question over the
    /// table sets it, so that nothing happens behind the player's back.
    /// </summary>
    public bool onHold;

    /// <summary>The last capture of this hand, or null before the first.</summary>
    public PlayRecord? lastCapture;

    /// <summary>The last card each seat played in this hand, by player slot.</summary>
    public readonly PlayRecord?[] lastPlayBySeat = new PlayRecord?[4];

    /// <summary>Hands scored in the match now played (the deciding hand included).</summary>
    public int handsInMatch;

    /// <summary>The deciding hand of a match, from its decision until the next match is dealt.</summary>
    public HandScore? decidedMatch;

    /// <summary>True from the first deal of a match until it is decided: leaving would lose it.</summary>
    public bool matchInProgress => decidedMatch is null;

    /// <summary>
    /// The match points as they stand. Once a match is decided the rules engine has already cleared
    /// its totals for the next one, so the decided match's final points stand until the next deal.
    /// </summary>
    public (int team1, int team2) matchPoints =>
        decidedMatch is { } d ? (d.team1[7], d.team2[7]) : (match.PointsA, match.PointsB);

    /// <summary>True while the computer plays the human's seat.</summary>
    public bool humanPlayedByComputer => setup.AutoplayHuman || handsScored < setup.AutoplayHands;

    /// <summary>True while the human chooses the cards of a capture.</summary>
    public bool isChoosing => humanTurn.isChoosing;

    /// <summary>Waits, a frame at a time, for as long as the match is on hold.</summary>
    private IEnumerable<Wait> whileOnHold()
    {
        while (onHold && IsAlive)
        {
            yield return NEXT_FRAME;
        }
    }

    // The play is made on the match here, the one place a card moves; the card objects follow it.
    private Played recordPlay(int seat, Card played, List<Card> taken, bool save = true)
    {
        ulong capture = 0;
        foreach (var t in taken)
        {
            capture |= t.playingCard.Bit;
        }
        var made = match.Play(new Move(played.playingCard, capture));
        // A loop, not a query: the query's iterator yielding integers is not in the ahead-of-time
        // image, and compiling it would cost every start.
        var takenFaces = new int[taken.Count];
        for (int i = 0; i < takenFaces.Length; i++)
        {
            takenFaces[i] = taken[i].faceIndex;
        }
        var record = new PlayRecord(seat, played.faceIndex, takenFaces);
        lastPlayBySeat[seat - 1] = record;
        if (record.isCapture)
        {
            lastCapture = record;
        }
        PlayMade?.Invoke(record);
        if (save)
        {
            saveMatch();
        }
        return made;
    }

    // The table counts a sweep once the capture has landed; the record of that capture learns it then.
    private void onSwept(int seat, Card card)
    {
        if (lastCapture is { } last && last.seat == seat && last.playedFace == card.faceIndex)
        {
            lastCapture = last with { sweep = true };
            lastPlayBySeat[seat - 1] = lastCapture;
        }
    }

    private void startHandStory()
    {
        lastCapture = null;
        Array.Clear(lastPlayBySeat);
        HandStarted?.Invoke();
    }

    internal void raiseChoiceChanged(bool open) => ChoiceChanged?.Invoke(open);

    internal void raiseChoiceEnded(ChoiceEnd end) => ChoiceEnded?.Invoke(end);

    private void raiseTurnStarted(int seat) => TurnStarted?.Invoke(seat);
}
