using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Cards;
using Scopone.Game.Table;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>A short "Scopa!" banner over the table with the name of the seat that swept it.</summary>
public class SweepBanner : SceneObject
{
    public const string PICTURE = AssetPaths.UI_SWEEP_BANNER;
    public const int DRAW_ORDER = DrawLayers.SWEEP_BANNER;
    public const double SECONDS = 1.8;
    public const float SCALE = 0.72f;
    public static readonly Vector2 POSITION = new(0f, 0.55f);

    public MyTavolo tavolo = null!;

    private TextLabel seatName = null!;
    private Sequence? hiding;

    /// <summary>The seat (1..4) the banner shows now, or 0 while it is hidden.</summary>
    public int shownSeat { get; private set; }

    public override void Start()
    {
        Picture = Stage.Assets.LoadPicture(PICTURE);
        DrawOrder = DRAW_ORDER;
        LocalPosition = new Vector3(POSITION, 0f);
        LocalScale = new Vector3(SCALE, SCALE, 1f);
        // Both lines stand inside the ribbon's gold edge, which runs 0.6 below its middle.
        TableWords.Add(this, GameTexts.Sweep, new Vector2(0f, 0.36f), 0.8f, DRAW_ORDER + 1, GameFonts.Gold, GameFonts.SerifBold(Stage));
        seatName = TableWords.Add(this, null, new Vector2(0f, -0.3f), 0.34f, DRAW_ORDER + 1);
        Visible = false;
        tavolo.Swept += onSwept;
    }

    private void onSwept(int seat, Card card)
    {
        // A continued hand's sweeps were cheered when they were made.
        if (!IsAlive || tavolo.layingOut)
        {
            return;
        }
        shownSeat = seat;
        seatName.Phrase = TableWords.SeatName(seat);
        Visible = true;
        hiding?.Stop();
        hiding = StartSequence(hideAfter());
    }

    private IEnumerable<Wait> hideAfter()
    {
        yield return SECONDS;
        Visible = false;
        shownSeat = 0;
        hiding = null;
    }
}
