using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Engine.Services;

namespace Scopone.Engine;

/// <summary>
/// One per run: owns the current screen, game time, the step counter and the services.
/// Game time advances only in steps of exactly <see cref="StepSeconds"/>, so the game's pace and log
/// never depend on how often a host draws. One step is, in this order: (1) deliver the taps that
/// arrived since the last step, in order; (2) resume every timed sequence whose wait is over, in the
/// order they began waiting; (3) build the screen asked for during the step, if any. A host runs as
/// many steps as real time calls for (see <see cref="FrameLoop"/>), then draws once. There are no
/// other threads.
/// </summary>
public class Stage
{
    private readonly Dictionary<string, Action<Stage>> screens = new(StringComparer.Ordinal);
    private readonly List<SceneObject> objects = [];
    // The waiting sequences, in the order they began waiting: an array of its own, because every step
    // that resumes one closes up the list behind it.
    private Sequence?[] waiting = new Sequence?[64];
    private int waitingCount;
    private readonly Queue<(Vector2 Point, SceneObject? OnlyOn)> taps = new();
    private readonly List<SceneObject> drawList = [];
    private bool drawListStale = true;
    private int removedSinceCompaction;
    private long depthStamp;
    private long nextCreationIndex;
    private string? pendingScreen;
    private readonly Dictionary<Type, object> kept = [];

    /// <summary>A stage over the given services, with no screen started yet.</summary>
    public Stage(StageServices services)
    {
        Services = services;
    }

    /// <summary>Everything the stage offers besides the frame loop.</summary>
    public StageServices Services { get; }

    /// <summary>The pictures, sounds and fonts, loaded by resource path.</summary>
    public AssetLibrary Assets => Services.Assets;

    /// <summary>The settings that outlive a run.</summary>
    public ISettingsStore Settings => Services.Settings;

    /// <summary>The log of the run.</summary>
    public ILog Log => Services.Log;

    /// <summary>Where sounds are played.</summary>
    public IAudio Audio => Services.Audio;

    /// <summary>The run's one random source.</summary>
    public IRandom Random => Services.Random;

    /// <summary>The local date and time, as text.</summary>
    public IClock Clock => Services.Clock;

    /// <summary>
    /// The one object of its type this stage keeps for the game for the whole run, made by
    /// <paramref name="make"/> the first time it is asked for: a service of the game that outlives
    /// its screens, held by the stage it belongs to instead of by a static.
    /// </summary>
    public T Keep<T>(Func<T> make)
        where T : class
    {
        if (kept.TryGetValue(typeof(T), out var held))
        {
            return (T)held;
        }
        var made = make();
        kept[typeof(T)] = made;
        return made;
    }

    /// <summary>The game time of one step: what the game's own timings call a frame.</summary>
    public const double StepSeconds = 1.0 / 60.0;

    /// <summary>Game time in seconds: the steps run so far times <see cref="StepSeconds"/>.</summary>
    public double Time { get; private set; }

    /// <summary>The number of steps run so far (each one a frame of the game's own timings).</summary>
    public long Frame { get; private set; }

    /// <summary>The name of the screen shown now, or null before the first.</summary>
    public string? CurrentScreen { get; private set; }

    /// <summary>The width in pixels of the drawing area when the current screen started.</summary>
    public int ScreenWidth { get; private set; }

    /// <summary>
    /// How much larger than designed every label sets its text (1 as designed). A label with a
    /// <see cref="Text.Label.MaxWidth"/> that shrinks to fit still keeps to that width.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set
        {
            if (value <= 0 || !float.IsFinite(value) || value == textScale)
            {
                return;
            }
            textScale = value;
            foreach (var o in Objects)
            {
                (o as Text.Label)?.TextScaleChanged();
            }
        }
    }

    private float textScale = 1f;

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects
    {
        get
        {
            CompactObjects();
            return objects;
        }
    }

    /// <summary>
    /// Goes up by one with every change that can alter the picture: an object added or removed, or a
    /// change of its position, rotation, scale, picture or draw order. A host that sees the same
    /// number as at its last drawn frame, and no input, has nothing new to draw.
    /// </summary>
    public long SceneVersion
    {
        get
        {
            // The motions' steps are made when someone looks: a host asking whether to draw looks.
            MakeMotionSteps();
            return sceneVersion;
        }
    }

    private long sceneVersion;

    /// <summary>Marks the picture as changed by something outside the objects (a resized window, focus back).</summary>
    public void MarkSceneChanged()
    {
        sceneVersion++;
        workDone = true;
    }

    /// <summary>
    /// Where the pointer is over the window, in world units, or null when the host has none (no
    /// mouse, the pointer outside the window, a headless run). The host updates it before each frame.
    /// </summary>
    public Vector2? PointerPosition
    {
        get => pointerPosition;
        set
        {
            if (value != pointerPosition)
            {
                pointerPosition = value;
                PointerMoved?.Invoke();
            }
        }
    }

    private Vector2? pointerPosition;

    /// <summary>
    /// Raised when <see cref="PointerPosition"/> takes a new value (moved, entered or left the
    /// window), so what follows the pointer can sleep while it rests.
    /// </summary>
    public event Action? PointerMoved;

    /// <summary>Every tap as it is delivered, with the object it reaches (null when it reaches none), before that object answers it.</summary>
    public event Action<SceneObject?>? TapDelivered;

    /// <summary>Set once the game asked to end the program; the host leaves its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Drawing of one frame, installed by the host and run by <see cref="Draw"/>; headless stages draw nothing.</summary>
    public Action<Stage>? Renderer { get; set; }

    /// <summary>Registers a screen by name with the builder that creates and wires its objects.</summary>
    public void RegisterScreen(string name, Action<Stage> builder) => screens[name] = builder;

    /// <summary>True when a screen of that name is registered.</summary>
    public bool HasScreen(string name) => screens.ContainsKey(name);

    /// <summary>The names of the registered screens.</summary>
    public IEnumerable<string> ScreenNames => screens.Keys;

    /// <summary>Asks for a screen; it replaces the current one at the end of this frame. Unknown names are logged and ignored.</summary>
    public void LoadScreen(string name)
    {
        if (!screens.ContainsKey(name))
        {
            Log.Warning($"No screen named \"{name}\"; staying on {CurrentScreen}.");
            return;
        }
        pendingScreen = name;
    }

    /// <summary>Shows the first screen at once, before the first frame.</summary>
    public void Start(string name)
    {
        if (!screens.ContainsKey(name))
        {
            throw new ArgumentException($"No screen named \"{name}\".", nameof(name));
        }
        BuildScreen(name);
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Adds an object to the stage, as a child of the parent or free-standing.</summary>
    public T Add<T>(T obj, SceneObject? parent = null) where T : SceneObject
    {
        if (parent is { IsAlive: false })
        {
            throw new InvalidOperationException($"Cannot add \"{obj.Name}\" under removed object \"{parent.Name}\".");
        }
        obj.Attach(this, parent, nextCreationIndex++);
        objects.Add(obj);
        ObjectChanged(orderChanged: true);
        return obj;
    }

    /// <summary>Every live object of the kind, in creation order.</summary>
    public IEnumerable<T> FindAll<T>() where T : SceneObject => Objects.OfType<T>().ToArray();

    /// <summary>The first live object with the name, or null.</summary>
    public SceneObject? Find(string name) => Objects.FirstOrDefault(o => o.Name == name);

    /// <summary>A tap at a world point; it is delivered at the start of the next frame.</summary>
    public void EnqueueTap(Vector2 worldPoint) => taps.Enqueue((worldPoint, null));

    /// <summary>
    /// A tap meant for one object, at a point where it is the topmost: delivered at the start of the
    /// next frame only if the object is still the topmost there, and otherwise dropped. A key press
    /// stands for one thing; when what it meant goes away before the tap lands (an advertisement that
    /// closes itself), whatever was beneath must not take the press instead.
    /// </summary>
    public void EnqueueTap(Vector2 worldPoint, SceneObject onlyOn) => taps.Enqueue((worldPoint, onlyOn));

    /// <summary>Starts a timed sequence on an object; its first step runs before this returns.</summary>
    public Sequence StartSequence(SceneObject owner, IEnumerable<Wait> routine)
    {
        ThrowIfRemoved(owner);
        return Begin(new Sequence(owner, routine.GetEnumerator()));
    }

    /// <summary>
    /// Starts a sequence on an object that calls the step function at once and then once at every
    /// step, until it returns false: the same as an iterator yielding <see cref="Wait.NextFrame"/>
    /// after each true, at a fraction of its cost.
    /// </summary>
    public Sequence StartEveryStep(SceneObject owner, Func<bool> step)
    {
        ThrowIfRemoved(owner);
        return Begin(new Sequence(owner, step));
    }

    /// <summary>
    /// Starts a motion of an object (see <see cref="IMotion"/>): due at every step like a step
    /// function, and landing at the same step and in the same place among the due sequences, but
    /// its steps in between are made only when somebody looks at the object. An object has one
    /// motion at a time: starting one ends the one before where it had got to.
    /// </summary>
    public Sequence StartMotion(SceneObject owner, IMotion motion)
    {
        ThrowIfRemoved(owner);
        owner.PendingMotion?.Stop();
        return Begin(new Sequence(owner, motion));
    }

    private static void ThrowIfRemoved(SceneObject owner)
    {
        if (!owner.IsAlive)
        {
            throw new InvalidOperationException($"Cannot start a sequence on removed object \"{owner.Name}\".");
        }
    }

    private Sequence Begin(Sequence sequence)
    {
        var owner = sequence.Owner;
        OwnedSequences(owner).Add(sequence);
        if (sequence.Step(Time, Frame) && owner.IsAlive)
        {
            Wait(sequence);
        }
        return sequence;
    }

    /// <summary>Runs one step of game time: taps, due sequences, then a screen load asked for during it.</summary>
    public void RunStep()
    {
        Frame++;
        // Counted, not summed, so that game time after a million steps is still exact.
        Time = Frame * StepSeconds;
        // A change made between steps (an object removed, a key handled by the host) is followed
        // in this step, as a follower looking at every step would.
        if (followersCount > 0 && workDone)
        {
            WakeFollowers();
        }
        workDone = false;
        if (taps.Count > 0)
        {
            DeliverTaps();
            workDone = true;
        }
        // Most steps resume nothing (every sequence is waiting out a pause): they cost a comparison.
        if (Frame >= earliestDue)
        {
            ResumeSequences();
        }
        PassedFrame = Frame;
        if (pendingScreen is { } next)
        {
            pendingScreen = null;
            BuildScreen(next);
            workDone = true;
        }
        if (followersCount > 0 && (workDone || holdingWaiting > 0))
        {
            WakeFollowers();
        }
        workDone = false;
    }

    // The followers waiting for a step with work (see WakeAfterWork), and whether this step did some.
    private Sequence?[] followers = new Sequence?[4];
    private int followersCount;
    private bool workDone;

    /// <summary>
    /// Wakes the sequence, as <see cref="Sequence.Wake"/> does, at the end of the next step that does
    /// some work: delivers a tap, resumes a sequence that does more than look (see
    /// <see cref="Sequence.LooksOnly"/>; followers only look), builds a
    /// screen, has something under way (a motion in flight, a wait for a running sequence), or
    /// follows a change of the picture (made since the step before, by anyone). A
    /// sequence that follows the state of play (what lies under the pointer, where the keyboard
    /// focus is) can sleep this way instead of looking at every step: in a step without work nothing
    /// it looks at changes, and the stage's steps ahead stay idle, so a window can sleep through them.
    /// </summary>
    public void WakeAfterWork(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        sequence.LooksOnly = true;
        if (sequence.AwaitsWork || sequence.IsFinished)
        {
            return;
        }
        sequence.AwaitsWork = true;
        if (followersCount == followers.Length)
        {
            Array.Resize(ref followers, followers.Length * 2);
        }
        followers[followersCount++] = sequence;
    }

    private void WakeFollowers()
    {
        int count = followersCount;
        followersCount = 0;
        for (int i = 0; i < count; i++)
        {
            var follower = followers[i]!;
            followers[i] = null;
            follower.AwaitsWork = false;
            follower.Wake();
        }
    }

    /// <summary>
    /// True while a motion (see <see cref="StartMotion"/>) is under way: its object moves at every
    /// step although no step has work for it until it lands, so a host that draws it must not sleep.
    /// </summary>
    public bool HasMotionUnderWay
    {
        get
        {
            if (holdingWaiting == 0)
            {
                return false;
            }
            for (int i = 0; i < waitingCount; i++)
            {
                if (waiting[i] is { IsMotion: true, IsFinished: false })
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>
    /// How many of the coming steps have nothing to do: no tap to deliver, no sequence due, no screen
    /// to build and no quit asked for. Running them would only count game time on; a run that draws
    /// nothing can pass them at once with <see cref="PassIdleSteps"/>.
    /// </summary>
    public long IdleStepsAhead =>
        taps.Count > 0 || pendingScreen is not null || QuitRequested || earliestDue <= Frame + 1 || (workDone && followersCount > 0)
            ? 0
            : earliestDue == long.MaxValue ? long.MaxValue : earliestDue - Frame - 1;

    /// <summary>
    /// Passes that many steps with nothing to do, exactly as running them one by one would; throws
    /// when one of them has something to do (see <see cref="IdleStepsAhead"/>).
    /// </summary>
    public void PassIdleSteps(long steps)
    {
        if (steps < 0 || steps > IdleStepsAhead)
        {
            throw new ArgumentOutOfRangeException(nameof(steps), steps, $"Only {IdleStepsAhead} steps ahead have nothing to do.");
        }
        Frame += steps;
        Time = Frame * StepSeconds;
        PassedFrame = Frame;
    }

    /// <summary>
    /// The last step whose pass over the due sequences is over: the step before the current one
    /// until the current one's pass has ended. A motion has made one step at every pass up to it.
    /// </summary>
    internal long PassedFrame { get; private set; }

    /// <summary>Draws the current state through the host's renderer, if there is one.</summary>
    public void Draw() => Renderer?.Invoke(this);

    /// <summary>
    /// The shown objects with something to draw (a picture, a label's text), in drawing order: draw
    /// order, then farther first, then creation. Hidden objects and the children of hidden ones are left out.
    /// </summary>
    public IReadOnlyList<SceneObject> DrawList()
    {
        // Sorted again only when the order can have changed: moving, turning or scaling cards leaves it.
        if (drawListStale)
        {
            CompactObjects();
            drawList.Clear();
            depthStamp++;
            foreach (var o in objects)
            {
                if (o.HasDrawing && o.IsShown)
                {
                    o.DepthForSorting(depthStamp);
                    drawList.Add(o);
                }
            }
            drawList.Sort(CompareForDrawing);
            drawListStale = false;
        }
        return drawList;
    }

    /// <summary>
    /// The draw list less what cannot be seen in the given world area: objects wholly outside it, and
    /// objects wholly under an opaque, unturned picture drawn above them (the felt over a put-away
    /// panel). Drawing only these gives the same picture for less work.
    /// </summary>
    public IReadOnlyList<SceneObject> DrawListWithin(RectangleF area)
    {
        var all = DrawList();
        visibleList.Clear();
        covers.Clear();
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var o = all[i];
            if (o.WorldBounds is not { } bounds || !Overlaps(bounds, area) || covers.Exists(c => Holds(c, bounds)))
            {
                continue;
            }
            visibleList.Add(o);
            if (o.CoversItsBounds)
            {
                covers.Add(bounds);
            }
        }
        visibleList.Reverse();
        return visibleList;
    }

    private readonly List<SceneObject> visibleList = [];
    private readonly List<RectangleF> covers = [];

    private static bool Overlaps(RectangleF a, RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Holds(RectangleF outer, RectangleF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y
        && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    /// <summary>The topmost shown tappable object whose picture (or label text) holds the world point, or null.</summary>
    public SceneObject? HitTest(Vector2 worldPoint)
    {
        var list = DrawList();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var o = list[i];
            if (o.Tappable && o.ContainsWorldPoint(worldPoint))
            {
                return o;
            }
        }
        return null;
    }

    // Every move of a flying card comes here, from inside the card's own code: too deep for the
    // compiler to inline it on its own.
    /// <summary>Called by an object whenever something that shows changed; a change of order re-sorts the draw list.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void ObjectChanged(bool orderChanged)
    {
        sceneVersion++;
        workDone = true;
        drawListStale |= orderChanged;
    }

    internal void Detach(SceneObject obj)
    {
        // The object leaves the list at the next compaction: removing a whole screen stays linear.
        removedSinceCompaction++;
        ObjectChanged(orderChanged: true);
        if (obj.OwnedSequences is { } owned)
        {
            obj.OwnedSequences = null;
            foreach (var s in owned)
            {
                s.Finish();
            }
        }
    }

    private static List<Sequence> OwnedSequences(SceneObject owner)
    {
        var list = owner.OwnedSequences;
        if (list is null)
        {
            list = [];
            owner.OwnedSequences = list;
        }
        else if (list.Count == list.Capacity)
        {
            // Finished ones leave before the list would grow: a card starts a flight at every move.
            list.RemoveAll(s => s.IsFinished);
        }
        return list;
    }

    private static int CompareForDrawing(SceneObject a, SceneObject b)
    {
        int c = a.DrawOrder.CompareTo(b.DrawOrder);
        if (c != 0)
        {
            return c;
        }
        c = b.SortDepth.CompareTo(a.SortDepth);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    private void DeliverTaps()
    {
        while (taps.Count > 0)
        {
            var (point, onlyOn) = taps.Dequeue();
            var hit = HitTest(point);
            if (onlyOn is null || hit == onlyOn)
            {
                TapDelivered?.Invoke(hit);
                hit?.OnTap(point);
            }
        }
    }

    // The first step at which a waiting sequence can be due: no step before it has anything to resume.
    // It may be early (a sequence that ended since), never late.
    private long earliestDue = long.MaxValue;

    // True while the due sequences of a step are being resumed.
    private bool resuming;

    internal void Wake(Sequence sequence)
    {
        // A polling wait counts the tests it has been let off so far as made.
        sequence.PassTestsBefore(PassedFrame + 1);
        // Woken while this step resumes its sequences, it waits for the next step, as one woken by
        // a sequence that has already run this step must; one already due this step stays due.
        long first = resuming ? Math.Max(sequence.WaitFrame + 1, Frame + 1) : sequence.WaitFrame + 1;
        sequence.DueFrame = Math.Min(sequence.DueFrame, first);
        earliestDue = Math.Min(earliestDue, sequence.DueFrame);
    }

    private void Wait(Sequence sequence)
    {
        if (waitingCount == waiting.Length)
        {
            Array.Resize(ref waiting, waiting.Length * 2);
        }
        waiting[waitingCount++] = sequence;
        // A pass works out the first due step again at its end.
        if (resuming)
        {
            return;
        }
        if (holdingWaiting > 0 || sequence.HoldsAt(PassedFrame + 1))
        {
            // Behind the holding sequences now, the sequence changes the order that passing steps
            // over keeps: the next pass puts them last again.
            earliestDue = Math.Min(earliestDue, PassedFrame + 1);
            holdingWaiting += sequence.HoldsAt(PassedFrame + 1) ? 1 : 0;
        }
        else
        {
            earliestDue = Math.Min(earliestDue, sequence.DueFrame);
        }
    }

    // The holding sequences (motions, waits for a running sequence) in the waiting list at the end of
    // the last pass, and those that began waiting since: an upper bound, as some may have ended since.
    private int holdingWaiting;

    /// <summary>
    /// Called when a sequence ends. One ended outside a pass may be what a holding sequence waits
    /// for: the next pass looks.
    /// </summary>
    internal void SequenceEnded()
    {
        if (!resuming && holdingWaiting > 0)
        {
            earliestDue = Math.Min(earliestDue, PassedFrame + 1);
        }
    }

    // Makes the steps every motion has counted so far on its object.
    private void MakeMotionSteps()
    {
        if (holdingWaiting == 0)
        {
            return;
        }
        for (int i = 0; i < waitingCount; i++)
        {
            if (waiting[i] is { IsMotion: true, IsFinished: false } motion)
            {
                motion.CatchUp();
            }
        }
    }

    // One pass over the waiting list, in the order the sequences began waiting. Those still waiting
    // close up towards the front; one that waits again after its step goes to the end, after any
    // that began waiting before it (sequences started during the step, others resumed before it).
    // A motion before its landing is passed by in its place: its step is counted, not made.
    private void ResumeSequences()
    {
        int count = waitingCount, kept = 0, i = 0;
        resuming = true;
        try
        {
            for (; i < count; i++)
            {
                var s = waiting[i]!;
                if (s.IsFinished)
                {
                    continue;
                }
                // The due step was worked out with the same test when the sequence began waiting
                // (or at the last test of a polling wait, which may lie a few tests back).
                if (s.DueFrame > Frame || (s.DueFrame < Frame && s.PassTestsBefore(Frame)))
                {
                    if (kept != i)
                    {
                        waiting[kept] = s;
                    }
                    kept++;
                    continue;
                }
                if (s.HoldsAt(Frame))
                {
                    s.PassBy(Frame);
                    Wait(s);
                    continue;
                }
                workDone |= !s.LooksOnly;
                if (s.Step(Time, Frame) && s.Owner.IsAlive)
                {
                    Wait(s);
                }
            }
        }
        finally
        {
            resuming = false;
            // A sequence that threw has ended; those after it in the list keep their places.
            for (i++; i < count; i++)
            {
                waiting[kept++] = waiting[i];
            }
            // Those that began waiting during the pass follow the ones kept, and the slots left free
            // let go of what they held.
            int end = waitingCount;
            for (int j = count; j < end; j++)
            {
                waiting[kept++] = waiting[j];
            }
            for (int j = kept; j < end; j++)
            {
                waiting[j] = null;
            }
            waitingCount = kept;
            FindEarliestDue();
        }
    }

    // The first step at which a pass has something to do: a sequence due, a motion landing, or
    // holding sequences to put last again. Holding sequences (motions before their landing, waits
    // for a running sequence) are due at every step, but a pass only passes them by, and while they
    // are the last of the waiting list it puts them back where they are: the steps until one of
    // them has something to do can go by without a pass. A wait for a sequence ends in the pass
    // that ends that sequence, or at the next.
    //
    // A polling wait for a running sequence holds too, but is due only at its tests. At the head of
    // the holding sequences that come last, a pass at a test puts it back where it is, and one in
    // between leaves it there: its tests go by without a pass as well. Anywhere else, its next test
    // is a step with something to do, like any timed wait; and a pass at a step in between would
    // leave it behind the holding sequences after it, so there is one at every step.
    private void FindEarliestDue()
    {
        long due = long.MaxValue;
        int holding = 0;
        // Walked from the end: a live sequence that does not hold, once seen, comes after the rest.
        bool holdingLast = true, otherAfter = false, pollSeen = false;
        for (int j = waitingCount - 1; j >= 0; j--)
        {
            var s = waiting[j]!;
            if (s.IsFinished)
            {
                continue;
            }
            if (s.HoldsAt(Frame + 1))
            {
                holding++;
                if (otherAfter)
                {
                    if (s.IsPolling)
                    {
                        due = Math.Min(due, s.DueFrame);
                        continue;
                    }
                    holdingLast = false;
                }
                else
                {
                    // Among the holding sequences that come last, nothing holds before a polling wait.
                    holdingLast &= !pollSeen;
                    pollSeen |= s.IsPolling;
                }
                if (s.IsMotion)
                {
                    due = Math.Min(due, s.LandingFrame);
                }
            }
            else
            {
                otherAfter = true;
                due = Math.Min(due, s.DueFrame);
            }
        }
        holdingWaiting = holding;
        earliestDue = holdingLast ? due : Math.Min(due, Frame + 1);
    }

    private void CompactObjects()
    {
        if (removedSinceCompaction > 0)
        {
            objects.RemoveAll(o => !o.IsAlive);
            removedSinceCompaction = 0;
        }
    }

    private void BuildScreen(string name)
    {
        foreach (var o in objects.Where(o => o.Parent is null).ToArray())
        {
            o.Remove();
        }
        CompactObjects();
        CurrentScreen = name;
        Log.Write($"Screen: {name}");
        ScreenWidth = Services.DrawingAreaWidth();
        long first = nextCreationIndex;
        screens[name](this);
        foreach (var o in objects.Where(o => o.CreationIndex >= first).ToArray())
        {
            if (o.IsAlive)
            {
                o.Start();
            }
        }
    }
}
