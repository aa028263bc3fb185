using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Match;
using Scopone.Game.Menus;

namespace Scopone.Game.Displays;

/// <summary>
/// Over the table once a match is decided: who won, the final score and the hands played, with
/// New match and Menu. It stays until one is chosen.
/// </summary>
public class MatchEndBoard : SceneObject
{
    public static readonly Vector2 NEW_MATCH_POSITION = new(2.3f, -2.3f);
    public static readonly Vector2 MENU_POSITION = new(-2.3f, -2.3f);

    public GameManager gameManager = null!;

    /// <summary>When set (simulation and checks), the board chooses New match by itself after this many seconds.</summary>
    public double? autoChooseSeconds;

    public bool isShown { get; private set; }

    /// <summary>The decided match's deciding hand, while the board shows it.</summary>
    public HandScore? shownScore { get; private set; }

    public int shownHands { get; private set; }

    /// <summary>How many times a board was shown on this screen.</summary>
    public int timesShown { get; private set; }

    public DialogButton? btnNewMatch { get; private set; }

    public DialogButton? btnMenu { get; private set; }

    public void showBoard(HandScore score, int hands)
    {
        if (isShown)
        {
            return;
        }
        isShown = true;
        timesShown++;
        shownScore = score;
        shownHands = hands;
        DialogParts.Shade(this);
        DialogParts.Plate(this, "Png/ui/board", Vector2.Zero);
        btnMenu = DialogParts.Button(this, "BtnMenu", DialogButton.SECONDARY, MENU_POSITION, menu, back: true);
        btnNewMatch = DialogParts.Button(this, "BtnNewMatch", DialogButton.PRIMARY, NEW_MATCH_POSITION, newMatch);
        if (autoChooseSeconds is { } seconds)
        {
            StartSequence(chooseAfter(seconds));
        }
    }

    /// <summary>Closes the board; the match flow deals the next match.</summary>
    public void newMatch()
    {
        DialogParts.Clear(this);
        btnNewMatch = btnMenu = null;
        shownScore = null;
        isShown = false;
    }

    public void menu() => Stage.LoadScreen(BtnHome.MENU_SCREEN);

    private IEnumerable<Wait> chooseAfter(double seconds)
    {
        yield return seconds;
        if (isShown)
        {
            newMatch();
        }
    }
}
