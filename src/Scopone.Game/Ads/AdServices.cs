using System.Runtime.CompilerServices;
using Scopone.Engine;

namespace Scopone.Game.Ads;

/// <summary>
/// The advertisement service of each stage. The screen registry sets it from the start-up choices;
/// a stage that never had one gets the local stand-in, so an advertisement manager works wherever it stands.
/// </summary>
public static class AdServices
{
    private static readonly ConditionalWeakTable<Stage, IAdService> services = [];

    public static void Set(Stage stage, IAdService service) => services.AddOrUpdate(stage, service);

    public static IAdService For(Stage stage) =>
        services.GetValue(stage, s => new LocalAdService(s, AdMode.On));
}
