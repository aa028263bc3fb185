using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Names;

namespace Scopone.Game.Texts;

/// <summary>The three faces the game's words are set in, and the colours they are shown in.</summary>
public static class GameFonts
{
    public const string SANS = AssetPaths.FONT_SANS;
    public const string SANS_BOLD = AssetPaths.FONT_SANS_BOLD;
    public const string SERIF_BOLD = AssetPaths.FONT_SERIF_BOLD;

    /// <summary>Body text.</summary>
    public static Font Sans(Stage stage) => stage.Assets.LoadFont(SANS);

    /// <summary>Buttons, options and numbers that must stand out.</summary>
    public static Font SansBold(Stage stage) => stage.Assets.LoadFont(SANS_BOLD);

    /// <summary>Titles.</summary>
    public static Font SerifBold(Stage stage) => stage.Assets.LoadFont(SERIF_BOLD);

    /// <summary>Light text on the dark felt and panels.</summary>
    public static readonly Rgba Cream = Rgba.FromHex(0xF6EBD0);

    /// <summary>Words on the coloured menu buttons.</summary>
    public static readonly Rgba Ivory = Rgba.FromHex(0xFBF3DD);

    /// <summary>Quieter text: hints and second lines.</summary>
    public static readonly Rgba Muted = Rgba.FromHex(0xC9B894);

    /// <summary>Titles and headings.</summary>
    public static readonly Rgba Gold = Rgba.FromHex(0xF2C75C);

    /// <summary>Numbers on the light option tiles.</summary>
    public static readonly Rgba Wine = Rgba.FromHex(0x7A141C);

    /// <summary>Dark text on the light option tiles.</summary>
    public static readonly Rgba Ink = Rgba.FromHex(0x3A2414);

    /// <summary>Behind light text, so it reads on any backdrop.</summary>
    public static readonly Rgba Shadow = new(0, 0, 0, 150);
}
