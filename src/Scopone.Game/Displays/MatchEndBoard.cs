using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Match;
using Scopone.Game.Menus;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// Over the table once a match is decided: who won, the final score and the hands played, with
/// New match and Menu. It stays until one is chosen.
/// </summary>
public class MatchEndBoard : SceneObject
{
    public static readonly Vector2 NEW_MATCH_POSITION = new(2.3f, -2.3f);
    public static readonly Vector2 MENU_POSITION = new(-2.3f, -2.3f);

    /// <summary>The widest the title may be, inside the board's frame.</summary>
    public const float TITLE_WIDTH = 9.6f;

    public GameManager gameManager = null!;

    /// <summary>When set (simulation and checks), the board chooses New match by itself after this many seconds.</summary>
    public double? autoChooseSeconds;

    public bool isShown { get; private set; }

    /// <summary>The match as recorded, for the Review button; none: the board has no such button.</summary>
    public Func<Model.Records.RecordedMatch?>? reviewSource;

    public static readonly Vector2 REVIEW_POSITION = new(0f, -3.0f);

    public DialogButton? btnReview { get; private set; }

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
        DialogParts.Plate(this, AssetPaths.UI_BOARD, Vector2.Zero);
        int order = DialogParts.DRAW_ORDER + 2;
        bool won = score.endMatch == 1;
        // The opponents are named as their tags name them.
        // On one line: a long title is set smaller rather than leaving its last word alone below.
        var title = TableWords.Add(this, won ? GameTexts.MatchWon : GameTexts.MatchLost, new Vector2(0f, 2.3f), 0.7f, order,
            GameFonts.Gold, GameFonts.SerifBold(Stage), args: [Stage.Say(TableWords.SeatName(2)), Stage.Say(TableWords.SeatName(4))]);
        title.MaxWidth = TITLE_WIDTH;
        title.ShrinkToFit = true;
        // The final score, each team in its colour, the winner's figure first as it is read aloud.
        TableWords.Add(this, GameTexts.TeamUs, new Vector2(-2.2f, 1.05f), 0.5f, order, TableWords.Us);
        TableWords.Add(this, GameTexts.TeamThem, new Vector2(2.2f, 1.05f), 0.5f, order, TableWords.Them);
        TableWords.Add(this, GameTexts.Number, new Vector2(-2.2f, 0.15f), 1.1f, order, TableWords.Us, args: score.team1[7]);
        TableWords.Add(this, GameTexts.Number, new Vector2(2.2f, 0.15f), 1.1f, order, TableWords.Them, args: score.team2[7]);
        TableWords.Add(this, GameTexts.Dash, new Vector2(0f, 0.15f), 0.9f, order);
        TableWords.Add(this, GameTexts.MatchHands, new Vector2(0f, -1.0f), 0.4f, order, font: GameFonts.Sans(Stage), args: hands);
        btnMenu = DialogParts.Button(this, "BtnMenu", GameTexts.BackToMenu, DialogButton.SECONDARY, MENU_POSITION, menu, back: true);
        btnNewMatch = DialogParts.Button(this, "BtnNewMatch", GameTexts.NewMatch, DialogButton.PRIMARY, NEW_MATCH_POSITION, newMatch);
        if (reviewSource?.Invoke() is { Hands.Count: > 0 } recorded)
        {
            // The decided match from its first hand; the board waits beneath until the replay is closed.
            btnReview = DialogParts.Button(this, "BtnReview", GameTexts.ReplayReview, DialogButton.SECONDARY, REVIEW_POSITION,
                () => Replay.ReplayBoard.Open(Stage, recorded, 0));
            btnReview.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        }
        if (autoChooseSeconds is { } seconds)
        {
            StartSequence(chooseAfter(seconds));
        }
    }

    /// <summary>Closes the board; the match flow deals the next match.</summary>
    public void newMatch()
    {
        DialogParts.Clear(this);
        btnNewMatch = btnMenu = btnReview = null;
        shownScore = null;
        isShown = false;
    }

    /// <summary>
    /// Asks for the advertisement due after every match, then goes to the menu once it is over: the
    /// menu's load would end the request with this screen before it was made.
    /// </summary>
    public void menu()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        gameManager.mgrAd.ShowRewardedAd();
        StartSequence(menuAfterAdCore());
    }

    private bool leaving;

    private IEnumerable<Wait> menuAfterAdCore()
    {
        while (Stage.FindAll<Ads.AdOverlay>().Any())
        {
            yield return Wait.NextFrame;
        }
        Stage.LoadScreen(BtnHome.MENU_SCREEN);
    }

    private IEnumerable<Wait> chooseAfter(double seconds)
    {
        yield return seconds;
        if (isShown)
        {
            newMatch();
        }
    }
}
