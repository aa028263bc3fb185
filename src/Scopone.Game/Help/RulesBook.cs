using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Engine.Text;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Model.Rules;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Help;

/// <summary>
/// The rules of the game on a board, one page at a time, turned with the arrow buttons (and the
/// keys and the wheel, which tap them). On the rules screen it lies on the screen's backdrop; over
/// the game it is an overlay that dims the table, swallows every tap, holds the match while it is
/// read and closes with its close button, leaving the match exactly where it was.
/// </summary>
public sealed class RulesBook : SceneObject
{
    public const string NAME = "RulesBook";

    /// <summary>Above the cards, the score panel and the buttons of the game; below the advertisement.</summary>
    public const int OVERLAY_ORDER = 900;
    public const int SCREEN_ORDER = 10;

    public static readonly (Phrase Title, Phrase Body)[] Pages =
    [
        (GameTexts.RulesPlayTitle, GameTexts.RulesPlay),
        (GameTexts.RulesCapturesTitle, GameTexts.RulesCaptures),
        (GameTexts.RulesSweepsTitle, GameTexts.RulesSweeps),
        (GameTexts.RulesScoringTitle, GameTexts.RulesScoring),
        (GameTexts.RulesPrimieraTitle, GameTexts.RulesPrimiera),
        (GameTexts.RulesMatchTitle, GameTexts.RulesMatch),
        (GameTexts.RulesCoachTitle, GameTexts.RulesCoach),
        (GameTexts.RulesKeysTitle, GameTexts.RulesKeys),
    ];

    // The board's inside, in world units from its centre: where the heading, the text and the page
    // number stand, and how wide the text may run.
    public static readonly Vector2 BOARD_CENTRE = new(0f, -0.25f);
    public const float TEXT_LEFT = -7.4f;
    public const float TEXT_WIDTH = 14.8f;
    public const float HEADING_Y = 3.45f;
    public const float BODY_TOP = 2.7f;
    public const float FOOTER_Y = -3.85f;
    public const float ARROW_X = 6.9f;
    public const float BODY_SIZE = 0.38f;

    public TextLabel Heading { get; private set; } = null!;

    public TextLabel Body { get; private set; } = null!;

    public TextLabel PageNumber { get; private set; } = null!;

    public BtnPage Previous { get; private set; } = null!;

    public BtnPage Next { get; private set; } = null!;

    /// <summary>The cards of the primiera page, each over its value; shown with that page only.</summary>
    public SceneObject PrimieraCards { get; private set; } = null!;

    /// <summary>The page that shows the primiera cards.</summary>
    public const int PRIMIERA_PAGE = 4;

    // The coins of the card set in play, best primiera first, and a court for the three courts.
    private static readonly int[] PRIMIERA_VALUES = [7, 6, 1, 5, 4, 3, 2, 10];
    public const float CARDS_Y = -2.1f;
    public const float CARD_SCALE = 1.2f;
    public const float CARDS_WIDTH = 12.8f;

    /// <summary>The close button of the overlay; null on the rules screen, whose home button leaves it.</summary>
    public BtnRulesClose? Close { get; private set; }

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    public bool IsOverlay { get; private set; }

    // The match held while the rules lie over it, and whether it was held already (by a question).
    private GameManager? heldMatch;
    private bool wasOnHold;

    /// <summary>Builds the board and shows the first page; as an overlay, also the dimmer and the close button.</summary>
    public void Open(bool overlay)
    {
        IsOverlay = overlay;
        int order = overlay ? OVERLAY_ORDER : SCREEN_ORDER;
        if (overlay)
        {
            // The felt picture covers the whole world: darkened, it dims the game and catches its taps.
            Picture = Stage.Assets.LoadPicture(AssetPaths.TABLE);
            Tint = new Rgba(0, 0, 0, 170);
            DrawOrder = order;
            Tappable = true;
            // Nothing is dealt and no seat plays behind the rules.
            heldMatch = Stage.FindAll<GameManager>().FirstOrDefault();
            if (heldMatch is not null)
            {
                wasOnHold = heldMatch.onHold;
                heldMatch.onHold = true;
            }
            // The title stands over the partner's cards: a dark strip under it keeps it from them.
            Stage.Add(new SceneObject
            {
                Name = "RulesTitleStrip",
                Picture = Stage.Assets.LoadPicture(AssetPaths.UI_MESSAGE),
                DrawOrder = order + 1,
                LocalPosition = new Vector3(0f, 4.72f, 0f),
                LocalScale = new Vector3(0.8f, 1.5f, 1f),
            }, this);
            Words.Add(Stage, this, GameTexts.RulesTitle, GameFonts.SerifBold(Stage), 0.7f, GameFonts.Gold, new Vector2(0f, 4.72f),
                order + 2, maxWidth: 10f, name: "RulesTitle");
            Close = Stage.Add(new BtnRulesClose
            {
                Name = "BtnRulesClose",
                Picture = Stage.Assets.LoadPicture(AssetPaths.CLOSE_BUTTON),
                DrawOrder = order + 3,
                Tappable = true,
                LocalPosition = new Vector3(8.7f, 4.6f, 0f),
            }, this);
        }
        var board = Stage.Add(new SceneObject
        {
            Name = "RulesBoard",
            Picture = Stage.Assets.LoadPicture(AssetPaths.RULES_BOARD),
            DrawOrder = order + 1,
            LocalPosition = new Vector3(BOARD_CENTRE, 0f),
        }, this);
        Heading = Words.Add(Stage, board, Pages[0].Title, GameFonts.SansBold(Stage), 0.52f, GameFonts.Gold,
            new Vector2(TEXT_LEFT, HEADING_Y), order + 2, TextAlign.Left, maxWidth: TEXT_WIDTH, name: "RulesHeading");
        Body = Words.Add(Stage, board, Pages[0].Body, GameFonts.Sans(Stage), BODY_SIZE, GameFonts.Cream,
            new Vector2(TEXT_LEFT, BODY_TOP), order + 2, TextAlign.Left, maxWidth: TEXT_WIDTH, wrap: true, name: "RulesBody",
            anchor: TextAnchor.Top);
        Body.LineSpacing = 1.18f;
        // Between the heading and the page number, whatever the player's text size.
        Body.MaxHeight = BODY_TOP - FOOTER_Y - 0.4f;
        Body.ParagraphSpacing = 0.45f;
        PageNumber = Words.Add(Stage, board, GameTexts.PageOf, GameFonts.Sans(Stage), 0.3f, GameFonts.Muted,
            new Vector2(0f, FOOTER_Y), order + 2, maxWidth: 6f, name: "RulesPage", args: [1, Pages.Length]);
        var arrow = (bool next) => Stage.Add(new BtnPage
        {
            Name = next ? "BtnPageNext" : "BtnPagePrevious",
            step = next ? 1 : -1,
            book = this,
            Picture = Stage.Assets.LoadPicture(next ? AssetPaths.PAGE_NEXT_BUTTON : AssetPaths.PAGE_PREVIOUS_BUTTON),
            DrawOrder = order + 3,
            Tappable = true,
            LocalPosition = new Vector3(next ? ARROW_X : -ARROW_X, FOOTER_Y, 0f),
        }, board);
        Previous = arrow(false);
        Next = arrow(true);
        PrimieraCards = AddPrimieraCards(board, order + 2);
        showPage(0);
    }

    /// <summary>Shows a page; one before the first or after the last shows the nearest.</summary>
    public void showPage(int page)
    {
        Page = Math.Clamp(page, 0, Pages.Length - 1);
        Heading.Phrase = Pages[Page].Title;
        Body.Phrase = Pages[Page].Body;
        PageNumber.Args = [Page + 1, Pages.Length];
        // An arrow with no page behind it is hidden, so neither a click nor a key can press it.
        Previous.Visible = Page > 0;
        Next.Visible = Page < Pages.Length - 1;
        PrimieraCards.Visible = Page == PRIMIERA_PAGE;
    }

    private SceneObject AddPrimieraCards(SceneObject board, int order)
    {
        var group = Stage.Add(new SceneObject { Name = "PrimieraCards" }, board);
        var faces = CardPictures.Faces(Stage);
        float spacing = CARDS_WIDTH / PRIMIERA_VALUES.Length;
        for (int i = 0; i < PRIMIERA_VALUES.Length; i++)
        {
            int valore = PRIMIERA_VALUES[i];
            float x = spacing * (i + 0.5f - PRIMIERA_VALUES.Length / 2f);
            // Card code valore (suit 0, coins) shows face valore - 1.
            Stage.Add(new SceneObject
            {
                Name = "PrimieraCard" + valore,
                Picture = faces[valore - 1],
                DrawOrder = order,
                LocalScale = new Vector3(CARD_SCALE, CARD_SCALE, 1f),
                LocalPosition = new Vector3(x, CARDS_Y, 0f),
            }, group);
            Words.Add(Stage, group, GameTexts.Number, GameFonts.SansBold(Stage), 0.42f, GameFonts.Gold,
                new Vector2(x, CARDS_Y - 0.5f * CARD_SCALE - 0.35f), order, name: "PrimieraValue" + valore,
                args: Scoring.PrimieraOf(valore));
        }
        return group;
    }

    public void turnPage(int step) => showPage(Page + step);

    /// <summary>Takes the overlay away and lets the match go on.</summary>
    public void close()
    {
        if (heldMatch is { IsAlive: true })
        {
            heldMatch.onHold = wasOnHold;
        }
        heldMatch = null;
        Remove();
    }

    // The overlay's own taps land on the dimmer and go no further.
    public override void OnTap(Vector2 worldPoint)
    {
    }
}

/// <summary>A page arrow of the rules.</summary>
public sealed class BtnPage : SceneObject
{
    public BtnPage() => Focusable = true;

    public int step;
    public RulesBook? book;

    public override void OnTap(Vector2 worldPoint) => book?.turnPage(step);
}

/// <summary>Closes the rules shown over the game.</summary>
public sealed class BtnRulesClose : SceneObject
{
    public BtnRulesClose() => Focusable = true;

    public override void OnTap(Vector2 worldPoint) => (Parent as RulesBook)?.close();
}

/// <summary>The rules button of the game screen: opens the rules over the game, which goes on beneath.</summary>
public sealed class BtnRules : SceneObject
{
    public const string NAME = "BtnRules";

    public BtnRules() => Focusable = true;

    public override void OnTap(Vector2 worldPoint)
    {
        if (Stage.FindAll<RulesBook>().Any())
        {
            return;
        }
        Stage.Add(new RulesBook { Name = RulesBook.NAME }).Open(overlay: true);
    }
}
