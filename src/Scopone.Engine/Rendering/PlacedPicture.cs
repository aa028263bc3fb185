using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;

namespace Scopone.Engine.Rendering;

/// <summary>
/// One picture as it lands in the drawing area: the picture's rectangle of its texture, drawn over
/// a rectangle of <see cref="Width"/> x <see cref="Height"/> pixels whose top-left corner is
/// <see cref="TopLeft"/>, turned by <see cref="Angle"/> degrees clockwise about that corner, with
/// the colour multiplied by <see cref="Tint"/>. Every renderer draws exactly this, so the window
/// and the headless pictures cannot disagree about where anything is.
/// </summary>
/// <param name="Picture">The picture whose texture rectangle is drawn.</param>
/// <param name="TopLeft">The corner the rectangle hangs from, in pixels (y down).</param>
/// <param name="Width">The rectangle's width in pixels, along the turned x axis.</param>
/// <param name="Height">The rectangle's height in pixels, along the turned y axis.</param>
/// <param name="Angle">Degrees clockwise on the screen about <see cref="TopLeft"/>.</param>
/// <param name="FlippedVertically">True when the object is mirrored: the texture is drawn upside down into the rectangle.</param>
/// <param name="Tint">The colour multiplied into the picture's own.</param>
public readonly record struct PlacedPicture(Picture Picture, Vector2 TopLeft, float Width, float Height, float Angle,
    bool FlippedVertically, Rgba Tint);
