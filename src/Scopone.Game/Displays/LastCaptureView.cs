using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Game.Cards;
using Scopone.Game.Match;
using Scopone.Game.Texts;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// The last capture of the hand shown again, as a player would lift the top of a pile to look: who
/// played, the card played and the cards it took; below, the last card each seat played. It stays
/// while L is held, or after a click on a pile until the next click.
/// </summary>
public class LastCaptureView : SceneObject
{
    public const int DRAW_ORDER = DrawLayers.LAST_CAPTURE;
    public const float CARD_SCALE = 1.6f;
    public const float SEAT_CARD_SCALE = 0.9f;

    public GameManager gameManager = null!;

    public bool isOpen { get; private set; }

    /// <summary>The faces of the cards shown as the last capture: the played card first, then the cards taken.</summary>
    public IReadOnlyList<int> shownCapture { get; private set; } = [];

    /// <summary>The shade over the table; a tap on it closes the view.</summary>
    public SceneObject? shade { get; private set; }

    public void show()
    {
        if (isOpen)
        {
            return;
        }
        isOpen = true;
        shade = DialogParts.Shade(this, DRAW_ORDER, hide);
        DialogParts.Plate(this, AssetPaths.UI_LAST_CAPTURE, Vector2.Zero, DRAW_ORDER + 1);
        int words = DRAW_ORDER + 3;
        TableWords.Add(this, GameTexts.LastCaptureTitle, new Vector2(0f, 2.35f), 0.5f, words, GameFonts.Gold, GameFonts.SerifBold(Stage));
        var faces = CardPictures.Faces(Stage);
        if (gameManager.lastCapture is { } capture)
        {
            shownCapture = [capture.playedFace, .. capture.takenFaces];
            TableWords.Add(this, GameTexts.LastCaptureBy, new Vector2(-4.4f, 1.6f), 0.32f, words,
                args: Stage.Say(TableWords.SeatName(capture.seat)));
            addCard(faces[capture.playedFace], new Vector2(-4.4f, 0.35f), CARD_SCALE);
            TableWords.Add(this, capture.sweep ? GameTexts.LastCaptureTookSweep : GameTexts.LastCaptureTook, new Vector2(1.7f, 1.6f), 0.32f, words);
            float step = capture.takenFaces.Count > 5 ? 0.9f : 1.15f;
            float x0 = 1.7f - step * (capture.takenFaces.Count - 1) / 2f;
            for (int i = 0; i < capture.takenFaces.Count; i++)
            {
                addCard(faces[capture.takenFaces[i]], new Vector2(x0 + step * i, 0.35f), CARD_SCALE);
            }
        }
        else
        {
            shownCapture = [];
            TableWords.Add(this, GameTexts.LastCaptureNone, new Vector2(0f, 0.5f), 0.36f, words, font: GameFonts.Sans(Stage));
        }
        TableWords.Add(this, GameTexts.LastPlayedTitle, new Vector2(0f, -0.85f), 0.28f, words, GameFonts.Gold);
        for (int seat = 1; seat <= 4; seat++)
        {
            float x = -4.5f + 3f * (seat - 1);
            if (gameManager.lastPlayBySeat[seat - 1] is { } play)
            {
                addCard(faces[play.playedFace], new Vector2(x, -1.72f), SEAT_CARD_SCALE);
            }
            TableWords.Add(this, TableWords.SeatName(seat), new Vector2(x, -2.42f), 0.24f, words);
        }
    }

    public void hide()
    {
        DialogParts.Clear(this);
        shade = null;
        shownCapture = [];
        isOpen = false;
    }

    private void addCard(Engine.Assets.Picture face, Vector2 at, float scale) =>
        Stage.Add(new SceneObject
        {
            Name = "LastCaptureCard",
            Picture = face,
            DrawOrder = DRAW_ORDER + 2,
            LocalPosition = new Vector3(at, 0f),
            LocalScale = new Vector3(scale, scale, 1f),
        }, this);
}
