using Scopone.Engine.Scene;

namespace Scopone.Engine.Sequences;

/// <summary>
/// One running timed sequence: an iterator that yields <see cref="Wait"/>s, owned by a scene object.
/// Things to be aware of when writing sequences:
/// <list type="bullet">
/// <item>Starting one runs its first step at once, inside the starting call, up to its first wait.</item>
/// <item>It resumes on the first step whose game time is at least the wait later, never in the step
/// in which it began waiting, so any wait shorter than a step (1/60 s, what the game's timings call
/// a frame) means "the next step". A drawn frame may run several steps or none: a motion that moves
/// once per step keeps its pace whatever the draw rate.</item>
/// <item>Sequences due in the same step resume in the order in which they began waiting.</item>
/// <item>Removing the owner (or any ancestor of it) ends the sequence; it is not resumed again.</item>
/// <item>A sequence that has nothing to do until something happens yields <see cref="Wait.UntilWoken"/>
/// and is resumed at the first step after <see cref="Wake"/>, costing nothing while it sleeps.</item>
/// <item>A sequence that does something at every step, such as a motion, can instead be a step
/// function (<see cref="Stage.StartEveryStep"/>): it runs like an iterator that yields
/// <see cref="Wait.NextFrame"/> after each call returning true, in the same place in the order,
/// without the iterator's cost at every step.</item>
/// <item>A motion known in full when it starts (<see cref="IMotion"/>, <see cref="Stage.StartMotion"/>)
/// lands where such a step function would; its steps in between cost nothing until somebody looks.</item>
/// </list>
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait>? body;
    private readonly Func<bool>? everyStep;
    private readonly IMotion? motion;
    private bool running;
    private bool disposePending;

    internal Sequence(SceneObject owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    internal Sequence(SceneObject owner, Func<bool> everyStep)
    {
        Owner = owner;
        this.everyStep = everyStep;
    }

    internal Sequence(SceneObject owner, IMotion motion)
    {
        Owner = owner;
        this.motion = motion;
    }

    /// <summary>The object the sequence runs on; removing it ends the sequence.</summary>
    public SceneObject Owner { get; }

    /// <summary>True once the sequence ran to its end or was ended by the removal of its owner.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Ends the sequence now; it is not resumed again.</summary>
    public void Stop() => Finish();

    internal long WaitFrame { get; private set; }

    /// <summary>
    /// True for a sequence that only looks (follows the pointer, asks a service whether it is ready):
    /// its steps are no work that wakes a follower of the play (see <see cref="Stage.WakeAfterWork"/>),
    /// though a change of the picture it makes still is. Followers are such sequences themselves.
    /// </summary>
    public bool LooksOnly { get; set; }

    /// <summary>True while the sequence is among the stage's followers to wake after the next step with work.</summary>
    internal bool AwaitsWork { get; set; }

    /// <summary>The first step at which the sequence is due, worked out once when it begins waiting.</summary>
    internal long DueFrame { get; set; } = long.MaxValue;

    /// <summary>
    /// Resumes a sequence that waits (for <see cref="Wait.UntilWoken"/> or any time) at the next
    /// step, never in the step it began waiting in. Does nothing to a finished sequence.
    /// </summary>
    public void Wake()
    {
        if (IsFinished || running)
        {
            return;
        }
        Owner.Stage.Wake(this);
    }

    /// <summary>Runs one step; returns true when the sequence waits again.</summary>
    internal bool Step(double now, long frame)
    {
        if (IsFinished)
        {
            return false;
        }
        bool more;
        running = true;
        try
        {
            more = everyStep is not null ? everyStep() : motion is not null ? StartOrLand(frame) : Resume();
        }
        catch
        {
            running = false;
            Finish();
            throw;
        }
        running = false;
        if (!more || IsFinished)
        {
            Finish();
            return false;
        }
        WaitFrame = frame;
        // A wait while a condition holds is tested every waitSeconds (at every step for none).
        DueFrame = body is null ? frame + 1 : FirstDueFrame(now + Math.Max(0, waitSeconds), frame);
        return true;
    }

    // ---- Motions ----------------------------------------------------------------------------------
    // A motion is due at every step, like a step function, and the stage passes it by in its place
    // at every step it runs; only its landing is stepped. The steps it has made are counted, up to
    // the last step whose pass is over (visitFrame and after), and made on its object when somebody
    // looks at it.

    /// <summary>True for a motion (see <see cref="Stage.StartMotion"/>).</summary>
    internal bool IsMotion => motion is not null;

    /// <summary>The step at which a motion lands; long.MaxValue before it starts, and for one that never lands.</summary>
    internal long LandingFrame { get; private set; } = long.MaxValue;

    // The step at which the steps were last counted, how many they were then, and how many of them
    // the object has been moved by.
    private long visitFrame;
    private long stepsCounted;
    private long stepsMade;
    private bool motionStarted;

    // The motion's first step (counted, not made) or its landing.
    private bool StartOrLand(long frame)
    {
        if (!motionStarted)
        {
            motionStarted = true;
            int steps = motion!.Steps;
            if (steps <= 0)
            {
                motion.Land();
                return false;
            }
            visitFrame = frame;
            stepsCounted = 1;
            LandingFrame = steps == int.MaxValue ? long.MaxValue : frame + steps;
            Owner.PendingMotion = this;
            return true;
        }
        // The landing puts the object in its end place whatever the steps before it did.
        Owner.PendingMotion = null;
        motion!.Land();
        return false;
    }

    /// <summary>
    /// True when a pass at the given step would find nothing to do in the sequence but wait on: a
    /// motion before its landing, a wait for a sequence still running.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal bool HoldsAt(long frame) => motion is not null ? frame < LandingFrame : waitFor is { IsFinished: false };

    /// <summary>
    /// A pass goes by the sequence at the given step without stepping it: a motion before its landing
    /// counts the step (and those passed over since the last count); a wait for a sequence still
    /// running holds. Either way it waits again: for the next step, or a polling wait for its next test.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    internal void PassBy(long frame)
    {
        if (motion is not null)
        {
            stepsCounted += frame - visitFrame;
            visitFrame = frame;
        }
        WaitFrame = frame;
        DueFrame = IsPolling ? FirstDueFrame(frame * Stage.StepSeconds + waitSeconds, frame) : frame + 1;
    }

    /// <summary>
    /// True for a wait for a running sequence that is tested only every so often (see
    /// <see cref="Wait.ForThenWhile(Sequence, Func{bool}, double)"/>): it holds at its tests alone.
    /// </summary>
    internal bool IsPolling => waitFor is not null && waitSeconds > 0;

    /// <summary>
    /// Brings a polling wait whose tests the stage let go by (they could only have found the awaited
    /// sequence running, and put the wait back where it was) up to the given step: the tests before
    /// it are counted as made, exactly as each would have worked out the next. Returns true when the
    /// next test comes after that step.
    /// </summary>
    internal bool PassTestsBefore(long frame)
    {
        if (!IsPolling)
        {
            return false;
        }
        while (DueFrame < frame)
        {
            WaitFrame = DueFrame;
            DueFrame = FirstDueFrame(WaitFrame * Stage.StepSeconds + waitSeconds, WaitFrame);
        }
        return DueFrame > frame;
    }

    /// <summary>Moves a motion's object by the steps counted so far that it has not been moved by yet.</summary>
    internal void CatchUp()
    {
        long due = stepsCounted + Math.Max(0, Owner.Stage.PassedFrame - visitFrame);
        if (stepsMade >= due)
        {
            return;
        }
        // The motion moves its object through the object's own properties, which would come back here.
        Owner.PendingMotion = null;
        try
        {
            while (stepsMade < due)
            {
                stepsMade++;
                motion!.Advance();
            }
        }
        catch
        {
            Finish();
            throw;
        }
        Owner.PendingMotion = this;
    }

    // The condition of the wait the iterator yielded last, while it holds.
    private Func<bool>? waitWhile;

    // The sequence the iterator waits for, while it runs.
    private Sequence? waitFor;

    // The length of the timed wait the iterator yielded last, or the time between the tests of its
    // wait while a condition holds.
    private double waitSeconds;

    // Resumes the iterator, unless it waits while a condition holds and it still does; a condition
    // that fails lets it go on at once, within the same step.
    private bool Resume()
    {
        while (true)
        {
            if (waitFor is { } awaited)
            {
                if (!awaited.IsFinished)
                {
                    return true;
                }
                waitFor = null;
                if (IsFinished)
                {
                    return false;
                }
            }
            if (waitWhile is { } condition)
            {
                if (condition())
                {
                    return true;
                }
                waitWhile = null;
                if (IsFinished)
                {
                    return false;
                }
            }
            if (!body!.MoveNext())
            {
                return false;
            }
            if (IsFinished)
            {
                return true;
            }
            // Read once: an iterator's Current is a call through an interface that every kind of
            // sequence implements, among the costliest calls of a step.
            var wait = body.Current;
            // For a wait while a condition holds, the time between its tests.
            waitSeconds = wait.Seconds;
            if (wait.Awaited is { } sequence)
            {
                // A condition with it is waited on once the sequence has ended.
                (waitFor, waitWhile) = (sequence, wait.Condition);
                continue;
            }
            if (wait.Condition is not { } next)
            {
                return true;
            }
            waitWhile = next;
        }
    }

    // A wait that ends within this much of a step's time counts as over at that step.
    private const double Tolerance = 1e-9;

    // The first step after the given one whose game time (steps times the step's length, exactly as
    // the stage counts it) reaches the wait's end, within the tolerance. Worked out once here, it
    // is all the stage compares at each step.
    private static long FirstDueFrame(double resumeAt, long waitFrame)
    {
        // Most waits are "the next step" (a motion's tick, a poll): no division for them.
        if ((waitFrame + 1) * Stage.StepSeconds + Tolerance >= resumeAt)
        {
            return waitFrame + 1;
        }
        if (double.IsPositiveInfinity(resumeAt))
        {
            return long.MaxValue;
        }
        double estimate = Math.Ceiling((resumeAt - Tolerance) / Stage.StepSeconds) - 2;
        long first = estimate > waitFrame ? (long)Math.Min(estimate, long.MaxValue / 2) : waitFrame + 1;
        while (first * Stage.StepSeconds + Tolerance < resumeAt)
        {
            first++;
        }
        return first;
    }

    internal void Finish()
    {
        if (IsFinished && !disposePending)
        {
            return;
        }
        if (motion is not null && ReferenceEquals(Owner.PendingMotion, this))
        {
            // A motion ended before its landing (taken over, its object removed) leaves the object
            // where it had got to.
            CatchUp();
            Owner.PendingMotion = null;
        }
        IsFinished = true;
        Owner.Stage.SequenceEnded();
        // A sequence may remove its own owner from inside its step; the iterator is disposed once
        // that step has returned, never while it runs.
        if (running)
        {
            disposePending = true;
            return;
        }
        disposePending = false;
        body?.Dispose();
    }
}
