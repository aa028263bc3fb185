namespace Scopone.Engine.Platform;

/// <summary>The desktop systems the game is built for; each keeps a user's files in its own place.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the other Unix desktops, which follow the XDG rule.</summary>
    Linux,

    /// <summary>Windows.</summary>
    Windows,

    /// <summary>macOS.</summary>
    MacOS,
}

/// <summary>
/// The one place that decides where the game keeps a user's settings and log, and where it finds
/// its assets, on each system. The system and its environment are parameters, so that every
/// system's answer can be checked on any of them.
/// </summary>
public static class UserFolders
{
    /// <summary>The system this process runs on; anything that is neither Windows nor macOS follows the XDG rule.</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>The data folder of this user on this system.</summary>
    public static string DataFolder() =>
        DataFolder(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The data folder on the given system: <c>%APPDATA%\Scopone</c> on Windows,
    /// <c>~/Library/Application Support/Scopone</c> on macOS, and <c>$XDG_CONFIG_HOME/scopone</c>
    /// (else <c>~/.config/scopone</c>) elsewhere. A variable that is not an absolute path is ignored,
    /// as the XDG rule says: a relative one would follow the working folder from run to run.
    /// </summary>
    /// <param name="system">The system whose rule applies.</param>
    /// <param name="environment">Reads an environment variable; null when it is not set.</param>
    /// <param name="home">The user's home folder (the profile folder on Windows).</param>
    public static string DataFolder(DesktopSystem system, Func<string, string?> environment, string home)
    {
        switch (system)
        {
            case DesktopSystem.Windows:
                var appData = environment("APPDATA");
                return Join('\\', IsWindowsRooted(appData) ? appData! : Join('\\', home, "AppData", "Roaming"), "Scopone");
            case DesktopSystem.MacOS:
                return Join('/', home, "Library", "Application Support", "Scopone");
            default:
                var config = environment("XDG_CONFIG_HOME");
                return Join('/', config is ['/', ..] ? config : Join('/', home, ".config"), "scopone");
        }
    }

    /// <summary>
    /// The assets folder: beside the executable, or, in a macOS application bundle, where the
    /// bundle keeps its resources (<c>Scopone.app/Contents/Resources/assets</c> for an executable in
    /// <c>Contents/MacOS</c>). When neither exists the one beside the executable is named, so that
    /// the message about the missing assets points where they belong.
    /// </summary>
    public static string AssetsFolder(string executableFolder, Func<string, bool> folderExists)
    {
        string beside = Path.Combine(executableFolder, "assets");
        if (folderExists(beside))
        {
            return beside;
        }
        string inBundle = Path.GetFullPath(Path.Combine(executableFolder, "..", "Resources", "assets"));
        return folderExists(inBundle) ? inBundle : beside;
    }

    private static bool IsWindowsRooted(string? path) =>
        path is [>= 'A' and <= 'Z' or >= 'a' and <= 'z', ':', '\\' or '/', ..] or ['\\', '\\', ..];

    private static string Join(char separator, string first, params string[] rest)
    {
        var text = new System.Text.StringBuilder(first.TrimEnd(separator));
        foreach (var part in rest)
        {
            text.Append(separator).Append(part);
        }
        return text.ToString();
    }
}
