namespace Scopone.Model.Rules;

/// <summary>
/// A reusable list of moves. It grows when a crowded table offers more captures than it has room
/// for and keeps that room, so listing the moves of a hand allocates nothing once it is warm.
/// </summary>
public sealed class MoveList
{
    private Move[] items;

    /// <summary>An empty list with room for the given number of moves (at least four).</summary>
    public MoveList(int capacity = 64) => items = new Move[Math.Max(4, capacity)];

    /// <summary>How many moves the list holds.</summary>
    public int Count { get; private set; }

    /// <summary>The move at the index; throws past the end.</summary>
    public Move this[int index] => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The moves, without copying them.</summary>
    public ReadOnlySpan<Move> AsSpan() => items.AsSpan(0, Count);

    /// <summary>Empties the list and keeps its room.</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds a move, growing the room when it is full.</summary>
    public void Add(Move move)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[Count++] = move;
    }

    /// <summary>Replaces an entry, for ordering the list in place.</summary>
    public void Set(int index, Move move)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        items[index] = move;
    }

    /// <summary>True when the list holds the move.</summary>
    public bool Contains(Move move) => AsSpan().Contains(move);
}
