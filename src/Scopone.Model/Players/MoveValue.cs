using Scopone.Model.Rules;

namespace Scopone.Model.Players;

/// <summary>What one legal move is worth to the seat's team by the search's playouts.</summary>
/// <param name="Move">The move.</param>
/// <param name="Points">The team's expected points of the hand after the move.</param>
/// <param name="Lead">The expected points lead of the team over the other at the end of the hand.</param>
/// <param name="Playouts">How many playouts measured it.</param>
public readonly record struct MoveValue(Move Move, double Points, double Lead, int Playouts);
