using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;

namespace Scopone.Game.Texts;

/// <summary>Puts a phrase of the string table on a screen, the way every screen writes its words.</summary>
public static class Words
{
    /// <summary>
    /// A label showing the phrase, as a child of the parent (or free-standing) at a local position.
    /// With a width, a longer text shrinks to fit it (or wraps, when <paramref name="wrap"/> is set).
    /// </summary>
    public static TextLabel Add(Stage stage, SceneObject? parent, Phrase phrase, Font font, float size, Rgba colour,
        Vector2 at, int drawOrder, TextAlign align = TextAlign.Center, float maxWidth = 0, bool wrap = false,
        bool shadow = true, string? name = null, TextAnchor anchor = TextAnchor.Middle, params object?[] args)
    {
        var label = new TextLabel
        {
            Name = name ?? (parent is null ? "Label" : parent.Name + "_words"),
            Font = font,
            Size = size,
            Tint = colour,
            Align = align,
            Anchor = anchor,
            MaxWidth = maxWidth,
            ShrinkToFit = maxWidth > 0 && !wrap,
            Shadow = shadow ? GameFonts.Shadow : null,
            ShadowOffset = new Vector2(size * 0.05f, -size * 0.05f),
            DrawOrder = drawOrder,
            LocalPosition = new Vector3(at, 0f),
        };
        // The phrase is set once the label is on the stage, where it can read the language.
        stage.Add(label, parent);
        label.Args = args;
        label.Phrase = phrase;
        return label;
    }
}
