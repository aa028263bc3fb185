using System.Numerics;
using Scopone.Engine.Assets;
using Scopone.Engine.Scene;
using Scopone.Engine.Sequences;
using Scopone.Game.Input;
using Scopone.Names;
using Scopone.Game.Texts;

namespace Scopone.Game.Ads;

/// <summary>
/// A full-window advertisement of the game itself, with a five-second countdown and a close button.
/// The picture covers the world and is tappable, so taps never reach the screen beneath; the game's
/// sequences go on under it. Closing early reports skipped, the end of the countdown finished.
/// </summary>
public sealed class AdOverlay : SceneObject
{
    public const int DRAW_ORDER = DrawLayers.ADVERTISEMENT;
    public const int SECONDS = 5;
    public static readonly Vector3 CLOSE_POSITION = new(8.7f, 4.6f, 0f);
    public static readonly Vector3 COUNTDOWN_POSITION = new(7.6f, 4.6f, 0f);

    private Action<ShowResult>? report;
    private IReadOnlyList<Picture> digits = [];

    public SceneObject Countdown { get; private set; } = null!;

    public AdCloseButton CloseButton { get; private set; } = null!;

    /// <summary>The seconds the countdown shows now.</summary>
    public int SecondsLeft { get; private set; }

    internal void Open(Action<ShowResult> resultCallback)
    {
        report = resultCallback;
        Picture = Stage.Assets.LoadPicture(AssetPaths.AD_PROMO);
        DrawOrder = DRAW_ORDER;
        Tappable = true;
        digits = Stage.Assets.LoadPictureSet(AssetPaths.DIGITS);
        Countdown = Stage.Add(new SceneObject
        {
            Name = "AdCountdown",
            DrawOrder = DRAW_ORDER + 1,
            LocalPosition = COUNTDOWN_POSITION,
            LocalScale = new Vector3(3f, 3f, 1f),
        }, this);
        CloseButton = Stage.Add(new AdCloseButton
        {
            Name = "AdClose",
            Picture = Stage.Assets.LoadPicture(AssetPaths.CLOSE_BUTTON),
            DrawOrder = DRAW_ORDER + 1,
            Tappable = true,
            LocalPosition = CLOSE_POSITION,
        }, this);
        // The picture leaves room for its tagline under the title and for the word on its button.
        Words.Add(Stage, this, GameTexts.AdTagline, GameFonts.Sans(Stage), 0.44f, GameFonts.Ivory, new Vector2(0f, 2.4f),
            DRAW_ORDER + 1, maxWidth: 15f, name: "AdTagline");
        Words.Add(Stage, this, GameTexts.AdPlay, GameFonts.SerifBold(Stage), 0.6f, GameFonts.Ivory, new Vector2(0f, -4.25f),
            DRAW_ORDER + 1, maxWidth: 6.2f, name: "AdPlay");
        StartSequence(countdownCore());
    }

    /// <summary>
    /// The promotion's own "Play" button, where the asset tool draws it on the picture: a click on it
    /// is the viewer taking up the offer, so the advertisement ends as watched to the end.
    /// </summary>
    public static readonly RectangleF PLAY_BUTTON_AREA = new(-3.5f, -4.9f, 7.0f, 1.3f);

    // Taps on the advertisement itself are swallowed, except on its Play button.
    public override void OnTap(Vector2 worldPoint)
    {
        var local = worldPoint - WorldPosition;
        var area = PLAY_BUTTON_AREA;
        if (local.X >= area.X && local.X <= area.X + area.Width && local.Y >= area.Y && local.Y <= area.Y + area.Height)
        {
            Close(ShowResult.Finished);
        }
    }

    internal void Close(ShowResult result)
    {
        var callback = report;
        report = null;
        Remove();
        callback?.Invoke(result);
    }

    private IEnumerable<Wait> countdownCore()
    {
        for (SecondsLeft = SECONDS; SecondsLeft > 0; SecondsLeft--)
        {
            Countdown.Picture = digits[SecondsLeft % 10];
            yield return 1.0;
        }
        Close(ShowResult.Finished);
    }
}

/// <summary>The overlay's close button: ends the advertisement early.</summary>
public sealed class AdCloseButton : SceneObject, IBackAction
{
    public AdCloseButton() => Focusable = true;

    public override void OnTap(Vector2 worldPoint) => (Parent as AdOverlay)?.Close(ShowResult.Skipped);
}
