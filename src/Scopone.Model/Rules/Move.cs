using Scopone.Model.Cards;

namespace Scopone.Model.Rules;

/// <summary>A play: the held card and the table cards it takes (none: the card is laid on the table).</summary>
public readonly record struct Move(PlayingCard Card, ulong Capture)
{
    /// <summary>True when the card takes table cards.</summary>
    public bool IsCapture => Capture != 0;

    /// <inheritdoc/>
    public override string ToString() => Capture == 0 ? Card.Name : $"{Card.Name} x [{CardMask.Names(Capture)}]";
}

/// <summary>One entry of a hand's history: who played what, what it took, and whether it swept the table.</summary>
public readonly record struct Play(byte Seat, PlayingCard Card, ulong Capture, bool Sweep);
