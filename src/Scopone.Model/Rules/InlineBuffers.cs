using System.Runtime.CompilerServices;

namespace Scopone.Model.Rules;

// Fixed-size buffers that keep the hand state free of references, so it copies as one value.

[InlineArray(4)]
internal struct Masks4
{
    private ulong element;
}

[InlineArray(4)]
internal struct Bytes4
{
    private byte element;
}

[InlineArray(40)]
internal struct Bytes40
{
    private byte element;
}

[InlineArray(40)]
internal struct Plays40
{
    private Play element;
}

/// <summary>Four small counts, one per seat.</summary>
[InlineArray(4)]
public struct Bytes4Public
{
    private byte element;
}
