using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>A button on a dialog or a board: a plate with its word on it, doing one thing when tapped.</summary>
public class DialogButton : SceneObject
{
    public const string PICTURE_SET = AssetPaths.UI_DIALOG_BUTTON;

    /// <summary>Picture of the button that answers the question the way most players will.</summary>
    public const int PRIMARY = 0;

    public const int SECONDARY = 1;

    public Action? onPress;

    public DialogButton()
    {
        Tappable = true;
        Focusable = true;
    }

    public override void OnTap(Vector2 worldPoint) => onPress?.Invoke();
}
