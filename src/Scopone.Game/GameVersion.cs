using System.Reflection;

namespace Scopone.Game;

/// <summary>The game's version, set once for every project by the build (Directory.Build.props).</summary>
public static class GameVersion
{
    /// <summary>The version as the build wrote it, such as "1.0.0".</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
