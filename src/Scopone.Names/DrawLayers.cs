namespace Scopone.Names;

/// <summary>
/// Draw orders shared by the screens: lower is drawn first. The gaps leave room for the sweep
/// cards fanned on a pile (below the held cards) and for the held cards' own ascending orders.
/// </summary>
public static class DrawLayers
{
    public const int FELT = 0;
    public const int ACTIVE_SEAT = 1;
    public const int DECK = 9;

    /// <summary>The nth sweep card of a pile is drawn at SWEEP_CARDS - n.</summary>
    public const int SWEEP_CARDS = 10;

    /// <summary>The ith held card is drawn at HELD_CARDS + i.</summary>
    public const int HELD_CARDS = 11;

    public const int TABLE_CARD = 30;
    public const int FLYING_CARD = 31;
    public const int BUTTONS = 50;
    public const int SCORE_PANEL = 100;
    public const int COUNTERS = 301;
    public const int ADVERTISEMENT = 1000;
    public const int FOCUS_FRAME = 5000;
}
