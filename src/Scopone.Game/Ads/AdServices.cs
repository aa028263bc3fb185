using Scopone.Engine;

namespace Scopone.Game.Ads;

/// <summary>
/// The advertisement service of each stage, which the stage keeps. The screen registry sets it from
/// the start-up choices; a stage that never had one gets the local stand-in, so an advertisement
/// manager works wherever it stands.
/// </summary>
public static class AdServices
{
    private sealed class Slot
    {
        public IAdService? service;
    }

    public static void Set(Stage stage, IAdService service) => stage.Keep(() => new Slot()).service = service;

    public static IAdService For(Stage stage)
    {
        var slot = stage.Keep(() => new Slot());
        return slot.service ??= new LocalAdService(stage, AdMode.On);
    }
}
