namespace Scopone.Model.Rules;

/// <summary>
/// A reusable list of moves. It grows when a crowded table offers more captures than it has room
/// for and keeps that room, so listing the moves of a hand allocates nothing once it is warm.
/// </summary>
public sealed class MoveList
{
    private Move[] items;
    private int count;

    /// <summary>An empty list with room for the given number of moves (at least four).</summary>
    public MoveList(int capacity = 64) => items = new Move[Math.Max(4, capacity)];

    /// <summary>How many moves the list holds.</summary>
    public int Count => count;

    /// <summary>The move at the index; throws past the end.</summary>
    public Move this[int index] => (uint)index < (uint)count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>The moves, without copying them.</summary>
    public ReadOnlySpan<Move> AsSpan() => items.AsSpan(0, count);

    /// <summary>Empties the list and keeps its room.</summary>
    public void Clear() => count = 0;

    /// <summary>Adds a move, growing the room when it is full.</summary>
    public void Add(Move move)
    {
        var array = items;
        int n = count;
        if ((uint)n < (uint)array.Length)
        {
            array[n] = move;
            count = n + 1;
            return;
        }
        Grow(move);
    }

    // Kept out of Add, so the common case stays small enough to be inlined.
    private void Grow(Move move)
    {
        Array.Resize(ref items, items.Length * 2);
        items[count++] = move;
    }

    /// <summary>The moves for ordering in place.</summary>
    internal Span<Move> Writable() => items.AsSpan(0, count);

    /// <summary>Room for n moves past the end, for scratch; growing it keeps the moves.</summary>
    internal Span<Move> SpareRoom(int n)
    {
        while (items.Length - count < n)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        return items.AsSpan(count, n);
    }

    /// <summary>Replaces an entry, for ordering the list in place.</summary>
    public void Set(int index, Move move)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        items[index] = move;
    }

    /// <summary>True when the list holds the move.</summary>
    public bool Contains(Move move) => AsSpan().Contains(move);
}
