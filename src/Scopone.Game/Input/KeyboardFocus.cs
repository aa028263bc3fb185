using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Names;

namespace Scopone.Game.Input;

/// <summary>An object that takes the focus first while a key can reach it (the score panel over the table).</summary>
public interface ITakesFirstFocus;

/// <summary>The ways a key moves the focus.</summary>
public enum FocusMove
{
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// The keyboard focus of one screen: it rests on one <see cref="SceneObject.Focusable"/> object that
/// a tap could reach now, moves in reading order (Tab) or towards a side (arrows), and frames that
/// object. Whatever covers an object (a panel, a question, the advertisement) takes it out of reach,
/// so the focus can never press what a click could not. When the focused object goes away or is
/// covered, the focus moves to the nearest one left. The frame shows only once the keyboard has been
/// used; from then on every screen opens with its first object focused.
/// </summary>
public sealed class KeyboardFocus : SceneObject
{
    public const string NAME = "KeyboardFocus";
    public const string FRAME_PICTURE = AssetPaths.UI_FOCUS;
    public const string FRAME_EDGE_PICTURE = AssetPaths.UI_FOCUS_EDGE;

    /// <summary>Above everything a screen shows: the focused object is never covered where it is framed.</summary>
    public const int FRAME_ORDER = DrawLayers.FOCUS_FRAME;

    /// <summary>Space between the object's picture and the frame, in world units.</summary>
    public const float FRAME_GAP = 0.05f;

    /// <summary>Width of the bright bar, and of the dark edge on each side of it.</summary>
    public const float FRAME_WIDTH = 0.06f;
    public const float FRAME_EDGE = 0.025f;

    /// <summary>Centres closer than this in height are read as one row.</summary>
    public const float ROW_TOLERANCE = 0.45f;


    // Whether the keyboard was used belongs to the run: the stage keeps it.
    private sealed class KeyboardUse
    {
        public bool used;
    }

    /// <summary>The names of the objects that take the focus first, the first that can; otherwise what lies on top, in reading order.</summary>
    public IReadOnlyList<string> firstNames = [];

    private readonly SceneObject[] edges = new SceneObject[4];
    private readonly SceneObject[] bars = new SceneObject[4];
    private Engine.Assets.Picture? barPicture, edgePicture;
    private RectangleF? framed;
    private Vector2 lastCentre;

    /// <summary>The focused object, or null before the keyboard was used or when nothing can take the focus.</summary>
    public SceneObject? Current { get; private set; }

    /// <summary>The focus of the screen shown on the stage, or null when it has none.</summary>
    public static KeyboardFocus? Of(Stage stage)
    {
        foreach (var o in stage.Objects)
        {
            if (o is KeyboardFocus focus)
            {
                return focus;
            }
        }
        return null;
    }

    /// <summary>True once a focus key was pressed during this run.</summary>
    public static bool KeyboardUsed(Stage stage) => stage.Keep(() => new KeyboardUse()).used;

    public override void Start()
    {
        barPicture = Stage.Assets.LoadPicture(FRAME_PICTURE);
        edgePicture = Stage.Assets.LoadPicture(FRAME_EDGE_PICTURE);
        for (int i = 0; i < 4; i++)
        {
            edges[i] = Stage.Add(new SceneObject { Name = NAME + "Edge", DrawOrder = FRAME_ORDER }, this);
            bars[i] = Stage.Add(new SceneObject { Name = NAME + "Bar", DrawOrder = FRAME_ORDER + 1 }, this);
        }
        follower = StartSequence(followCore());
    }

    private Sequence? follower;

    /// <summary>The objects that can take the focus now, in reading order: rows from the top, each from the left.</summary>
    public IReadOnlyList<SceneObject> Candidates()
    {
        var reachable = new List<SceneObject>();
        foreach (var o in Stage.Objects)
        {
            if (o.Focusable && CanTake(o))
            {
                reachable.Add(o);
            }
        }
        return ReadingOrder(reachable);
    }

    /// <summary>Rows from the top, each row from the left; a row holds centres within <see cref="ROW_TOLERANCE"/> of its highest.</summary>
    public static IReadOnlyList<SceneObject> ReadingOrder(IEnumerable<SceneObject> objects)
    {
        var byHeight = objects.Select(o => (Object: o, Centre: o.WorldPictureCentre))
            .OrderByDescending(p => p.Centre.Y).ThenBy(p => p.Centre.X).ToList();
        var ordered = new List<SceneObject>(byHeight.Count);
        for (int i = 0; i < byHeight.Count;)
        {
            float top = byHeight[i].Centre.Y;
            int end = i;
            while (end < byHeight.Count && top - byHeight[end].Centre.Y <= ROW_TOLERANCE)
            {
                end++;
            }
            ordered.AddRange(byHeight.Skip(i).Take(end - i).OrderBy(p => p.Centre.X).Select(p => p.Object));
            i = end;
        }
        return ordered;
    }

    /// <summary>Moves the focus; the first move on a screen without focus takes the first object.</summary>
    public void Move(FocusMove move)
    {
        MarkKeyboardUsed();
        var all = Candidates();
        if (all.Count == 0)
        {
            SetCurrent(null);
            return;
        }
        int at = Current is null ? -1 : IndexOf(all, Current);
        if (at < 0)
        {
            SetCurrent(First(all));
            return;
        }
        var next = move switch
        {
            FocusMove.Next => all[(at + 1) % all.Count],
            FocusMove.Previous => all[(at - 1 + all.Count) % all.Count],
            FocusMove.Up => NextRow(all, up: true) ?? Current,
            FocusMove.Down => NextRow(all, up: false) ?? Current,
            // Left and right stay in their row: at its end the focus stays where it is, as a row of
            // options reads as one choice, and Tab is the key that walks on to the next one.
            FocusMove.Left => AlongRow(all, -1f) ?? Current,
            _ => AlongRow(all, 1f) ?? Current,
        };
        SetCurrent(next);
    }

    /// <summary>
    /// Taps the focused object where a tap reaches it, through the same path as a mouse press.
    /// False when nothing is focused or it cannot be reached now.
    /// </summary>
    public bool Press()
    {
        if (Current is null || !CanTake(Current))
        {
            return false;
        }
        return KeyCommands.TapObject(Stage, Current);
    }

    /// <summary>Puts the focus on the object, when it can take it. For screens that want a first focus of their own.</summary>
    public bool Focus(SceneObject target)
    {
        if (!target.Focusable || !CanTake(target))
        {
            return false;
        }
        MarkKeyboardUsed();
        SetCurrent(target);
        return true;
    }

    /// <summary>Keeps the focus on something reachable and the frame around it; runs every frame.</summary>
    public void Follow()
    {
        if (Current is not null && !CanTake(Current))
        {
            SetCurrent(Nearest(Candidates(), lastCentre));
        }
        else if (Current is null && KeyboardUsed(Stage))
        {
            var all = Candidates();
            SetCurrent(all.Count > 0 ? First(all) : null);
        }
        if (Current is not null)
        {
            lastCentre = Current.WorldPictureCentre;
        }
        PlaceFrame(Current?.WorldBounds);
    }

    private IEnumerable<Wait> followCore()
    {
        while (true)
        {
            Follow();
            // Until a key is used there is no focus to keep: the follower sleeps, and the first key
            // wakes it. After that the focus follows the play, which moves only in a step with work.
            if (Current is not null || KeyboardUsed(Stage))
            {
                if (follower is null)
                {
                    yield return Wait.NextFrame;
                    continue;
                }
                Stage.WakeAfterWork(follower);
            }
            yield return Wait.UntilWoken;
        }
    }

    // Where a first key lands: the screen's own first choice, else what lies on top (the score
    // panel over the table, a question, the advertisement), first in reading order.
    private SceneObject First(IReadOnlyList<SceneObject> all)
    {
        foreach (var name in firstNames)
        {
            foreach (var o in all)
            {
                if (o.Name == name)
                {
                    return o;
                }
            }
        }
        foreach (var o in all)
        {
            if (o is ITakesFirstFocus)
            {
                return o;
            }
        }
        int top = int.MinValue;
        foreach (var o in all)
        {
            top = Math.Max(top, o.DrawOrder);
        }
        foreach (var o in all)
        {
            if (o.DrawOrder == top)
            {
                return o;
            }
        }
        return all[0];
    }

    private bool CanTake(SceneObject o) => o.IsAlive && o.Tappable && KeyCommands.VisiblePoint(Stage, o) is not null;

    private void SetCurrent(SceneObject? target)
    {
        Current = target;
        if (target is not null)
        {
            lastCentre = target.WorldPictureCentre;
        }
    }

    private void MarkKeyboardUsed()
    {
        Stage.Keep(() => new KeyboardUse()).used = true;
        follower?.Wake();
    }

    private static int IndexOf(IReadOnlyList<SceneObject> list, SceneObject o)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == o)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// The nearest object of the next row up or down: rows whose options are spread differently
    /// (three in one, two in the next) are still walked one at a time.
    /// </summary>
    private SceneObject? NextRow(IReadOnlyList<SceneObject> all, bool up)
    {
        var from = Current!.WorldPictureCentre;
        float sign = up ? 1f : -1f;
        var below = all.Where(o => o != Current && (o.WorldPictureCentre.Y - from.Y) * sign > ROW_TOLERANCE).ToList();
        if (below.Count == 0)
        {
            return null;
        }
        float rowY = below.MinBy(o => (o.WorldPictureCentre.Y - from.Y) * sign)!.WorldPictureCentre.Y;
        return below.Where(o => MathF.Abs(o.WorldPictureCentre.Y - rowY) <= ROW_TOLERANCE)
            .MinBy(o => MathF.Abs(o.WorldPictureCentre.X - from.X));
    }

    /// <summary>The nearest object to one side within the same row, or null at the row's end.</summary>
    private SceneObject? AlongRow(IReadOnlyList<SceneObject> all, float side)
    {
        var from = Current!.WorldPictureCentre;
        return all.Where(o => o != Current && MathF.Abs(o.WorldPictureCentre.Y - from.Y) <= ROW_TOLERANCE
                && (o.WorldPictureCentre.X - from.X) * side > 0.05f)
            .MinBy(o => MathF.Abs(o.WorldPictureCentre.X - from.X));
    }

    private static SceneObject? Nearest(IReadOnlyList<SceneObject> all, Vector2 point) =>
        all.Count == 0 ? null : all.MinBy(o => Vector2.DistanceSquared(o.WorldPictureCentre, point));

    private void PlaceFrame(RectangleF? around)
    {
        if (around == framed)
        {
            return;
        }
        framed = around;
        if (around is not { } r)
        {
            foreach (var o in edges.Concat(bars))
            {
                o.Picture = null;
            }
            return;
        }
        float g = FRAME_GAP, w = FRAME_WIDTH, e = FRAME_EDGE;
        var outer = new RectangleF(r.X - g - w, r.Y - g - w, r.Width + 2 * (g + w), r.Height + 2 * (g + w));
        PlaceBars(edges, edgePicture!, Grow(outer, e), w + 2 * e);
        PlaceBars(bars, barPicture!, outer, w);
    }

    private static RectangleF Grow(RectangleF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // Four bars along the inside of the rectangle: top, bottom, left, right.
    private static void PlaceBars(SceneObject[] four, Engine.Assets.Picture picture, RectangleF r, float width)
    {
        (float X, float Y, float W, float H)[] parts =
        [
            (r.X + r.Width / 2, r.Y + r.Height - width / 2, r.Width, width),
            (r.X + r.Width / 2, r.Y + width / 2, r.Width, width),
            (r.X + width / 2, r.Y + r.Height / 2, width, r.Height),
            (r.X + r.Width - width / 2, r.Y + r.Height / 2, width, r.Height),
        ];
        for (int i = 0; i < 4; i++)
        {
            var bar = four[i];
            bar.Picture = picture;
            bar.LocalPosition = new Vector3(parts[i].X, parts[i].Y, 0f);
            bar.LocalScale = new Vector3(parts[i].W / picture.Width, parts[i].H / picture.Height, 1f);
        }
    }
}
