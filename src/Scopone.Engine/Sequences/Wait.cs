namespace Scopone.Engine.Sequences;

/// <summary>
/// What a timed sequence yields: pause for this many seconds of game time. A wait shorter than one
/// frame (including zero) means "resume at the next frame". Doubles convert implicitly, so a
/// sequence can simply <c>yield return 0.5;</c>.
/// </summary>
public readonly record struct Wait(double Seconds)
{
    /// <summary>Resume at the next frame.</summary>
    public static Wait NextFrame => new(0);

    /// <summary>Sleep until <see cref="Sequence.Wake"/> is called on the sequence, however long that is.</summary>
    public static Wait UntilWoken => new(double.PositiveInfinity);

    /// <summary>
    /// Waits as long as the condition holds, testing it at once and then at every step in the
    /// sequence's place: the same as <c>while (condition()) yield return Wait.NextFrame;</c>, and the
    /// sequence goes on within the step at which the test first fails, but the iterator is not
    /// resumed at every step only to test it again.
    /// </summary>
    public static Wait While(Func<bool> condition) => new(0) { Condition = condition };

    /// <summary>
    /// Waits as long as the condition holds, testing it at once and then every so many seconds of
    /// game time: the same as <c>while (condition()) yield return seconds;</c>, without resuming the
    /// iterator for the tests.
    /// </summary>
    public static Wait While(Func<bool> condition, double seconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(seconds) { Condition = condition };
    }

    /// <summary>
    /// Waits until the sequence has ended: the same as <c>Wait.While(() => !sequence.IsFinished)</c>,
    /// but the stage knows what it waits for, so the steps until then can go by without testing it.
    /// </summary>
    public static Wait For(Sequence sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        return new(0) { Awaited = sequence };
    }

    /// <summary>
    /// Waits until the sequence has ended, then as long as the condition holds: the same as
    /// <c>Wait.While(() => !sequence.IsFinished || condition())</c>. For a flag that the sequence
    /// keeps set exactly while it runs, it waits as the flag says, without testing it until the
    /// sequence has ended; should the sequence end and leave the flag set, the flag is tested at
    /// every step from then on, as any wait while it holds.
    /// </summary>
    public static Wait ForThenWhile(Sequence sequence, Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(condition);
        return new(0) { Awaited = sequence, Condition = condition };
    }

    /// <summary>
    /// Waits until the sequence has ended, then as long as the condition holds, testing both at once
    /// and then every so many seconds of game time: the same as
    /// <c>while (!sequence.IsFinished || condition()) yield return seconds;</c>. For a flag that the
    /// sequence keeps set exactly while it runs, it is the same as <c>while (condition()) yield return
    /// seconds;</c>, and the tests that could only find the sequence running cost nothing: no step
    /// runs for them alone.
    /// </summary>
    public static Wait ForThenWhile(Sequence sequence, Func<bool> condition, double seconds)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(condition);
        return new(seconds) { Awaited = sequence, Condition = condition };
    }

    /// <summary>The sequence a <see cref="For"/> wait waits for, or null.</summary>
    public Sequence? Awaited { get; init; }

    /// <summary>The condition of a <see cref="While(Func{bool})"/> wait, or null for a wait of some time.</summary>
    public Func<bool>? Condition { get; init; }

    /// <summary>A wait of that many seconds of game time, so a sequence can simply yield a number.</summary>
    public static implicit operator Wait(double seconds) => new(seconds);
}
