namespace Scopone.Game.Match;

/// <summary>
/// One play as the table saw it: the seat (1..4), the face of the card played and the faces of the
/// table cards it took (none when the card was laid). Faces are kept rather than card objects, which
/// are removed with the hand.
/// </summary>
public sealed record PlayRecord(int seat, int playedFace, IReadOnlyList<int> takenFaces, bool sweep = false)
{
    public bool isCapture => takenFaces.Count > 0;
}
