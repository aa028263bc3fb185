namespace Scopone.AssetGen.Cards;

/// <summary>A pip's place: column (0 left, 0.5 centre, 1 right) and row (0 top to 1 bottom).</summary>
public readonly record struct PipSpot(float Column, float Row);

/// <summary>The classic arrangements of one to seven pips, shared by both decks.</summary>
public static class PipLayout
{
    public static IReadOnlyList<PipSpot> For(int value) => value switch
    {
        1 => [new(0.5f, 0.5f)],
        2 => [new(0.5f, 0f), new(0.5f, 1f)],
        3 => [new(0.5f, 0f), new(0.5f, 0.5f), new(0.5f, 1f)],
        4 => [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)],
        5 => [new(0f, 0f), new(1f, 0f), new(0.5f, 0.5f), new(0f, 1f), new(1f, 1f)],
        6 => [new(0f, 0f), new(1f, 0f), new(0f, 0.5f), new(1f, 0.5f), new(0f, 1f), new(1f, 1f)],
        7 => [new(0f, 0f), new(1f, 0f), new(0.5f, 0.25f), new(0f, 0.5f), new(1f, 0.5f), new(0f, 1f), new(1f, 1f)],
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, "Only the values 1 to 7 are drawn with pips."),
    };
}
