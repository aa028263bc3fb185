using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Names;
using Scopone.Game.Texts;

namespace Scopone.Game.Displays;

/// <summary>The labels the table's displays write on their plates, and the colours they share.</summary>
public static class TableWords
{
    /// <summary>Our team, as on the score panel's column head, lightened to read on dark plates.</summary>
    public static readonly Rgba Us = Rgba.FromHex(TeamColours.US_TEXT);

    /// <summary>Their team, likewise.</summary>
    public static readonly Rgba Them = Rgba.FromHex(TeamColours.THEM_TEXT);

    /// <summary>Dark words on the glowing tag of the seat whose turn it is.</summary>
    public static readonly Rgba OnGlow = Rgba.FromHex(0x2A1806);

    public static Rgba TeamColour(int team) => team == 1 ? Us : Them;

    /// <summary>A label showing a phrase of the string table, a child of the owner at a local position.</summary>
    public static TextLabel Add(SceneObject owner, Phrase? phrase, Vector2 at, float size, int drawOrder,
        Rgba? tint = null, Font? font = null, TextAlign align = TextAlign.Center, params object?[] args)
    {
        var label = new TextLabel
        {
            Name = owner.Name + "_words",
            Font = font ?? GameFonts.SansBold(owner.Stage),
            Size = size,
            Align = align,
            Anchor = TextAnchor.Middle,
            DrawOrder = drawOrder,
            LocalPosition = new Vector3(at, 0f),
            Tint = tint ?? GameFonts.Cream,
            Shadow = GameFonts.Shadow,
            ShadowOffset = new Vector2(size * 0.06f, -size * 0.06f),
        };
        owner.Stage.Add(label, owner);
        label.Args = args;
        label.Phrase = phrase;
        return label;
    }

    /// <summary>The phrase that names a seat (1 you, 2 East, 3 your partner, 4 West), the same on every screen.</summary>
    public static Phrase SeatName(int seat) => seat switch
    {
        1 => GameTexts.SeatYou,
        2 => GameTexts.SeatEast,
        3 => GameTexts.SeatPartner,
        _ => GameTexts.SeatWest,
    };
}
