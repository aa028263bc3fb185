using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Engine.Services;

namespace Scopone.Game.Ads;

/// <summary>
/// The desktop's stand-in for a rewarded-video service, which this platform lacks: a placement is
/// ready two seconds of game time after the service starts, and showing it lays an overlay of our
/// own over the current screen. <see cref="AdMode.Off"/> is never ready; <see cref="AdMode.Fail"/>
/// fails every show.
/// </summary>
public sealed class LocalAdService(Stage stage, AdMode mode) : IAdService
{
    public const double READY_AFTER = 2.0;

    private double? readyAt;
    private AdOverlay? overlay;

    public AdMode Mode => mode;

    /// <summary>The overlay on screen now, or null.</summary>
    public AdOverlay? Overlay => overlay is { IsAlive: true } ? overlay : null;

    public void Initialize(string gameId, bool testMode)
    {
        if (gameId.Length != 7 || !gameId.All(char.IsAsciiDigit))
        {
            stage.Log.Warning($"Advertisement game identifier \"{gameId}\" is not seven digits; no advertisement will be ready.");
            readyAt = null;
            return;
        }
        readyAt = stage.Time + READY_AFTER;
    }

    public bool IsReady(string placementId) =>
        mode != AdMode.Off && readyAt is { } at && stage.Time + 1e-9 >= at && Overlay is null;

    public void Show(string placementId, ShowOptions options)
    {
        if (mode == AdMode.Fail || !IsReady(placementId))
        {
            options.resultCallback(ShowResult.Failed);
            return;
        }
        overlay = stage.Add(new AdOverlay { Name = "AdOverlay", LocalPosition = Vector3.Zero });
        overlay.Open(options.resultCallback);
    }
}
