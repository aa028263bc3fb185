using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Menus;

/// <summary>A plaque with a word of the string table on it; a tap (or a key on its focus) runs its action.</summary>
public class TextButton : SceneObject
{
    public const string PICTURE = AssetPaths.UI_BUTTON;

    /// <summary>The word's size on a plaque of scale 1, in world units.</summary>
    public const float WORD_SIZE = 0.3f;

    // The word keeps clear of the plaque's rounded ends.
    private const float WORD_MARGIN = 0.4f;

    public TextButton() => Focusable = true;

    /// <summary>What the button does.</summary>
    public Action? Pressed { get; set; }

    public TextLabel Word { get; private set; } = null!;

    public override void OnTap(Vector2 worldPoint) => Pressed?.Invoke();

    /// <summary>Puts a button on the stage, as a child of the parent or free-standing.</summary>
    public static T Add<T>(Stage stage, T button, SceneObject? parent, Phrase word, Vector2 at, float scale, int drawOrder)
        where T : TextButton
    {
        var plaque = stage.Assets.LoadPicture(PICTURE);
        button.Picture = plaque;
        button.Tappable = true;
        button.DrawOrder = drawOrder;
        button.LocalPosition = new Vector3(at, 0f);
        button.LocalScale = new Vector3(scale, scale, 1f);
        stage.Add(button, parent);
        button.Word = new TextLabel
        {
            Name = button.Name + "_word",
            Font = GameFonts.SansBold(stage),
            Size = WORD_SIZE,
            Tint = GameFonts.Cream,
            Shadow = GameFonts.Shadow,
            MaxWidth = plaque.Width - WORD_MARGIN,
            ShrinkToFit = true,
            DrawOrder = drawOrder + 1,
        };
        stage.Add(button.Word, button);
        button.Word.Phrase = word;
        return button;
    }
}
