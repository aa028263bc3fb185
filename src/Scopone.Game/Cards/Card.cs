using Scopone.Model.Cards;
using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Settings;
using Scopone.Names;

namespace Scopone.Game.Cards;

/// <summary>
/// One playing card on screen: its identity (value, suit and the card name "C" + value + "_" + suit),
/// the picture it shows (face, selected face or cover), whether a tap counts, the seat a tap reaches,
/// and its motion and tremble. Every card in play is a clone of a card template set up with
/// <see cref="initCard"/>.
/// </summary>
public class Card : SceneObject
{
    public const string COVER = AssetPaths.COVER;

    /// <summary>Played once at the start of every motion (when sound is on).</summary>
    public SoundClip? soundCard;

    /// <summary>
    /// The seat that holds the card, or chooses it during a capture choice: only its identity. The
    /// card knows nothing of seats; whoever it reports its taps to reads what the seat may do.
    /// </summary>
    public SceneObject? gioca;

    public int valore = -1;
    public int seme = -1;

    /// <summary>The card's own screen object; every clone refers to itself.</summary>
    public SceneObject myObj;

    public int orderC = -1;
    public float scala = -1f;
    public bool selezionabile;
    public int orientamento = -1;
    public Picture? cardTx;
    public bool isMoved;
    public bool tremaOn;
    public bool isVisible;
    public bool isSelect;

    public Card()
    {
        myObj = this;
        // The card template's picture area receives taps; whether a tap counts is selezionabile's business.
        Tappable = true;
    }

    /// <summary>The card name of a value and a suit: "C" + value + "_" + suit, as in C7_0.</summary>
    public static string cardName(int valore, int seme) => $"C{valore}_{seme}";

    /// <summary>Index of the card's face in every card picture set: the card code minus 1.</summary>
    public int faceIndex => valore + seme * 10 - 1;

    /// <summary>The match's card this object shows; the face index is the card's own index.</summary>
    public PlayingCard playingCard => new((byte)faceIndex);

    public void initCard(int myOrder, int myValore, int mySeme, float myScala, int orient, bool isSel, bool isVisible, SceneObject? g)
    {
        gioca = g;
        valore = myValore;
        seme = mySeme;
        orderC = myOrder;
        scala = myScala;
        orientamento = orient;
        selezionabile = isSel;
        this.isVisible = isVisible;
        var picture = isVisible ? CardPictures.Faces(Stage)[faceIndex] : Stage.Assets.LoadPicture(COVER);
        LocalPosition = new Vector3(0, 5000, 0);
        Name = cardName(myValore, mySeme);
        Picture = picture;
        DrawOrder = myOrder;
        LocalScale = new Vector3(myScala, myScala, 0);
        cardTx = picture;
    }

    public void showCard()
    {
        Picture = CardPictures.Faces(Stage)[faceIndex];
        isVisible = true;
    }

    public void showSelect()
    {
        isSelect = true;
        Picture = CardPictures.SelectedFaces(Stage)[faceIndex];
    }

    /// <summary>
    /// Lays the hint's halo round the card: a cool light of its own, not the gold of a selection,
    /// and like it a look only, which no choice reads.
    /// </summary>
    public void showHint()
    {
        if (hintGlow is { IsAlive: true })
        {
            return;
        }
        hintGlow = Stage.Add(new SceneObject
        {
            Name = "HintGlow",
            Picture = Stage.Assets.LoadPicture(Names.AssetPaths.UI_HINT_GLOW),
            DrawOrder = DrawOrder,
            // Just behind the card at its own order, so the halo rims it.
            LocalPosition = new Vector3(0f, 0f, 0.01f),
        }, this);
    }

    private SceneObject? hintGlow;

    /// <summary>True while the hint's halo is round the card.</summary>
    public bool isHinted => hintGlow is { IsAlive: true };

    /// <summary>Takes the hint's halo away again.</summary>
    public void clearHint()
    {
        hintGlow?.Remove();
        hintGlow = null;
    }

    public void resetSelect()
    {
        if (isVisible)
        {
            showCard();
            isSelect = false;
        }
    }

    public void hideCard()
    {
        Picture = Stage.Assets.LoadPicture(COVER);
        isVisible = false;
    }

    public void setSortingOrder(int order)
    {
        DrawOrder = order;
        if (hintGlow is { IsAlive: true } glow)
        {
            glow.DrawOrder = order;
        }
    }

    public int getMyValore() => valore;

    public int getMySeme() => seme;

    public void setSelezionabile(bool val) => selezionabile = val;

    public bool isSelected() => isSelect;

    public void resetGiocatore() => gioca = null;

    public void removeMe() => myObj.Remove();

    public float getMyX() => LocalPosition.X;

    public float getMyY() => LocalPosition.Y;

    private void playSound()
    {
        if (new GameSettings(Stage.Settings).SoundsOn && soundCard is not null)
        {
            PlaySound(soundCard, 1.0f);
        }
    }

    // ---- Taps -------------------------------------------------------------------------------------

    /// <summary>Told of every tap on the card; the card itself decides nothing (the screen builder sets it).</summary>
    public Action<Card>? tapped;

    public override void OnTap(Vector2 worldPoint) => tapped?.Invoke(this);

    // ---- Motion -----------------------------------------------------------------------------------

    public void positionCard(float x, float y) => LocalPosition = new Vector3(x, y, -1);

    public float getW() => (Picture?.Width ?? 0f) * scala;

    public float getH() => Picture?.Height ?? 0f;

    public void rotateCard(float grad) => Rotation += grad;

    public void resetRotateCard() => Rotation = 0;

    public float getNextY(float xCurr, float xStart, float yStart, float xEnd, float yEnd) =>
        ((xEnd - xStart) * yStart + (xCurr - xStart) * (yEnd - yStart)) / (xEnd - xStart);

    private void exeMove(float xStart, float yCurr, bool ruota)
    {
        positionCard(xStart, yCurr);
        if (ruota)
        {
            rotateCard(10);
        }
    }

    /// <summary>
    /// Starts a motion. A card can be sent on before it has landed (the end of a hand takes the
    /// last card laid while it still flies, a capture takes a card still turning into its slot), so
    /// a new motion takes over from a running one: the card is turned as it would have landed, and
    /// only the new end point counts. Two motions running side by side would leave the card wherever
    /// the later-finishing one ends, turned however it was when the other began.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060:Remove unused parameter", Justification = "The game's documented signature takes a speed; the motion's time is fixed")]
    public void moveCard(float xStart, float yStart, float xEnd, float yEnd, float speed, bool ruota, bool orizzontale)
    {
        if (motion is { IsFinished: false })
        {
            motion.Stop();
            Rotation = motionLandingRotation;
            isMoved = false;
        }
        if (tremble is { IsFinished: false })
        {
            // A card that leaves its place stops trembling first, or the motion would carry the tilt.
            tremble.Stop();
            tremaOn = false;
            Rotation = trembleSavedRotation;
        }
        positionCard(xStart, yStart);
        (motionEndX, motionEndY) = (xEnd, yEnd);
        motion = StartMotion(new Flight(this, xStart, yStart, xEnd, yEnd, ruota, orizzontale));
    }

    private float motionEndX, motionEndY;

    /// <summary>
    /// Ends a flight under way at once: the card lies where and as it would have landed. A skipped
    /// deal lays its cards so.
    /// </summary>
    public void finishFlight()
    {
        if (motion is { IsFinished: false } flight)
        {
            flight.Stop();
            positionCard(motionEndX, motionEndY);
            Rotation = motionLandingRotation;
            isMoved = false;
        }
    }

    private Sequence? motion;
    private float motionLandingRotation;

    /// <summary>The card's last motion (running while <see cref="IsMoved"/>), or null before its first.</summary>
    public Sequence? Motion => motion;

    /// <summary>
    /// The motion: one step per frame along the leading axis (0.1, or 0.15 beyond a distance of 5),
    /// spinning 10 degrees a step when ruota; it lands exactly on the end point with the rotation it
    /// started with, turned 90 degrees more when orizzontale. The speed argument has no effect.
    /// How many steps it takes is known when it starts, so it runs as a motion: it lands at the
    /// step after the last, as a loop moving it once a step would after its last wait, and the steps in between
    /// are made on the card only when something looks at it.
    /// </summary>
    private sealed class Flight : IMotion
    {
        private enum Leading { Up, Down, Right, Left }

        private readonly Card card;
        private readonly float xStart, yStart, xEnd, yEnd, step, saveRotation;
        private readonly bool ruota, orizzontale;
        private readonly Leading leading;
        private float xCurr = -1, yCurr = -1;

        public Flight(Card card, float xStart, float yStart, float xEnd, float yEnd, bool ruota, bool orizzontale)
        {
            (this.card, this.xStart, this.yStart, this.xEnd, this.yEnd, this.ruota, this.orizzontale) =
                (card, xStart, yStart, xEnd, yEnd, ruota, orizzontale);
            card.isMoved = true;
            saveRotation = card.Rotation;
            card.motionLandingRotation = orizzontale ? saveRotation + 90 : saveRotation;
            double distance = Math.Sqrt(((double)xEnd - xStart) * ((double)xEnd - xStart) + ((double)yEnd - yStart) * ((double)yEnd - yStart));
            step = distance > 5 ? 0.15f : 0.1f;
            card.playSound();
            if (xEnd == xStart)
            {
                yCurr = yStart;
                leading = yEnd > yStart ? Leading.Up : Leading.Down;
                Steps = StepsBefore(yStart, yEnd, leading == Leading.Up ? step : -step);
            }
            else
            {
                xCurr = xStart;
                leading = xEnd > xStart ? Leading.Right : Leading.Left;
                Steps = StepsBefore(xStart, xEnd, leading == Leading.Right ? step : -step);
            }
        }

        public int Steps { get; }

        // Flights between the same two points come again and again (the deal to a seat, a capture
        // to a pile): their step counts are kept, each thread its own, as test stages run side by side.
        [ThreadStatic]
        private static Dictionary<(float from, float to, float by), int>? stepCounts;

        private const int MaxKeptStepCounts = 4096;

        private static int StepsBefore(float from, float to, float by)
        {
            var counts = stepCounts ??= [];
            if (counts.TryGetValue((from, to, by), out int known))
            {
                return known;
            }
            int steps = CountSteps(from, to, by);
            if (counts.Count >= MaxKeptStepCounts)
            {
                counts.Clear();
            }
            counts[(from, to, by)] = steps;
            return steps;
        }

        // The steps the leading coordinate takes, with the same arithmetic as the steps themselves,
        // before it reaches the end; int.MaxValue when a step stops moving it first (a card sent
        // absurdly far away never lands, as it never did).
        private static int CountSteps(float from, float to, float by)
        {
            int steps = 0;
            for (float at = from; by > 0 ? at < to : at > to; steps++)
            {
                float next = at + by;
                if (next == at || steps == int.MaxValue - 1)
                {
                    return int.MaxValue;
                }
                at = next;
            }
            return steps;
        }

        /// <summary>One step of the flight along the leading axis.</summary>
        public void Advance()
        {
            switch (leading)
            {
                case Leading.Up:
                    yCurr += step;
                    card.exeMove(xStart, yCurr, ruota);
                    break;
                case Leading.Down:
                    yCurr -= step;
                    card.exeMove(xStart, yCurr, ruota);
                    break;
                case Leading.Right:
                    xCurr += step;
                    yCurr = card.getNextY(xCurr, xStart, yStart, xEnd, yEnd);
                    card.exeMove(xCurr, yCurr, ruota);
                    break;
                case Leading.Left:
                    xCurr -= step;
                    yCurr = card.getNextY(xCurr, xStart, yStart, xEnd, yEnd);
                    card.exeMove(xCurr, yCurr, ruota);
                    break;
            }
        }

        /// <summary>The landing: the end point, and the rotation the flight started with.</summary>
        public void Land()
        {
            card.Rotation = saveRotation;
            if (orizzontale)
            {
                card.rotateCard(90);
            }
            card.positionCard(xEnd, yEnd);
            card.isMoved = false;
        }
    }

    public bool IsMoved() => isMoved;

    /// <summary>
    /// The wait while the card moves, testing it at once and then every so many seconds (every step
    /// for none): the same as <c>while (IsMoved()) yield return seconds;</c>. The card moves exactly
    /// while its flight runs, so the flight itself is waited for, and the steps it spans go by
    /// untested; should another flight take over, or the card be taken away in flight, the wait goes
    /// on as the card says.
    /// </summary>
    public Wait WhileMoving(double seconds = 0) =>
        motion is { } flight ? Wait.ForThenWhile(flight, IsMoved, seconds) : Wait.While(IsMoved, seconds);

    public void tremaCard(SceneObject? g)
    {
        gioca = g;
        // A choice can reopen before the last tremble has wound down; two trembles on one card would
        // leave it tilted, so the old one ends here and the card is put back at its saved angle.
        if (tremble is { IsFinished: false })
        {
            tremble.Stop();
            Rotation = trembleSavedRotation;
        }
        tremble = StartSequence(tremaCardCore());
    }

    private Sequence? tremble;
    private float trembleSavedRotation;

    private IEnumerable<Wait> tremaCardCore()
    {
        // A card still spinning into its slot trembles about the angle it is landing at, not about
        // wherever the spin has got to, or it would stay tilted once the choice is over.
        float saveRotation = motion is { IsFinished: false } ? motionLandingRotation : Rotation;
        trembleSavedRotation = saveRotation;
        const double tick = 0.1;
        tremaOn = true;
        float grad = 4;
        while (tremaOn)
        {
            rotateCard(grad);
            yield return tick;
            grad = -grad;
        }
        Rotation = saveRotation;
        yield return 0.01;
    }

    public void stopTrema() => tremaOn = false;
}
