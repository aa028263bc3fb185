using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Ads;
using Scopone.Game.Cards;
using Scopone.Game.Displays;
using Scopone.Game.Help;
using Scopone.Game.Match;
using Scopone.Game.Menus;
using Scopone.Game.Players;
using Scopone.Game.Replay;
using Scopone.Game.Table;

namespace Scopone.Game.Input;

/// <summary>The keys the game understands, whatever keyboard library the host uses.</summary>
public enum GameKey
{
    /// <summary>Goes back: the topmost back button (home, close, no); quits from the menu screen.</summary>
    Escape,

    /// <summary>The sound switch.</summary>
    Sound,

    /// <summary>H: the hint button, which lights the Expert's move during the human's turn.</summary>
    Hint,

    /// <summary>
    /// Space or Enter: dismisses the score panel when it shows, else presses the focused button,
    /// else closes the advertisement.
    /// </summary>
    Confirm,

    /// <summary>Tab: the focus to the next button in reading order.</summary>
    FocusNext,

    /// <summary>Shift+Tab: the focus to the previous button.</summary>
    FocusPrevious,

    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,

    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,

    /// <summary>The tenth card.</summary>
    Digit0,

    /// <summary>L, held: the last capture of the hand, shown until the key is released.</summary>
    LastCapture,
    /// <summary>The rules: the menu's rules button, or the game's (F1).</summary>
    Rules,

    /// <summary>The next page of the rules (Page Down, an arrow key, the wheel).</summary>
    PageNext,

    /// <summary>The page before (Page Up, an arrow key, the wheel).</summary>
    PagePrevious,
}

/// <summary>
/// Keyboard play. Every key becomes a tap at a point of the object it means, queued like a mouse
/// press, so it goes through the same hit testing and the same handlers as a tap: a key can never do
/// what a tap at that moment could not.
/// </summary>
public static class KeyCommands
{
    /// <summary>The screen on which Escape ends the program instead of going home.</summary>
    public const string MENU_SCREEN = "Menu";

    /// <summary>
    /// Acts on a key press: queues the tap it stands for (delivered on the next frame) or asks the
    /// stage to quit. Returns false when the key means nothing on the screen shown now.
    /// </summary>
    public static bool Press(Stage stage, GameKey key)
    {
        switch (key)
        {
            // A replay takes the arrows and the page keys: left and right step through the plays, up
            // and down (and the page keys) through the hands. Tab still walks the focus.
            case GameKey.FocusLeft or GameKey.FocusRight or GameKey.FocusUp or GameKey.FocusDown or GameKey.PageNext or GameKey.PagePrevious
                when stage.FindAll<ReplayBoard>().FirstOrDefault() is { } replay && !stage.FindAll<RulesBook>().Any():
                return TapObject(stage, key switch
                {
                    GameKey.FocusLeft => replay.BtnBack,
                    GameKey.FocusRight => replay.BtnForward,
                    GameKey.FocusUp or GameKey.PagePrevious => replay.BtnHandBack,
                    _ => replay.BtnHandNext,
                });
            case GameKey.Escape:
                // Rules shown over the game close first: going home would throw the match away.
                if (stage.FindAll<BtnRulesClose>().FirstOrDefault() is { } close)
                {
                    return TapObject(stage, close);
                }
                if (stage.CurrentScreen == MENU_SCREEN)
                {
                    // The menu asks first, where it has the question; Escape again is the answer.
                    // Settings are written on every change, so nothing is pending when the menu quits.
                    if (stage.FindAll<QuitQuestion>().FirstOrDefault() is { isOpen: false } quit)
                    {
                        quit.open();
                    }
                    else
                    {
                        stage.RequestQuit();
                    }
                    return true;
                }
                return EscapeTarget(stage) is { } back && TapObject(stage, back);
            case GameKey.Sound:
                return TapFirst<BtnSound>(stage);
            case GameKey.Hint:
                return TapFirst<BtnHint>(stage);
            case GameKey.Rules:
                var rules = stage.Find(BtnRules.NAME);
                return rules is not null && TapObject(stage, rules);
            case GameKey.PageNext:
            case GameKey.PagePrevious:
                int step = key == GameKey.PageNext ? 1 : -1;
                var arrow = stage.FindAll<BtnPage>().FirstOrDefault(b => b.step == step);
                return arrow is not null && TapObject(stage, arrow);
            case GameKey.Confirm:
                return Confirm(stage);
            // While the rules are shown, the arrows turn their pages; Tab still walks the focus.
            case GameKey.FocusUp or GameKey.FocusDown or GameKey.FocusLeft or GameKey.FocusRight
                when stage.FindAll<RulesBook>().Any():
                return Press(stage, key is GameKey.FocusRight or GameKey.FocusDown ? GameKey.PageNext : GameKey.PagePrevious);
            case GameKey.FocusNext or GameKey.FocusPrevious or GameKey.FocusUp or GameKey.FocusDown
                or GameKey.FocusLeft or GameKey.FocusRight:
                if (KeyboardFocus.Of(stage) is not { } focus)
                {
                    return false;
                }
                focus.Move(key switch
                {
                    GameKey.FocusNext => FocusMove.Next,
                    GameKey.FocusPrevious => FocusMove.Previous,
                    GameKey.FocusUp => FocusMove.Up,
                    GameKey.FocusDown => FocusMove.Down,
                    GameKey.FocusLeft => FocusMove.Left,
                    _ => FocusMove.Right,
                });
                return true;
            case GameKey.LastCapture:
                // A press is a click on our pile, which opens the view while nothing covers the pile.
                return stage.FindAll<PileMarker>().FirstOrDefault(p => p.team == 1) is { } pile
                    && !stage.FindAll<LastCaptureView>().Any(v => v.isOpen) && TapObject(stage, pile);
            default:
                return PressDigit(stage, DigitIndex(key));
        }
    }

    /// <summary>
    /// Acts on the release of a key that is held to look: letting L go is a click on the open
    /// last-capture view, which closes it. Returns false when the release means nothing now.
    /// </summary>
    public static bool Release(Stage stage, GameKey key) =>
        key == GameKey.LastCapture
        && stage.FindAll<LastCaptureView>().FirstOrDefault(v => v.isOpen) is { shade: { } shade }
        && TapObject(stage, shade);

    /// <summary>
    /// What Escape taps: the topmost way back a tap can reach (Stay on the leave question, Menu on the
    /// end-of-match board, the home button); during the human's capture choice, when nothing but the
    /// home button lies above it, the played card, which takes the card back.
    /// </summary>
    public static SceneObject? EscapeTarget(Stage stage)
    {
        var back = TopmostReachable<IBackAction>(stage);
        if (back is null or BtnHome
            && stage.FindAll<GameManager>().FirstOrDefault()?.humanTurn is { isChoosing: true, cardPresa: { } played }
            && VisiblePoint(stage, played) is not null)
        {
            return played;
        }
        return back;
    }

    /// <summary>The zero-based position a digit key stands for: 1 is the first, 0 the tenth.</summary>
    public static int DigitIndex(GameKey key) => key == GameKey.Digit0 ? 9 : key - GameKey.Digit1;

    /// <summary>
    /// The cards the digit keys count, from the left: the table cards offered in an open
    /// multiple-capture choice, otherwise the held cards of the human's seat.
    /// </summary>
    public static IReadOnlyList<Card> DigitTargets(Stage stage)
    {
        var offered = stage.FindAll<MyTavolo>()
            .SelectMany(t => t.cardsTb)
            .Where(c => c.IsAlive && c.selezionabile && (c.tremaOn || (c.gioca as Giocatore)?.mgrGame?.humanTurn.isOffered(c) == true))
            .OrderBy(c => c.WorldPosition.X)
            .ThenBy(c => c.WorldPosition.Y)
            .ToArray();
        if (offered.Length > 0)
        {
            return offered;
        }
        var human = stage.FindAll<Giocatore>().FirstOrDefault(g => !g.automatic);
        if (human is null)
        {
            return [];
        }
        return human.myCards.Where(c => c.IsAlive).OrderBy(c => c.WorldPosition.X).ToArray();
    }

    /// <summary>
    /// A point on the object's picture where the object is the topmost tappable one, or null when
    /// it is covered everywhere or cannot be tapped. Held cards overlap, so the centre is not
    /// always the card's own.
    /// </summary>
    public static Vector2? VisiblePoint(Stage stage, SceneObject target)
    {
        if (!target.IsAlive || !target.Tappable || target.LocalBounds is not { } rect)
        {
            return null;
        }
        var centre = target.WorldPictureCentre;
        if (stage.HitTest(centre) == target)
        {
            return centre;
        }
        // Search the picture on a grid, nearest the centre first, staying off the very edge.
        const int steps = 8;
        var matrix = target.WorldMatrix;
        var candidates = new List<Vector2>();
        for (int i = 1; i < steps; i++)
        {
            for (int j = 1; j < steps; j++)
            {
                var local = new Vector2(rect.X + rect.Width * i / steps, rect.Y + rect.Height * j / steps);
                candidates.Add(Vector2.Transform(local, matrix));
            }
        }
        foreach (var p in candidates.OrderBy(p => Vector2.DistanceSquared(p, centre)))
        {
            if (stage.HitTest(p) == target)
            {
                return p;
            }
        }
        return null;
    }

    private static bool Confirm(Stage stage)
    {
        // The score panel keeps the keys it always had: while it shows, they close it, unless a
        // question stands over it, whose focused button is what Enter means then.
        var panel = stage.FindAll<PnlScore>().FirstOrDefault(p => p.isShowMe);
        if (panel is not null && VisiblePoint(stage, panel) is not null)
        {
            return TapObject(stage, panel);
        }
        var focus = KeyboardFocus.Of(stage);
        if (focus?.Press() == true)
        {
            return true;
        }
        // A decided match: the board's New match, the answer most players give.
        if (stage.FindAll<MatchEndBoard>().FirstOrDefault(b => b.isShown) is { btnNewMatch: { } newMatch })
        {
            return TapObject(stage, newMatch);
        }
        if (TopmostReachable<AdCloseButton>(stage) is { } close)
        {
            return TapObject(stage, close);
        }
        // During the deal, the rest of it at once.
        if (stage.FindAll<Match.GameManager>().FirstOrDefault() is { dealing: true } manager)
        {
            return manager.skipDeal();
        }
        // With nothing focused there is nothing to press: the arrows and Tab show the focus first.
        return false;
    }

    /// <summary>Of the objects of the kind that a tap can reach now, the one drawn on top.</summary>
    private static SceneObject? TopmostReachable<T>(Stage stage)
    {
        SceneObject? top = null;
        foreach (var o in stage.Objects)
        {
            if (o is T && VisiblePoint(stage, o) is not null
                && (top is null || o.DrawOrder > top.DrawOrder || (o.DrawOrder == top.DrawOrder && o.WorldDepth <= top.WorldDepth)))
            {
                top = o;
            }
        }
        return top;
    }

    private static bool PressDigit(Stage stage, int index)
    {
        var cards = DigitTargets(stage);
        return index >= 0 && index < cards.Count && TapObject(stage, cards[index]);
    }

    private static bool TapFirst<T>(Stage stage) where T : SceneObject
    {
        var target = stage.FindAll<T>().FirstOrDefault(o => o.IsAlive);
        return target is not null && TapObject(stage, target);
    }

    /// <summary>Queues a tap where the object is the topmost tappable one; false when it cannot be reached.</summary>
    internal static bool TapObject(Stage stage, SceneObject target)
    {
        if (VisiblePoint(stage, target) is not { } point)
        {
            return false;
        }
        stage.EnqueueTap(point, target);
        return true;
    }
}
