namespace Scopone.Model.Rules;

/// <summary>
/// A reusable list of moves. It grows when a crowded table offers more captures than it has room
/// for and keeps that room, so listing the moves of a hand allocates nothing once it is warm.
/// </summary>
public sealed class MoveList
{
    private Move[] items;

    public MoveList(int capacity = 64) => items = new Move[Math.Max(4, capacity)];

    public int Count { get; private set; }

    public Move this[int index] => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<Move> AsSpan() => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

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
        if (index >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        items[index] = move;
    }

    public bool Contains(Move move) => AsSpan().Contains(move);
}
