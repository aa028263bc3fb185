namespace Scopone.Model.Players;

/// <summary>
/// How much each kind of play tells about a hidden hand: the factor by which a card's weight in a
/// seat's hand is multiplied when the seat, holding that card, would most likely have played
/// otherwise. 1 ignores the signal; nearer 0 believes it more.
/// </summary>
/// <param name="Sweep">The seat did not sweep, though the card would have cleared the table.</param>
/// <param name="Capture">The seat laid a card, though this one would have captured.</param>
/// <param name="Seven">A seven lay on the table and the seat did not take a seven: it holds none, likely.</param>
/// <param name="Safer">The seat laid a card that left the table more open to a sweep than this one would have.</param>
/// <param name="Cheaper">The seat laid a card worth more (primiera, coins) than this one, which was as safe to lay: the valuable cards are kept back.</param>
public readonly record struct InferenceSignals(double Sweep, double Capture, double Seven, double Safer, double Cheaper)
{
    /// <summary>Every play ignored: the hidden cards are dealt uniformly.</summary>
    public static readonly InferenceSignals None = new(1, 1, 1, 1, 1);

    /// <summary>True when some signal is heard.</summary>
    public bool Any => Sweep != 1 || Capture != 1 || Seven != 1 || Safer != 1 || Cheaper != 1;
}
