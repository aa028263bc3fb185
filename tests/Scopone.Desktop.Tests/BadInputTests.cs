/*
 * Runs the built game as a separate process with something wrong around it, and checks the exit
 * code together with what it prints or logs. Code 2 stands for a bad command line, 3 for a broken
 * install and 4 for a missing display or OpenGL, while damaged settings must still end in 0. The
 * tests start the game through one helper that points it at a temporary data folder, so settings
 * are planted there before the start and logs, screenshots and set-aside files are read there
 * after the exit. Install damage is done to a copy of the game folder.
 */
using System.Text.Json.Nodes;

namespace Scopone.Desktop.Tests;

/// <summary>Bad command lines, broken installs, damaged settings and missing displays: a clear message and a known exit code.</summary>
[Collection("Desktop")]
public sealed class BadInputTests(DesktopFixture desktop) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own folder and
    /// finds no settings or set-aside files from another case.
    /// </summary>
    private readonly TempFolder data = new();

    /// <summary>
    /// Runs after the test method has returned, when its "using" game has already been disposed, so
    /// the folder outlives the process that writes to it.
    /// </summary>
    public void Dispose() => data.Dispose();

    /// <summary>
    /// The data folder goes before the test's own arguments, so an option under test can still be
    /// the last word: "--seed" alone really has nothing after it. A null display starts the game
    /// with neither display variable set.
    /// </summary>
    private GameRun Start(string executable, string? display, params string[] args) =>
        GameRun.Start(executable, display, ["--data-dir", data.Path, .. args]);

    /// <summary>
    /// The number cases sit outside the stated range, such as 50 where 200 is the least. "--after
    /// -3" must be read as a value out of range, not as an option, while "--screen --bogus" must
    /// not take the next option as its value.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option --bogus.")]
    [InlineData("--seed abc", "--seed needs a whole number, not \"abc\".")]
    [InlineData("--seed", "--seed needs a whole number, not nothing.")]
    [InlineData("--width 50", "--width needs a whole number from 200 to 16384, not \"50\".")]
    [InlineData("--hands 0 --headless", "--hands needs a whole number from 1 to 2147483647, not \"0\".")]
    [InlineData("--ads maybe", "--ads needs on, off or fail, not \"maybe\".")]
    [InlineData("--after 1", "--after goes with --screenshot FILE.")]
    [InlineData("--screenshot s.png --after -3", "--after needs a number of seconds from 0 to 86400, not \"-3\".")]
    [InlineData("--monkey", "--monkey goes with --headless.")]
    [InlineData("--fps 30", "--fps goes with --headless.")]
    [InlineData("--headless --fps 0", "--fps needs a whole number from 1 to 1000, not \"0\".")]
    [InlineData("--headless --fullscreen", "--fullscreen needs a window; it cannot go with --headless.")]
    [InlineData("--headless", "--headless needs --autoplay or --monkey: without a window nobody plays your seat.")]
    [InlineData("--headless --hands 5 --seed 1", "--headless needs --autoplay or --monkey: without a window nobody plays your seat.")]
    [InlineData("stray", "Unexpected argument \"stray\" (options start with --).")]
    [InlineData("--log-console=yes", "--log-console takes no value.")]
    [InlineData("--screen --bogus", "--screen needs a screen name.")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once.")]
    [InlineData("--continue --screen Options", "--continue takes up the match on the game screen; it cannot go with --screen Options.")]
    public void A_bad_option_exits_2_with_one_clear_line_and_the_usage(string args, string message)
    {
        // The row is cut at every space, so "--seed abc" becomes two arguments and a value
        // containing a space cannot be written in this table.
        using var game = Start(desktop.Executable, desktop.Display, args.Split(' '));

        Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(30)));
        var lines = game.ErrorText.Split('\n');
        // The first line must match in full, so anything printed to the error stream ahead of the
        // message fails the test; the usage may stand anywhere after it.
        Assert.Equal($"Scopone: {message}", lines[0]);
        Assert.Contains("Usage: Scopone [options]", game.ErrorText);
    }

    [Fact]
    public void The_help_lists_exactly_the_options_of_the_readme_table_in_its_order()
    {
        using var game = Start(desktop.Executable, desktop.Display, "--help");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        // Only lines indented by exactly two spaces before the dashes count as options, so wrapped
        // descriptions are passed over. The first word is kept: "  --seed N" gives "--seed".
        var helpOptions = game.Output
            .Where(line => line.StartsWith("  --", StringComparison.Ordinal))
            .Select(line => line.Trim().Split(' ')[0]);
        // Compares the two sequences item by item, so an option that is missing, extra or out of
        // order on either side fails. A new option needs both its help line and its README row.
        Assert.Equal(ReadmeOptions(), helpOptions);
    }

    [Fact]
    public void The_version_option_prints_the_version_the_build_was_given()
    {
        // The expected version is read from the build properties, so raising it needs no change
        // here. Single throws unless there is exactly one Version element.
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(DesktopFixture.RepositoryRoot(), "Directory.Build.props"));
        string version = props.Descendants("Version").Single().Value;

        // No display is given on purpose: printing the version must work without one.
        using var game = Start(desktop.Executable, null, "--version");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal($"Scopone {version}", game.OutputText);
    }

    /// <summary>The options named in the first column of the README's options table, in order.</summary>
    private static List<string> ReadmeOptions()
    {
        var readme = File.ReadAllLines(Path.Combine(DesktopFixture.RepositoryRoot(), "README.md"));
        // The heading itself is skipped before TakeWhile, because it too starts with "## " and
        // would end the section at once.
        var table = readme.SkipWhile(line => line != "## Options").Skip(1).TakeWhile(line => !line.StartsWith("## ", StringComparison.Ordinal));
        // Option rows start with a bar and a backtick, which leaves out the table's header and
        // rule. Splitting at the bars puts an empty string at index 0 and the first cell at index
        // 1; a cell naming two options yields both.
        var options = table
            .Where(line => line.StartsWith("| `", StringComparison.Ordinal))
            .SelectMany(line => System.Text.RegularExpressions.Regex.Matches(line.Split('|')[1], "--[a-z-]+").Select(m => m.Value))
            .ToList();
        // Without this, a renamed heading would give an empty list, which would equal a help text
        // whose lines were not recognised either.
        Assert.NotEmpty(options);
        return options;
    }

    [Fact]
    public void An_unknown_screen_exits_2_naming_the_screens_there_are()
    {
        using var game = Start(desktop.Executable, desktop.Display, "--screen", "Nowhere");

        Assert.Equal(2, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.StartsWith("Scopone: no screen named \"Nowhere\"; the screens are ", game.ErrorText);
        Assert.Contains("Game", game.ErrorText);
    }

    /// <summary>
    /// Null leaves both variables unset; ":987" names a display that no X server is expected to
    /// serve. The two failures share an exit code, so the message is what tells them apart.
    /// </summary>
    [Theory]
    [InlineData(null, "Scopone: no display: neither DISPLAY nor WAYLAND_DISPLAY is set.")]
    [InlineData(":987", "Scopone: no display: the X display \":987\" does not answer.")]
    public void Without_a_display_the_game_exits_4_saying_so(string? display, string message)
    {
        using var game = Start(desktop.Executable, display, "--screen", "Game");

        Assert.Equal(4, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.StartsWith(message, game.ErrorText);
    }

    [Fact]
    public void On_a_display_without_OpenGL_the_game_exits_4_saying_what_is_missing_and_the_log_has_it()
    {
        // This X server answers but has its GLX extension turned off, so the game gets past the
        // display check and fails on OpenGL. It is declared before the game and therefore disposed
        // after it.
        using var noGl = XvfbServer.Start("-extension", "GLX");

        using var game = Start(desktop.Executable, noGl.Display, "--screen", "Game");

        Assert.Equal(4, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.StartsWith($"Scopone: no OpenGL: the X display \"{noGl.Display}\" has no GLX extension", game.ErrorText);
        Assert.Contains("or use --headless to play without a window.", game.ErrorText);
        // The log lies in the data folder and is read only after the exit. It must hold both the
        // seed and the error, so logging has to work before any window exists.
        var log = File.ReadAllText(data.File("scopone.log"));
        Assert.Contains("] INFO Seed: ", log);
        Assert.Contains("] ERROR No window: no OpenGL: ", log);
    }

    /// <summary>
    /// The expected message names the file at fault: a bad count or path inside the manifest is
    /// blamed on manifest.json, not on the picture or sound it describes.
    /// </summary>
    [Theory]
    [InlineData("delete", "Scopone: Missing asset file \"Png/cover.png\" in ")]
    [InlineData("garbage", "Scopone: Damaged asset file \"Png/cover.png\" in ")]
    [InlineData("manifest", "Scopone: Damaged asset file \"manifest.json\" in ")]
    [InlineData("not json", "Scopone: Damaged asset file \"manifest.json\" in ")]
    [InlineData("bomb", "Scopone: Damaged asset file \"Png/cover.png\" in ")]
    [InlineData("sound", "Scopone: Damaged asset file \"Sounds/card.wav\" in ")]
    [InlineData("count", "Scopone: Damaged asset file \"manifest.json\" in ")]
    [InlineData("outside", "Scopone: Damaged asset file \"manifest.json\" in ")]
    public void A_broken_install_exits_3_naming_the_file_without_a_stack_trace(string damage, string message)
    {
        // The damage is done to a copy, since the fixture's game folder is shared with other
        // tests.
        using var copy = new TempFolder();
        CopyFolder(desktop.GameFolder, copy.Path);
        var assets = Path.Combine(copy.Path, "assets");
        switch (damage)
        {
            case "delete":
                File.Delete(Path.Combine(assets, "Png", "cover.png"));
                break;
            case "garbage":
                File.WriteAllText(Path.Combine(assets, "Png", "cover.png"), "not a picture");
                break;
            // In a PNG file the width starts at byte 16 and the height at byte 20, both
            // big-endian, so 00 00 40 00 reads as 16384.
            case "bomb":
                // A picture header claiming 16384 x 16384 pixels: a gigabyte to decode.
                Patch(Path.Combine(assets, "Png", "cover.png"), 16, [0, 0, 0x40, 0, 0, 0, 0x40, 0]);
                break;
            // Byte 40 holds the data size in a WAV file with the plain 44-byte header. It is
            // little-endian, so FF FF FF 7F reads as 2147483647.
            case "sound":
                // A data chunk claiming 2 GB in a file of a few kilobytes.
                Patch(Path.Combine(assets, "Sounds", "card.wav"), 40, [0xFF, 0xFF, 0xFF, 0x7F]);
                break;
            case "count":
                ChangeManifest(assets, m => m["pictures"]![0]!["count"] = -1);
                break;
            // Well-formed JSON whose path climbs out of the assets folder; it must be refused as a
            // damaged manifest.
            case "outside":
                ChangeManifest(assets, m => m["sounds"]![0]!["path"] = "../../outside");
                break;
            case "not json":
                File.WriteAllText(Path.Combine(assets, "manifest.json"), "{ \"pictures\": [");
                break;
            // Serves the "manifest" row: valid JSON of the wrong shape, a number where a list
            // belongs. A new row without its own case would land here too.
            default:
                File.WriteAllText(Path.Combine(assets, "manifest.json"), "{\"pictures\": 7}");
                break;
        }

        // Starts the executable inside the copy, so that it meets the damaged assets and not the
        // intact ones.
        using var game = Start(Path.Combine(copy.Path, Path.GetFileName(desktop.Executable)), desktop.Display, "--screen", "Game");

        Assert.Equal(3, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.StartsWith(message, game.ErrorText);
        // Lines of a .NET stack trace begin with this indented "at".
        Assert.DoesNotContain("   at ", game.ErrorText);
    }

    /// <summary>
    /// Overwrites bytes in place and keeps the file's length; CopyTo throws if the patch would run
    /// past the end.
    /// </summary>
    private static void Patch(string file, int offset, byte[] bytes)
    {
        var content = File.ReadAllBytes(file);
        bytes.CopyTo(content, offset);
        File.WriteAllBytes(file, content);
    }

    /// <summary>
    /// Edits the parsed manifest and writes it back, so it stays valid JSON and only the changed
    /// value is wrong.
    /// </summary>
    private static void ChangeManifest(string assets, Action<JsonObject> change)
    {
        var file = Path.Combine(assets, "manifest.json");
        var manifest = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        change(manifest);
        File.WriteAllText(file, manifest.ToJsonString());
    }

    /// <summary>
    /// Text that is no JSON object, repeats a key or holds half a surrogate pair counts as damaged
    /// and is set aside. A readable object with wrong types, huge numbers or unknown sets has null
    /// here: the game must merely run, and nothing is asked of the log.
    /// </summary>
    [Theory]
    [InlineData("{{{ not json at all", "is damaged; kept it as")]
    [InlineData("[1, 2, 3]", "is damaged; kept it as")]
    [InlineData("{\"tipoScopone\": \"two\", \"soundOn\": [1], \"nomeTexture\": 5, \"valEndMatch\": {\"a\": 1}}", null)]
    [InlineData("{\"valEndMatch\": 1e300, \"tipoScopone\": -7, \"partiteGio2\": 99999999999999, \"soundOn\": -2147483648}", null)]
    [InlineData("{\"nomeTexture\": \"../../outside\"}", null)]
    [InlineData("{\"nomeTexture\": \"carteNessuna\"}", null)]
    [InlineData("{\"tipoScopone\":1,\"tipoScopone\":2}", "is damaged; kept it as")]
    [InlineData("{\"x\":\"\\ud800\"}", "is damaged; kept it as")]
    public void Damaged_or_strange_settings_never_stop_the_game(string settings, string? logged)
    {
        desktop.RequireDisplay();
        File.WriteAllText(data.File("settings.json"), settings);

        // The console log puts the log lines into the output searched below, and the screenshot
        // proves that the game screen was reached.
        using var game = Start(desktop.Executable, desktop.Display, "--log-console", "--screen", "Game", "--screenshot", data.File("s.png"), "--after", "0.5");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.True(File.Exists(data.File("s.png")));
        if (logged is not null)
        {
            Assert.Contains(game.Output, l => l.Contains(logged, StringComparison.Ordinal));
            Assert.Single(Directory.GetFiles(data.Path, "settings.json.damaged-*"));
        }
        // The file may be gone once a damaged one has been set aside; if it is there, it must be a
        // readable JSON object.
        if (File.Exists(data.File("settings.json")))
        {
            Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(data.File("settings.json"))));
        }
    }

    /// <summary>
    /// Reading any of these would go wrong in its own way: a FIFO blocks until someone writes,
    /// /dev/zero never ends, a folder cannot be read as a file, and the last is far too large for
    /// settings.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    [InlineData("100 MB")]
    public void A_settings_file_that_is_no_small_regular_file_is_kept_aside_without_being_read(string kind)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "FIFOs and device links are made the Linux way.");
        Assert.SkipUnless(desktop.MatchPlays, "This build has no match to play yet.");
        var settings = data.File("settings.json");
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", settings))
                {
                    // Waits until mkfifo has ended, so the pipe is in place before the game looks
                    // for its settings.
                    mkfifo.WaitForExit();
                }
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(settings, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(settings);
                break;
            default:
                using (var big = File.Create(settings))
                {
                    // Sets the length to 104857600 bytes without writing any content.
                    big.SetLength(100L * 1024 * 1024);
                }
                break;
        }

        // Plays one hand with no window or display; autoplay is needed because headless mode
        // refuses to start without a player.
        using var game = Start(desktop.Executable, null, "--log-console", "--headless", "--autoplay", "--hands", "1", "--ads", "off");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(120)));
        Assert.Contains(game.Output, l => l.Contains("] WARNING Settings: settings.json is damaged; kept it as settings.json.damaged-", StringComparison.Ordinal));
        // Looks for entries of any kind, because in the folder case the thing set aside is a
        // directory, which GetFiles would not list.
        Assert.Single(Directory.GetFileSystemEntries(data.Path, "settings.json.damaged-*"));
        // Unlike the test above, this one requires a fresh settings file to exist after the hand.
        Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(settings)));
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, since File.Copy does not create a missing target folder. It also
        // throws if the target file exists, so the destination should start out empty.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            File.Copy(file, target);
            // The copied game must stay executable, so the Unix mode is carried over; these calls
            // are not supported on Windows.
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(target, File.GetUnixFileMode(file));
            }
        }
    }
}
