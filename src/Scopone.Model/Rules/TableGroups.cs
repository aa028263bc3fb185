namespace Scopone.Model.Rules;

/// <summary>
/// Every group of two or more table cards whose values add up to at most 10, found once per table
/// and kept by value: for each value, by size, each size in ascending order of table positions (the
/// order the rules offer them). Held cards of one value share the work, and nothing is allocated
/// once the buffers have grown to the largest table seen.
/// </summary>
public sealed class TableGroups
{
    private const int MAX_SIZE = 10;
    private const int KEYS = 11 * (MAX_SIZE + 1);

    private ulong[] found = new ulong[64];
    private byte[] foundKey = new byte[64];
    private ulong[] sorted = new ulong[64];
    private readonly int[] start = new int[KEYS + 1];
    private int count;

    /// <summary>Finds the groups of this table.</summary>
    public void Build(ReadOnlySpan<byte> table)
    {
        count = 0;
        Span<int> vals = stackalloc int[table.Length];
        for (int i = 0; i < table.Length; i++)
        {
            vals[i] = table[i] % 10 + 1;
        }
        // Depth-first in ascending positions: the groups of each size come out in lexicographic order.
        Walk(table, vals, 0, 0, 0, 0);

        Array.Clear(start);
        for (int i = 0; i < count; i++)
        {
            start[foundKey[i] + 1]++;
        }
        for (int k = 1; k <= KEYS; k++)
        {
            start[k] += start[k - 1];
        }
        if (sorted.Length < count)
        {
            sorted = new ulong[found.Length];
        }
        Span<int> next = stackalloc int[KEYS];
        start.AsSpan(0, KEYS).CopyTo(next);
        for (int i = 0; i < count; i++)
        {
            sorted[next[foundKey[i]]++] = found[i];
        }
    }

    /// <summary>The groups adding up to a value, by size, then in ascending order of positions.</summary>
    public ReadOnlySpan<ulong> OfValue(int valore)
    {
        int from = start[Key(valore, 2)];
        int to = start[Key(valore, MAX_SIZE) + 1];
        return sorted.AsSpan(from, to - from);
    }

    private static int Key(int sum, int size) => sum * (MAX_SIZE + 1) + size;

    private void Walk(ReadOnlySpan<byte> table, ReadOnlySpan<int> vals, int from, int sum, int size, ulong taken)
    {
        for (int p = from; p < vals.Length; p++)
        {
            int s = sum + vals[p];
            if (s > 10)
            {
                continue;
            }
            ulong group = taken | 1UL << table[p];
            if (size + 1 >= 2)
            {
                Add(group, Key(s, size + 1));
            }
            if (s < 10)
            {
                Walk(table, vals, p + 1, s, size + 1, group);
            }
        }
    }

    private void Add(ulong group, int key)
    {
        if (count == found.Length)
        {
            Array.Resize(ref found, found.Length * 2);
            Array.Resize(ref foundKey, foundKey.Length * 2);
        }
        found[count] = group;
        foundKey[count] = (byte)key;
        count++;
    }
}
