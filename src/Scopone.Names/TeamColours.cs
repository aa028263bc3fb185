namespace Scopone.Names;

/// <summary>
/// The two teams' colours, shared by the pictures the asset tool draws and the words the game writes:
/// a blue for us and a vermilion orange for them, which stay apart for a player who cannot tell red
/// from green (the colour pairs of Okabe and Ito). The colour is never the only cue: our chips carry
/// a round mark and plain fill, theirs a diamond and stripes, beside the words Us and Them.
/// </summary>
public static class TeamColours
{
    /// <summary>Our team's words and figures, light enough to read on the dark plates (0xRRGGBB).</summary>
    public const uint US_TEXT = 0x7CC6F2;

    /// <summary>Their team's words and figures.</summary>
    public const uint THEM_TEXT = 0xF0904E;

    /// <summary>The body of our chips and column heads, under light words.</summary>
    public const uint US_BODY = 0x0B5A8C;

    /// <summary>The body of their chips and column heads.</summary>
    public const uint THEM_BODY = 0x9C4410;
}
