using Scopone.Model.Players;
using Scopone.Model.Rules;

namespace Scopone.Model.Coach;

/// <summary>A legal move and what it is worth: the expected points lead of the seat's team at the hand's end.</summary>
public readonly record struct MoveValue(Move Move, double Points);

/// <summary>
/// Judges a seat's legal moves from what that seat knows: its view, never the other hands. The same
/// view and seed always give the same values.
/// </summary>
public interface IMoveJudge
{
    /// <summary>
    /// Every legal move of the view's seat, in the order <see cref="LegalMoves.List(ReadOnlySpan{byte}, ReadOnlySpan{byte}, MoveList)"/>
    /// gives them, with its expected points lead (own team's hand points less the other team's).
    /// </summary>
    IReadOnlyList<MoveValue> Judge(in SeatView view, ulong seed, CancellationToken cancel = default);
}
