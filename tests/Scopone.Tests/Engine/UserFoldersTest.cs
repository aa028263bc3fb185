/*
 * Checks how UserFolders picks the folder for the player's data and the folder holding the assets.
 * Both tests are tables of cases, and the surroundings go in as arguments (system, variable
 * lookup, home folder, existence check), so no row depends on the environment or disk of the
 * machine running it.
 */
using Scopone.Engine.Platform;

namespace Scopone.Tests.Engine;

public class UserFoldersTest
{
    /// <summary>
    /// A variable counts only on its own system and only when it holds an absolute path: "conf",
    /// "Roaming" and an empty string fall back to the default under home. A trailing separator is
    /// not doubled, and the last folder is lower case on Linux alone.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/home/ada", null, null, "/home/ada/.config/scopone")]
    [InlineData(DesktopSystem.Linux, "/home/ada", "/srv/conf", null, "/srv/conf/scopone")]
    [InlineData(DesktopSystem.Linux, "/home/ada", "/srv/conf/", null, "/srv/conf/scopone")]
    [InlineData(DesktopSystem.Linux, "/home/ada", "conf", null, "/home/ada/.config/scopone")]
    [InlineData(DesktopSystem.Linux, "/home/ada", "", "C:\\x", "/home/ada/.config/scopone")]
    [InlineData(DesktopSystem.Windows, "C:\\Users\\ada", null, "C:\\Users\\ada\\AppData\\Roaming", "C:\\Users\\ada\\AppData\\Roaming\\Scopone")]
    [InlineData(DesktopSystem.Windows, "C:\\Users\\ada", "/srv/conf", "D:\\Roaming\\", "D:\\Roaming\\Scopone")]
    [InlineData(DesktopSystem.Windows, "C:\\Users\\ada", null, "\\\\server\\ada", "\\\\server\\ada\\Scopone")]
    [InlineData(DesktopSystem.Windows, "C:\\Users\\ada", null, null, "C:\\Users\\ada\\AppData\\Roaming\\Scopone")]
    [InlineData(DesktopSystem.Windows, "C:\\Users\\ada", null, "Roaming", "C:\\Users\\ada\\AppData\\Roaming\\Scopone")]
    [InlineData(DesktopSystem.MacOS, "/Users/ada", null, null, "/Users/ada/Library/Application Support/Scopone")]
    [InlineData(DesktopSystem.MacOS, "/Users/ada", "/srv/conf", "C:\\x", "/Users/ada/Library/Application Support/Scopone")]
    public void Each_system_keeps_the_data_in_its_own_place(DesktopSystem system, string home, string? xdgConfig, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdgConfig, ["APPDATA"] = appData };

        // The Windows rows run on Unix too, so the separators must follow the system argument, not
        // the host.
        Assert.Equal(expected, UserFolders.DataFolder(system, name => environment.GetValueOrDefault(name), home));
    }

    /// <summary>
    /// The folder beside the executable wins when both exist, and is also the answer when neither
    /// does.
    /// </summary>
    [Theory]
    [InlineData("/opt/scopone", new[] { "/opt/scopone/assets" }, "/opt/scopone/assets")]
    [InlineData("/Applications/Scopone.app/Contents/MacOS", new[] { "/Applications/Scopone.app/Contents/Resources/assets" }, "/Applications/Scopone.app/Contents/Resources/assets")]
    [InlineData("/Applications/Scopone.app/Contents/MacOS", new[] { "/Applications/Scopone.app/Contents/MacOS/assets", "/Applications/Scopone.app/Contents/Resources/assets" }, "/Applications/Scopone.app/Contents/MacOS/assets")]
    [InlineData("/opt/scopone", new string[0], "/opt/scopone/assets")]
    public void The_assets_are_found_beside_the_executable_or_in_its_bundle(string executableFolder, string[] existing, string expected)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "The table is written with Unix paths.");

        // Contains compares whole strings, so a bundle path still holding ".." would not match.
        Assert.Equal(expected, UserFolders.AssetsFolder(executableFolder, existing.Contains));
    }
}
