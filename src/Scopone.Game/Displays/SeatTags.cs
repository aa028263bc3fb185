using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Game.Match;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// The seats' names beside their cards (You, Partner, East, West); the tag of the seat whose turn it
/// is glows, so the seat to play stands out at a glance.
/// </summary>
public class SeatTags : SceneObject
{
    public const string PICTURE_SET = AssetPaths.UI_SEAT_TAG;
    public const int DRAW_ORDER = DrawLayers.TABLE_DISPLAYS;
    public const float SCALE = 0.75f;

    public GameManager gameManager = null!;

    private readonly SceneObject[] tags = new SceneObject[4];
    private readonly TextLabel[] names = new TextLabel[4];

    /// <summary>The seat (1..4) whose tag glows, or -1.</summary>
    public int activeSeat { get; private set; } = -1;

    /// <summary>
    /// Where a seat's tag stands, from where the seat's cards are: beside the human's hand on the left,
    /// left of the partner's fan, and on the table's side of each opponent's fan.
    /// </summary>
    public static Vector2 TagPosition(int seat, Vector2 seatAt) => seat switch
    {
        1 => new Vector2(-8.7f, -1.95f),
        2 => seatAt + new Vector2(-2.55f, -1.8f),
        3 => seatAt + new Vector2(-1.6f, -0.1f),
        _ => seatAt + new Vector2(2.4f, -0.8f),
    };

    // The tag pictures, plain and lit, looked up once: they are shown again at every turn.
    private IReadOnlyList<Picture> pictures = [];

    public override void Start()
    {
        pictures = Stage.Assets.LoadPictureSet(PICTURE_SET);
        for (int seat = 1; seat <= 4; seat++)
        {
            var player = gameManager.players[seat - 1];
            var tag = Stage.Add(new SceneObject
            {
                Name = "SeatTag" + seat,
                Picture = pictures[0],
                DrawOrder = DRAW_ORDER,
                LocalPosition = new Vector3(TagPosition(seat, new Vector2(player.myX, player.myY)), 0f),
                LocalScale = new Vector3(SCALE, SCALE, 1f),
            }, this);
            tags[seat - 1] = tag;
            names[seat - 1] = TableWords.Add(tag, TableWords.SeatName(seat), Vector2.Zero, 0.3f, DRAW_ORDER + 1);
            // Larger text keeps to its tag.
            names[seat - 1].MaxWidth = pictures[0].Width - 0.3f;
            names[seat - 1].ShrinkToFit = true;
        }
        gameManager.TurnStarted += show;
    }

    private void show(int seat)
    {
        if (!IsAlive)
        {
            return;
        }
        activeSeat = seat;
        for (int i = 0; i < 4; i++)
        {
            bool active = i == seat - 1;
            tags[i].Picture = pictures[active ? 1 : 0];
            names[i].Tint = active ? TableWords.OnGlow : GameFonts.Cream;
            names[i].Shadow = active ? null : GameFonts.Shadow;
        }
    }
}
