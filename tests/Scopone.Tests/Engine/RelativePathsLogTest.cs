/*
 * Checks that RelativePathsLog rewrites known folder paths inside a message before passing it to
 * the log it wraps, here a MemoryLog the tests read back. Each folder comes with the text that
 * replaces it; an empty text leaves just the path below the folder.
 */
using Scopone.Engine.Services;

namespace Scopone.Tests.Engine;

public sealed class RelativePathsLogTest
{
    private const string Data = "/home/ann/.config/scopone";
    private const string Assets = "/opt/scopone/assets";
    private const string Home = "/home/ann";

    /// <summary>
    /// The folder alone, with an empty replacement, becomes a dot; /home/anna stays whole because a
    /// folder matches only up to the end of its name.
    /// </summary>
    [Theory]
    [InlineData("Settings: /home/ann/.config/scopone/settings.json is damaged; kept it as /home/ann/.config/scopone/settings.json.damaged-1",
        "Settings: settings.json is damaged; kept it as settings.json.damaged-1")]
    [InlineData("Missing asset file \"Png/cover.png\" in /opt/scopone/assets.", "Missing asset file \"Png/cover.png\" in assets.")]
    [InlineData("Damaged asset file \"Sounds/card.wav\" in /opt/scopone/assets: it is not a WAV sound",
        "Damaged asset file \"Sounds/card.wav\" in assets: it is not a WAV sound")]
    [InlineData("Screenshot: /home/ann/shots/a.png", "Screenshot: ~/shots/a.png")]
    [InlineData("cannot use /home/ann/.config/scopone (denied)", "cannot use . (denied)")]
    [InlineData("/home/anna/x and /home/ann", "/home/anna/x and ~")]
    [InlineData("Hand 3: team 1 +4 = 12", "Hand 3: team 1 +4 = 12")]
    public void Folders_of_the_machine_are_written_relative_and_the_rest_word_for_word(string line, string written)
    {
        var memory = new MemoryLog();
        // Data lies inside Home, so the longer folder must win, or settings.json would come out as
        // ~/.config/scopone/settings.json.
        var log = new RelativePathsLog(memory, (Data, ""), (Assets, "assets"), (Home, "~"));

        log.Warning(line);

        Assert.Equal((LogLevel.Warning, written), Assert.Single(memory.Entries));
    }

    [Fact]
    public void The_root_folder_is_never_taken_for_a_folder_to_shorten()
    {
        var memory = new MemoryLog();
        new RelativePathsLog(memory, ("/", "~")).Write("Screenshot: /tmp/a.png");

        Assert.Equal(["Screenshot: /tmp/a.png"], memory.Lines);
    }
}
