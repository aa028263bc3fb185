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
/// </list>
/// </summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait>? body;
    private readonly Func<bool>? everyStep;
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

    /// <summary>The object the sequence runs on; removing it ends the sequence.</summary>
    public SceneObject Owner { get; }

    /// <summary>True once the sequence ran to its end or was ended by the removal of its owner.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Ends the sequence now; it is not resumed again.</summary>
    public void Stop() => Finish();

    internal long WaitFrame { get; private set; }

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
            more = everyStep is not null ? everyStep() : Resume();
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
        DueFrame = everyStep is not null || waitWhile is not null ? frame + 1 : FirstDueFrame(now + Math.Max(0, body!.Current.Seconds), frame);
        return true;
    }

    // The condition of the wait the iterator yielded last, while it holds.
    private Func<bool>? waitWhile;

    // Resumes the iterator, unless it waits while a condition holds and it still does; a condition
    // that fails lets it go on at once, within the same step.
    private bool Resume()
    {
        while (true)
        {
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
            if (IsFinished || body.Current.Condition is not { } next)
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
        IsFinished = true;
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
