using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Game.Match;
using Scopone.Game.Menus;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// "Leave the match?" with Leave and Stay, asked when the player goes home during a match. While it
/// is open the match waits, so that no computer seat plays behind it.
/// </summary>
public class LeaveQuestion : SceneObject
{
    public static readonly Vector2 LEAVE_POSITION = new(-2.1f, -1.1f);
    public static readonly Vector2 STAY_POSITION = new(2.1f, -1.1f);

    public GameManager gameManager = null!;

    public bool isOpen { get; private set; }

    public DialogButton? btnLeave { get; private set; }

    public DialogButton? btnStay { get; private set; }

    /// <summary>True when leaving now would throw away a match in progress.</summary>
    public bool shouldAsk => gameManager.matchInProgress;

    public void open()
    {
        if (isOpen)
        {
            return;
        }
        isOpen = true;
        gameManager.onHold = true;
        DialogParts.Shade(this);
        DialogParts.Plate(this, AssetPaths.UI_DIALOG, Vector2.Zero);
        TableWords.Add(this, GameTexts.LeaveTitle, new Vector2(0f, 1.05f), 0.62f, DialogParts.DRAW_ORDER + 2,
            GameFonts.Gold, GameFonts.SerifBold(Stage));
        // With the match kept between runs, leaving loses nothing: it waits on the menu's Continue.
        var detail = gameManager.setup.Matches is null ? GameTexts.LeaveDetail : GameTexts.LeaveKept;
        TableWords.Add(this, detail, new Vector2(0f, 0.15f), 0.36f, DialogParts.DRAW_ORDER + 2, font: GameFonts.Sans(Stage));
        btnLeave = DialogParts.Button(this, "BtnLeave", GameTexts.LeaveYes, DialogButton.SECONDARY, LEAVE_POSITION, leave);
        btnStay = DialogParts.Button(this, "BtnStay", GameTexts.LeaveNo, DialogButton.PRIMARY, STAY_POSITION, stay, back: true);
    }

    /// <summary>Back to the match, exactly where it was.</summary>
    public void stay()
    {
        DialogParts.Clear(this);
        btnLeave = btnStay = null;
        isOpen = false;
        gameManager.onHold = false;
    }

    public void leave() => Stage.LoadScreen(BtnHome.MENU_SCREEN);
}
