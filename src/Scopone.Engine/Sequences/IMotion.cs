namespace Scopone.Engine.Sequences;

/// <summary>
/// A motion of one object that is known in full when it starts: it moves the object once at every
/// step for <see cref="Steps"/> steps, touching nothing but the object's position and rotation, and
/// lands at the step after the last. Started with <see cref="Stage.StartMotion"/>, it lands at the
/// same step, in the same place among the sequences due then, as a step function doing the same
/// would; the steps in between are worked out only when somebody looks at the object (reads or
/// sets its position or rotation, draws it, taps it), in their order and with their own arithmetic,
/// so what anybody sees is the same, and a run that looks at nothing does not pay for them.
/// </summary>
public interface IMotion
{
    /// <summary>
    /// How many steps the object moves before it lands, counting the one at the start; zero lands
    /// at once. <see cref="int.MaxValue"/> for a motion that never lands.
    /// </summary>
    int Steps { get; }

    /// <summary>One step of the motion: moves the object, and nothing else.</summary>
    void Advance();

    /// <summary>The landing, at the step after the last one: the object's end place and whatever else the motion does then.</summary>
    void Land();
}
