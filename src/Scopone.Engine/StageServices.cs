using Scopone.Engine.Assets;
using Scopone.Engine.Services;

namespace Scopone.Engine;

/// <summary>What a stage offers to the game besides the frame loop.</summary>
public sealed record StageServices(
    AssetLibrary Assets,
    ISettingsStore Settings,
    ILog Log,
    IAudio Audio,
    IRandom Random,
    IClock Clock,
    Func<int> DrawingAreaWidth);
