using Scopone.Engine.Assets;

namespace Scopone.Engine.Text;

/// <summary>
/// One character of a font, measured in ems (1 = the font's size): its picture cut from the atlas
/// (null for a blank such as the space), where that picture sits from the pen on the baseline, and
/// how far the pen then moves.
/// </summary>
public sealed record Glyph(char Character, Picture? Picture, float Left, float Top, float Width, float Height, float Advance);
