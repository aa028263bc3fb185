using Scopone.Engine.Assets;
using Scopone.Engine.Scene;

namespace Scopone.Engine.Text;

/// <summary>
/// One glyph of a laid-out label: the glyph's picture and the rectangle it fills in the label's own
/// units (y up), drawn through the label's transform exactly as a picture is. Shadow quads come first.
/// </summary>
public readonly record struct GlyphQuad(Picture Picture, RectangleF Rect, bool IsShadow);
