namespace Scopone.Model.Cards;

/// <summary>
/// One of the 40 cards as a byte: index = suit * 10 + value - 1, the same number as the card's face
/// in every picture set, so value 1..10 and suit 0..3 (0 coins) come out by arithmetic.
/// </summary>
public readonly record struct PlayingCard(byte Index)
{
    /// <summary>How many cards the deck has.</summary>
    public const int COUNT = 40;
    /// <summary>The suit of coins, whose cards count for the coins point.</summary>
    public const int SEME_ORO = 0;

    /// <summary>The card of a value 1..10 and a suit 0..3; throws for anything else.</summary>
    public static PlayingCard Of(int valore, int seme)
    {
        if ((uint)(valore - 1) >= 10 || (uint)seme >= 4)
        {
            throw new ArgumentOutOfRangeException(nameof(valore), $"no card has value {valore} and suit {seme}");
        }
        return new PlayingCard((byte)(seme * 10 + valore - 1));
    }

    /// <summary>The card's value, 1 (ace) to 10 (king).</summary>
    public int Valore => Index % 10 + 1;

    /// <summary>The card's suit, 0 (coins) to 3.</summary>
    public int Seme => Index / 10;

    /// <summary>The card's bit in a <see cref="CardMask"/> set.</summary>
    public ulong Bit => 1UL << Index;

    /// <summary>The game's card name, "C" + value + "_" + suit.</summary>
    public string Name => Names[Index];

    /// <inheritdoc/>
    public override string ToString() => Name;

    /// <summary>Reads a card name such as "C7_0"; false for anything else.</summary>
    public static bool TryParse(string? name, out PlayingCard card)
    {
        card = default;
        if (name is null)
        {
            return false;
        }
        int i = Array.IndexOf(Names, name);
        if (i < 0)
        {
            return false;
        }
        card = new PlayingCard((byte)i);
        return true;
    }

    private static readonly string[] Names = MakeNames();

    // A loop, not a query over a range: the query's iterator over integers is not in the
    // ahead-of-time image, and compiling it would cost every start.
    private static string[] MakeNames()
    {
        var names = new string[COUNT];
        for (int i = 0; i < COUNT; i++)
        {
            names[i] = $"C{i % 10 + 1}_{i / 10}";
        }
        return names;
    }
}
