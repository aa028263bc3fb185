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

    /// <summary>
    /// The backdrop beyond the felt, over the cards: a window of another shape than the table's
    /// shows no card beyond the table's edge, as a window of the table's shape cuts them there.
    /// </summary>
    public const int LETTERBOX = 35;

    /// <summary>The scoreboard, the seat tags and the pile markers, with their words a few orders above.</summary>
    public const int TABLE_DISPLAYS = 40;

    /// <summary>The line that tells the human what to do.</summary>
    public const int TABLE_MESSAGE = 45;

    public const int BUTTONS = 50;
    public const int SCORE_PANEL = 100;
    public const int SWEEP_BANNER = 200;
    public const int COUNTERS = 301;
    public const int LAST_CAPTURE = 500;

    /// <summary>The leave question and the end-of-match board, over everything of the table.</summary>
    public const int DIALOGS = 600;
    public const int ADVERTISEMENT = 1000;

    /// <summary>The line that says the settings could not be saved, over everything but the focus.</summary>
    public const int SAVING_NOTICE = 4000;
    public const int FOCUS_FRAME = 5000;
}
