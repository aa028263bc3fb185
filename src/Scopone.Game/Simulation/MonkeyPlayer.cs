using System.Globalization;
using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Services;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Match;
using Scopone.Game.Help;
using Scopone.Game.Menus;

namespace Scopone.Game.Simulation;

/// <summary>
/// A player with no idea of the rules: taps at random points and on random objects at random
/// frames (held cards out of turn, the table during a choice, the score panel, two taps in one
/// frame), and checks after every hand that no card was lost or doubled and that the scores add up.
/// Only what leaves the game screen (the home button, Leave, Menu) is spared, since that would end the
/// run, and the rules and Review buttons, since the rules or a replay laid over the game would hold
/// every tap meant for it.
/// </summary>
public sealed class MonkeyPlayer
{
    private const int DECK_SIZE = 40;

    // Chance per frame that the monkey acts at all, and that an action is a double tap.
    private const int ACT_PER_MILLE = 200;
    private const int DOUBLE_TAP_PERCENT = 15;

    private readonly HeadlessStage stage;
    private readonly GameManager manager;
    private readonly SystemRandom random;
    private readonly List<string> faults = [];
    private int[]? lastTotals;

    public MonkeyPlayer(HeadlessStage stage, GameManager manager, int seed)
    {
        this.stage = stage;
        this.manager = manager;
        // Its own generator: the deal of a seeded run stays the same whatever the monkey does.
        random = new SystemRandom(seed);
    }

    /// <summary>Every fault found so far, one line each.</summary>
    public IReadOnlyList<string> Faults => faults;

    /// <summary>Taps handed to the stage so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Called once before every frame: maybe taps, maybe twice.</summary>
    public void BeforeFrame()
    {
        if (random.Next(1000) >= ACT_PER_MILLE)
        {
            return;
        }
        int taps = random.Next(100) < DOUBLE_TAP_PERCENT ? 2 : 1;
        for (int i = 0; i < taps; i++)
        {
            if (PickPoint() is { } point && !Spares(point))
            {
                stage.EnqueueTap(point);
                Taps++;
            }
        }
    }

    /// <summary>Checks a scored hand: all 40 cards accounted for once, and each team's totals add up.</summary>
    public void CheckHand(HandScore score)
    {
        string where = string.Create(CultureInfo.InvariantCulture, $"Hand {score.hand}");
        int held = manager.players.Sum(p => p.numMyCard());
        int onTable = manager.tavolo.cardsTb.Count;
        if (held != 0 || onTable != 0)
        {
            faults.Add($"{where}: scored with {held} held and {onTable} table cards left");
        }
        // The piles are cleared once a match is decided, so the counted cards are read from the scores.
        int counted = score.team1[0] + score.team2[0];
        if (counted != DECK_SIZE)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: the piles hold {counted} cards, not {DECK_SIZE}"));
        }
        var cards = stage.FindAll<Card>().Where(c => c.IsAlive && c.valore > 0).ToList();
        int distinct = cards.Select(c => c.Name).Distinct().Count();
        if (cards.Count != DECK_SIZE || distinct != DECK_SIZE)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: {cards.Count} card objects, {distinct} distinct, not {DECK_SIZE}"));
        }

        var teams = new[] { score.team1, score.team2 };
        for (int t = 0; t < 2; t++)
        {
            var list = teams[t];
            if (list.Count < 8 || list[7] != list[6] + list[5])
            {
                faults.Add($"{where}: team {t + 1} score list does not add up ({string.Join(", ", list)})");
                continue;
            }
            if (lastTotals is { } last && list[6] != last[t])
            {
                faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where}: team {t + 1} starts from {list[6]} but had {last[t]}"));
            }
        }
        // A decided match starts the next one from zero.
        lastTotals = score.endMatch is 1 or 2 ? [0, 0] : [SafeTotal(score.team1), SafeTotal(score.team2)];
    }

    private static int SafeTotal(List<int> list) => list.Count >= 8 ? list[7] : 0;

    private static bool IsHomeButton(SceneObject? o) =>
        o is BtnHome or BtnRules || o is DialogButton { Name: "BtnLeave" or "BtnMenu" or "BtnReview" };

    /// <summary>
    /// True for a point over a spared button that is shown, whatever lies on top of it now: the tap
    /// lands on the next frame, when a card that covered the button may have moved away. A hidden
    /// button takes no tap, and the score panel keeps its Review button hidden over a place of the
    /// human's held cards through every later hand, so sparing it too left the card there all but
    /// untapped: a hand whose only playable card lay there waited for a stray tap.
    /// </summary>
    internal bool Spares(Vector2 point) =>
        stage.Objects.Any(b => b.IsAlive && b.IsShown && IsHomeButton(b) && b.ContainsWorldPoint(point));

    private Vector2? PickPoint()
    {
        switch (random.Next(100))
        {
            case < 35:
                return RandomWorldPoint();
            case < 60:
            {
                // The human's held cards, whether or not it is the human's turn.
                var held = manager.players.Length > 0 ? manager.players[0].myCards : [];
                return held.Count == 0 ? RandomWorldPoint() : CentreOf(held[random.Next(held.Count)]);
            }
            case < 75:
            {
                var table = manager.tavolo.cardsTb;
                return table.Count == 0 ? RandomWorldPoint() : CentreOf(table[random.Next(table.Count)]);
            }
            case < 85:
                return CentreOf(manager.pnlScore);
            default:
            {
                var tappable = stage.Objects.Where(o => o.IsAlive && o.Tappable && o.Picture is not null && !IsHomeButton(o)).ToList();
                return tappable.Count == 0 ? RandomWorldPoint() : CentreOf(tappable[random.Next(tappable.Count)]);
            }
        }
    }

    private Vector2 RandomWorldPoint() =>
        new((random.Next(1921) - 960) / 100f, (random.Next(1081) - 540) / 100f);

    private static Vector2? CentreOf(SceneObject o) => o.IsAlive ? o.WorldPictureCentre : null;
}
