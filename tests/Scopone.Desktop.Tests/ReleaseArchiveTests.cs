/*
 * Checks the packed releases against the build and the source tree. Archive finds each file by a
 * name built from the version in Directory.Build.props, so an archive of another version counts as
 * missing. The Linux tests unpack theirs with external commands through Run and start its AppRun;
 * the Windows and macOS tests only read zip entries into memory through Read, so they run none of
 * what they inspect. Without the folder variable or a validator a test skips, but under CI it
 * throws.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Xml.Linq;

namespace Scopone.Desktop.Tests;

/// <summary>
/// The release archives tools/package.sh makes: the Linux folder plays from anywhere, read-only,
/// and carries a desktop entry and metainfo that pass their validators; the Windows and macOS
/// archives hold what those systems look for. CI names the archives' folder in SCOPONE_RELEASE;
/// elsewhere these tests skip unless CI=true.
/// </summary>
[Collection("Desktop")]
public sealed class ReleaseArchiveTests(DesktopFixture desktop) : IDisposable
{
    public const string FolderVariable = "SCOPONE_RELEASE";
    /// <summary>
    /// Names the desktop entry, the metainfo and the icons, both in the archive and in the menu
    /// after --install.
    /// </summary>
    private const string Id = "io.github.scopone.Scopone";

    private readonly TempFolder data = new();
    /// <summary>
    /// Kept apart from the data folder because UnpackLinux takes the write permission from what
    /// lies in here, while the game must still write its data.
    /// </summary>
    private readonly TempFolder unpacked = new();

    public void Dispose()
    {
        // The unpacked game was made read-only; it must be writable again to be removed.
        Run("chmod", "-R", "u+w", unpacked.Path);
        unpacked.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Read from the source tree, not from an archive, so it can serve as the expected value.
    /// Single throws unless there is exactly one Version element.
    /// </summary>
    private static string Version() =>
        XDocument.Load(Path.Combine(DesktopFixture.RepositoryRoot(), "Directory.Build.props")).Descendants("Version").Single().Value;

    private static string Archive(string rid, string extension)
    {
        var folder = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(folder) && DesktopFixture.UnderCi)
        {
            throw new InvalidOperationException($"CI makes the release archives and names their folder in {FolderVariable}; it is not set.");
        }
        // Skipping throws, so past this line the folder is set. A folder that is set but lacks the
        // archive fails below instead of skipping.
        Assert.SkipWhen(string.IsNullOrEmpty(folder), $"{FolderVariable} is not set: make the archives first (tools/package.sh).");
        var archive = Path.Combine(folder!, $"Scopone-{Version()}-{rid}.{extension}");
        Assert.True(File.Exists(archive), $"no archive {archive}");
        return archive;
    }

    private static string Tool(string name)
    {
        var path = DesktopFixture.FindOnPath(name);
        if (path is null && DesktopFixture.UnderCi)
        {
            throw new InvalidOperationException($"CI needs {name} to check the Linux archive, and it is not installed.");
        }
        Assert.SkipWhen(path is null, $"{name} is not installed.");
        return path!;
    }

    /// <summary>
    /// Returns standard output followed by standard error. A non-zero exit code does not throw: the
    /// caller has to check it.
    /// </summary>
    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Passed one by one, an argument such as the path through "Giochi di carte" stays whole
        // without quoting.
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info)!;
        // Both pipes are drained at once: read one after the other, a program filling the second
        // would block while this waited for the first to end.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    /// <summary>The Linux archive unpacked under a path with spaces and accents, then made read-only.</summary>
    private string UnpackLinux()
    {
        var archive = Archive("linux-x64", "tar.xz");
        var place = Path.Combine(unpacked.Path, "Giochi di carte", "Scopone è già qui");
        Directory.CreateDirectory(place);
        var (code, output) = Run("tar", "-xJf", archive, "-C", place);
        Assert.True(code == 0, output);
        var folder = Path.Combine(place, $"Scopone-{Version()}-linux-x64");
        // Only after unpacking, since tar has to write here. From now on the game cannot rely on
        // writing beside itself.
        Assert.Equal(0, Run("chmod", "-R", "a-w", place).Code);
        return folder;
    }

    [Fact]
    public void The_linux_archive_plays_from_a_read_only_folder_whose_path_has_spaces_and_accents()
    {
        var folder = UnpackLinux();
        var appRun = Path.Combine(folder, "AppRun");
        string[] args = ["--headless", "--autoplay", "--seed", "7", "--hands", "20", "--ads", "off"];
        // The two runs overlap, so each has its own data folder; sharing one could let them affect
        // each other.
        using var buildData = new TempFolder();

        // Started from elsewhere, as a menu or a file manager would.
        using var packaged = GameRun.Start(appRun, null, ["--data-dir", data.Path, .. args], workingDirectory: unpacked.Path);
        using var build = GameRun.Start(desktop.Executable, null, ["--data-dir", buildData.Path, .. args]);

        Assert.True(build.WaitForExit(TimeSpan.FromSeconds(240)) == 0, build.ErrorText);
        Assert.True(packaged.WaitForExit(TimeSpan.FromSeconds(240)) == 0, packaged.ErrorText);
        // Guards the comparison below: two outputs that were equally empty or cut short would
        // otherwise pass as equal.
        Assert.Contains("Hand 20:", build.OutputText);
        Assert.Equal(build.OutputText, packaged.OutputText);

        // The headless comparison above needs no display, so the demand for one comes only here.
        desktop.RequireDisplay();
        var shot = data.File("packaged.png");
        using var window = GameRun.Start(appRun, desktop.Display, ["--data-dir", data.Path, "--screen", "Game", "--screenshot", shot, "--after", "1"],
            workingDirectory: unpacked.Path);
        Assert.True(window.WaitForExit(TimeSpan.FromSeconds(60)) == 0, window.ErrorText);
        var felt = PngImage.Read(shot)[40, 450];
        // A black or grey picture has equal green and red, a difference of 0, and fails.
        Assert.True(felt.G > felt.R + 15, $"no felt at the left edge: {felt}");
    }

    [Fact]
    public void The_linux_archive_s_desktop_entry_and_metainfo_pass_their_validators_and_install_into_the_menu()
    {
        var validateEntry = Tool("desktop-file-validate");
        var appstream = Tool("appstreamcli");
        var folder = UnpackLinux();

        var entry = Run(validateEntry, Path.Combine(folder, "share", "applications", Id + ".desktop"));
        // The output must be empty as well, because the validator can print warnings and still
        // exit with 0.
        Assert.True(entry.Code == 0 && entry.Output.Trim().Length == 0, entry.Output);
        var metainfoFile = Path.Combine(folder, "share", "metainfo", Id + ".metainfo.xml");
        var metainfo = Run(appstream, "validate", "--no-net", metainfoFile);
        Assert.True(metainfo.Code == 0, metainfo.Output);
        var component = XDocument.Load(metainfoFile).Root!;
        // Element takes the first release in the file, so the current version has to be listed
        // first.
        Assert.Equal(Version(), component.Element("releases")!.Element("release")!.Attribute("version")!.Value);
        Assert.Equal("moderate", component.Descendants("content_attribute").Single(a => (string?)a.Attribute("id") == "money-advertising").Value);
        Assert.StartsWith("MIT", component.Element("project_license")!.Value);
        foreach (int size in (int[])[16, 32, 48, 256, 512])
        {
            Assert.True(File.Exists(Path.Combine(folder, "share", "icons", "hicolor", $"{size}x{size}", "apps", Id + ".png")), $"no {size} px icon");
        }

        // Installed into a menu, the entry starts this very folder's launcher.
        var menu = data.File("share");
        // XDG_DATA_HOME sends the installation into the test's own folder instead of the user's
        // real menu.
        using var install = GameRun.Start(Path.Combine(folder, "AppRun"), null, ["--install"], environment: new Dictionary<string, string?> { ["XDG_DATA_HOME"] = menu });
        Assert.Equal(0, install.WaitForExit(TimeSpan.FromSeconds(30)));
        var installed = Path.Combine(menu, "applications", Id + ".desktop");
        var check = Run(validateEntry, installed);
        Assert.True(check.Code == 0 && check.Output.Trim().Length == 0, check.Output);
        // Compares a whole line, so anything after the closing quote fails. The quotes are needed
        // because the path has spaces.
        Assert.Contains($"Exec=\"{Path.Combine(folder, "AppRun")}\"", File.ReadAllLines(installed));
        Assert.True(File.Exists(Path.Combine(menu, "icons", "hicolor", "256x256", "apps", Id + ".png")));
    }

    [Fact]
    public void The_windows_archive_holds_a_windowed_executable_that_carries_the_icon()
    {
        using var zip = ZipFile.OpenRead(Archive("win-x64", "zip"));
        // Zip entry names use forward slashes on every system, hence plain concatenation and not
        // Path.Combine.
        string top = $"Scopone-{Version()}-win-x64/";
        Assert.NotNull(zip.GetEntry(top + "assets/manifest.json"));
        Assert.NotNull(zip.GetEntry(top + "LICENSE.txt"));
        byte[] exe = Read(zip, top + "Scopone.exe");

        // Offset 0x3C holds the position of the PE header. The subsystem lies 0x5C = 92 bytes on:
        // 4 of signature, 20 of file header, 68 into the optional header. A console program would
        // have 3 there.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        const int windowsGui = 2;
        Assert.Equal(windowsGui, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 0x5C)));
        byte[] icon = File.ReadAllBytes(Path.Combine(DesktopFixture.RepositoryRoot(), "assets", "Icon", "32.png"));
        // Searches for the PNG byte for byte, so an icon that was re-encoded on the way in would
        // not be found.
        Assert.True(exe.AsSpan().IndexOf(icon) >= 0, "the executable does not carry the icon");
    }

    [Theory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void Each_mac_archive_holds_an_application_bundle_with_its_assets_and_icon(string rid, int cpu)
    {
        using var zip = ZipFile.OpenRead(Archive(rid, "zip"));
        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(Read(zip, "Scopone.app/Contents/Info.plist")));
        var keys = plist.Root!.Element("dict")!.Elements().ToList();
        // A plist dict lists each key and its value as neighbouring elements, so the value is the
        // one after the key.
        string Value(string key) => keys[keys.FindIndex(e => e.Name == "key" && e.Value == key) + 1].Value;
        Assert.Equal(Version(), Value("CFBundleShortVersionString"));
        Assert.Equal("Scopone", Value("CFBundleExecutable"));
        Assert.Equal("Scopone.icns", Value("CFBundleIconFile"));

        var executable = zip.GetEntry("Scopone.app/Contents/MacOS/Scopone")!;
        // The upper 16 bits hold the Unix mode. With 755, 111_101_101 keeps all three execute bits
        // under the mask; one is enough to pass.
        Assert.True(((executable.ExternalAttributes >> 16) & 0b001_001_001) != 0, "the executable is not marked executable");
        byte[] head = Read(zip, executable.FullName)[..8];
        // The magic number of a 64-bit Mach-O file for one processor, whose type follows at byte
        // 4. A universal binary starts differently and would fail.
        Assert.Equal(0xFEEDFACFu, BinaryPrimitives.ReadUInt32LittleEndian(head));
        Assert.Equal(cpu, BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(4)));
        Assert.NotNull(zip.GetEntry("Scopone.app/Contents/Resources/assets/manifest.json"));
        Assert.Equal(File.ReadAllBytes(Path.Combine(DesktopFixture.RepositoryRoot(), "assets", "Icon", "scopone.icns")),
            Read(zip, "Scopone.app/Contents/Resources/Scopone.icns"));
    }

    /// <summary>
    /// Unpacks one entry whole, and fails with its name when the archive lacks it.
    /// </summary>
    private static byte[] Read(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name);
        Assert.True(entry is not null, $"the archive has no {name}");
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
