using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Match;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// One line at the bottom of the table that tells the human what to do: "Your turn" when a card is
/// to be played, what to choose during a capture choice, and for a moment why a choice was
/// cancelled. It is worked out again whenever the match tells of a change.
/// </summary>
public class TableMessage : SceneObject
{
    public const string PICTURE = AssetPaths.UI_MESSAGE;
    public const int DRAW_ORDER = DrawLayers.TABLE_MESSAGE;
    public const double REASON_SECONDS = 3.0;
    public static readonly Vector2 POSITION = new(0f, -5.08f);

    public GameManager gameManager = null!;

    private TextLabel words = null!;
    private Sequence? reasonShown;
    private (Phrase phrase, object?[] args)? reason;

    /// <summary>The phrase shown now, or null when the line is hidden.</summary>
    public Phrase? shownPhrase => Visible ? words.Phrase : null;

    public string shownText => Visible ? words.Text : "";

    public override void Start()
    {
        Picture = Stage.Assets.LoadPicture(PICTURE);
        DrawOrder = DRAW_ORDER;
        LocalPosition = new Vector3(POSITION, 0f);
        words = TableWords.Add(this, null, Vector2.Zero, 0.3f, DRAW_ORDER + 1);
        words.MaxWidth = Picture.Width - 0.8f;
        words.ShrinkToFit = true;
        gameManager.TurnStarted += _ => refresh();
        gameManager.PlayMade += _ => refresh();
        gameManager.ChoiceChanged += _ => refresh();
        gameManager.ChoiceEnded += onChoiceEnded;
        refresh();
    }

    private void onChoiceEnded(ChoiceEnd end)
    {
        if (!IsAlive)
        {
            return;
        }
        var played = gameManager.humanTurn.getCardPresa();
        int value = played?.valore ?? 0;
        reason = end switch
        {
            ChoiceEnd.Over => (GameTexts.ChoiceOver, [gameManager.humanTurn.valorePresa, value]),
            ChoiceEnd.NoCapture => (GameTexts.ChoiceNoCapture, [value]),
            ChoiceEnd.Withdrawn => (GameTexts.ChoiceWithdrawn, []),
            _ => null,
        };
        reasonShown?.Stop();
        reasonShown = reason is null ? null : StartSequence(forgetReason());
        refresh();
    }

    private IEnumerable<Wait> forgetReason()
    {
        yield return REASON_SECONDS;
        reason = null;
        reasonShown = null;
        refresh();
    }

    private void refresh()
    {
        if (!IsAlive)
        {
            return;
        }
        var human = gameManager.players.Length > 0 ? gameManager.players[0] : null;
        (Phrase phrase, object?[] args)? line = null;
        if (human is not null && gameManager.humanTurn is { isChoosing: true, cardPresa: { } played })
        {
            int sum = gameManager.humanTurn.pickedSum();
            line = sum > 0 ? (GameTexts.ChooseCardsSum, [played.valore, sum]) : (GameTexts.ChooseCards, [played.valore]);
        }
        else if (reason is { } why)
        {
            line = why;
        }
        else if (human is not null && gameManager.idxCurrPl == 1 && !human.stopClick && !gameManager.humanPlayedByComputer
            && !gameManager.isEndMano())
        {
            line = (GameTexts.YourTurn, []);
        }
        Visible = line is not null;
        if (line is { } shown)
        {
            words.Show(shown.phrase, shown.args);
        }
    }
}
