using Scopone.Engine;

namespace Scopone.Tests;

/// <summary>Headless stages over the real assets manifest copied next to the tests.</summary>
public static class TestStages
{
    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static HeadlessStage Create(int seed = 1, int screenWidth = 1600) =>
        HeadlessStage.Create(AssetsFolder, seed, screenWidth);

    /// <summary>A stage showing an empty screen, for tests that only need objects to live somewhere.</summary>
    public static HeadlessStage WithEmptyScreen(int seed = 1)
    {
        var stage = Create(seed);
        stage.RegisterScreen("Empty", _ => { });
        stage.Start("Empty");
        return stage;
    }
}
