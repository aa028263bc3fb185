namespace Scopone.Names;

/// <summary>The names the screens are registered and loaded by.</summary>
public static class ScreenNames
{
    public const string MENU = "Menu";
    public const string GAME = "Game";
    public const string OPTIONS = "Options";
    public const string STATISTICS = "Statistics";
    public const string RULES = "Rules";
    public const string REPLAY = "Replay";
}
