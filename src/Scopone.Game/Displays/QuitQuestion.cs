using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Game.Input;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// "Quit the game?" over the menu, asked when Escape is pressed there: one key too many used to end
/// the program. Escape again or Enter (the focus rests on Quit) quits; Stay closes the question. The
/// window's own close button still quits at once, without asking.
/// </summary>
public class QuitQuestion : SceneObject
{
    public bool isOpen { get; private set; }

    public DialogButton? btnQuit { get; private set; }

    public DialogButton? btnStay { get; private set; }

    public void open()
    {
        if (isOpen)
        {
            return;
        }
        isOpen = true;
        DialogParts.Shade(this);
        DialogParts.Plate(this, AssetPaths.UI_DIALOG, Vector2.Zero);
        TableWords.Add(this, GameTexts.QuitTitle, new Vector2(0f, 0.7f), 0.62f, DialogParts.DRAW_ORDER + 2,
            GameFonts.Gold, GameFonts.SerifBold(Stage));
        btnQuit = DialogParts.Button(this, "BtnQuit", GameTexts.QuitYes, DialogButton.PRIMARY, LeaveQuestion.LEAVE_POSITION, quit);
        btnStay = DialogParts.Button(this, "BtnQuitStay", GameTexts.LeaveNo, DialogButton.SECONDARY, LeaveQuestion.STAY_POSITION, stay);
        // Escape opened it: the keyboard is in use, and Enter means the answer the key asked for.
        KeyboardFocus.Of(Stage)?.Focus(btnQuit);
    }

    public void quit() => Stage.RequestQuit();

    public void stay()
    {
        DialogParts.Clear(this);
        btnQuit = btnStay = null;
        isOpen = false;
    }
}
