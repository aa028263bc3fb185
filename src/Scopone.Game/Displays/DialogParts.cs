using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>The pieces every dialog over the table is made of: a shade that swallows taps, a plate, buttons.</summary>
public static class DialogParts
{
    /// <summary>Above the score panel and the number displays, below the advertisement.</summary>
    public const int DRAW_ORDER = DrawLayers.DIALOGS;

    /// <summary>
    /// A dark veil over the whole view, tappable so that nothing beneath it can be clicked; a tap on
    /// it does nothing.
    /// </summary>
    /// <summary>A shade that closes what it lies under when tapped is also what Escape taps.</summary>
    public static SceneObject Shade(SceneObject owner, int drawOrder = DRAW_ORDER, Action? onTap = null)
    {
        var picture = owner.Stage.Assets.LoadPicture(AssetPaths.UI_SHADE);
        // Wide enough for any window shape the camera fit can show.
        float scale = 40f / picture.Width;
        var shade = onTap is null ? new DialogShade() : new ClosingShade();
        shade.Name = owner.Name + "_shade";
        shade.Picture = picture;
        shade.DrawOrder = drawOrder;
        shade.Tappable = true;
        shade.LocalScale = new Vector3(scale, scale, 1f);
        shade.onTap = onTap;
        return owner.Stage.Add(shade, owner);
    }


    public static SceneObject Plate(SceneObject owner, string picture, Vector2 at, int drawOrder = DRAW_ORDER + 1) =>
        owner.Stage.Add(new SceneObject
        {
            Name = owner.Name + "_plate",
            Picture = owner.Stage.Assets.LoadPicture(picture),
            DrawOrder = drawOrder,
            LocalPosition = new Vector3(at, 0f),
        }, owner);

    /// <summary>A button with its word on it; a back button (Stay, Menu) is the one Escape presses.</summary>
    public static DialogButton Button(SceneObject owner, string name, Phrase words, int look, Vector2 at, Action onPress, bool back = false, int drawOrder = DRAW_ORDER + 2)
    {
        var button = back ? new BackDialogButton() : new DialogButton();
        button.Name = name;
        button.Picture = owner.Stage.Assets.LoadPictureSet(DialogButton.PICTURE_SET)[look];
        button.DrawOrder = drawOrder;
        button.LocalPosition = new Vector3(at, 0f);
        button.onPress = onPress;
        owner.Stage.Add(button, owner);
        var label = TableWords.Add(button, words, Vector2.Zero, 0.42f, drawOrder + 1);
        label.MaxWidth = button.Picture.Width - 0.4f;
        label.ShrinkToFit = true;
        return button;
    }

    /// <summary>Removes every child of the owner: a closed dialog leaves nothing behind to draw or tap.</summary>
    public static void Clear(SceneObject owner)
    {
        for (int i = owner.Children.Count - 1; i >= 0; i--)
        {
            owner.Children[i].Remove();
        }
    }
}
