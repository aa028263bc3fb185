using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Game.Cards;
using Scopone.Game.Table;
using Scopone.Game.Texts;
using Scopone.Model.Rules;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// A team's pile as a player sees it on a real table: a small face-down stack inside the view with
/// the number of cards taken, and one card face up across it for every sweep of this hand. The real
/// pile stays where the captured cards fly, just off the screen. Clicking it shows the last capture.
/// </summary>
public class PileMarker : SceneObject
{
    public const string PICTURE = AssetPaths.DECK;
    public const int DRAW_ORDER = DrawLayers.TABLE_DISPLAYS;
    public const float SCALE = 1.1f;
    public const float SWEEP_CARD_SCALE = 0.75f;

    /// <summary>Our pile near our side (bottom right), theirs near East (top right, below the buttons).</summary>
    public static Vector2 PositionOf(int team) => team == 1 ? new Vector2(8.3f, -4.15f) : new Vector2(7.3f, 3.25f);

    public int team = 1;
    public MyTavolo tavolo = null!;
    public LastCaptureView? lastCaptureView;

    private readonly List<SceneObject> sweepCards = [];

    public TextLabel countLabel { get; private set; } = null!;

    /// <summary>The number of cards the marker shows.</summary>
    public int shownCount { get; private set; }

    /// <summary>The faces of the sweep cards laid across the stack.</summary>
    public IReadOnlyList<int> shownSweeps => sweepFaces;

    private readonly List<int> sweepFaces = [];

    public PileMarker()
    {
        Tappable = true;
        Focusable = true;
    }

    public override void Start()
    {
        Picture = Stage.Assets.LoadPicture(PICTURE);
        DrawOrder = DRAW_ORDER;
        LocalPosition = new Vector3(PositionOf(team), 0f);
        LocalScale = new Vector3(SCALE, SCALE, 1f);
        // Children are laid out in the stack's own units, which the scale enlarges.
        // The count stands on a chip of the team's colour stuck on the stack, the team's name below it.
        Stage.Add(new SceneObject
        {
            Name = "PileChip",
            Picture = Stage.Assets.LoadPictureSet(Scoreboard.CHIPS)[team - 1],
            DrawOrder = DRAW_ORDER + 20,
            LocalPosition = new Vector3(0f, -0.3f, 0f),
            LocalScale = new Vector3(0.6f, 0.6f, 1f),
        }, this);
        // Right of the chip's team mark.
        countLabel = TableWords.Add(this, GameTexts.Number, new Vector2(0.07f, -0.3f), 0.2f, DRAW_ORDER + 21, args: 0);
        TableWords.Add(this, team == 1 ? GameTexts.TeamUs : GameTexts.TeamThem, new Vector2(0f, -0.63f), 0.17f, DRAW_ORDER + 21,
            TableWords.TeamColour(team));
        tavolo.PilesChanged += refresh;
        tavolo.Swept += onSwept;
        refresh();
    }

    public override void OnTap(Vector2 worldPoint) => lastCaptureView?.show();

    private void refresh()
    {
        if (!IsAlive)
        {
            return;
        }
        // Both markers hear of every capture; the count is laid out again only when it is another.
        int count = tavolo.getDeckTeam(team - 1).Count;
        if (count != shownCount)
        {
            shownCount = count;
            countLabel.Args = [count];
        }
        // An empty pile is only a faint outline of where the cards will go.
        Tint = shownCount == 0 ? Rgba.White.WithAlpha(0.35f) : Rgba.White;
        if (tavolo.getNumeroScope(team - 1) < sweepFaces.Count)
        {
            // A new hand: the sweeps of the last one are gone with its piles.
            sweepFaces.Clear();
            foreach (var card in sweepCards)
            {
                card.Remove();
            }
            sweepCards.Clear();
        }
    }

    private void onSwept(int seat, Card card)
    {
        if (!IsAlive || HandState.TeamOf(seat - 1) != team - 1)
        {
            return;
        }
        sweepFaces.Add(card.faceIndex);
        Picture face = CardPictures.Faces(Stage)[card.faceIndex];
        int n = sweepFaces.Count;
        float scale = SWEEP_CARD_SCALE / SCALE;
        sweepCards.Add(Stage.Add(new SceneObject
        {
            Name = "SweepCard",
            Picture = face,
            DrawOrder = DRAW_ORDER + n,
            Rotation = 90f,
            LocalPosition = new Vector3(0f, 0.28f - 0.14f * n, 0f),
            LocalScale = new Vector3(scale, scale, 1f),
        }, this));
    }
}
