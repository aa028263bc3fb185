using System.Diagnostics;

namespace Scopone.Desktop.Tests;

/// <summary>
/// However the window is asked to close (a signal, the window manager's close request), it closes
/// the normal way: its place and settings saved, its log ended with its last lines, exit 0.
/// </summary>
[Collection("Desktop")]
public sealed class WindowCloseTests(DesktopFixture desktop) : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    private GameRun StartWindow(Xdotool xdotool, out string window)
    {
        var game = GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, "--screen", "Game", "--ads", "off"]);
        window = xdotool.FindWindow(game);
        return game;
    }

    private void AssertClosedTheNormalWay(GameRun game)
    {
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var log = File.ReadAllLines(data.File("scopone.log"));
        // The frame count is the close's own line, followed by the frame times when enough were drawn.
        Assert.Contains(log[^2..], l => l.Contains("] INFO Drew ", StringComparison.Ordinal));
        // The window's place is saved at the close and was waited for.
        Assert.Contains("\"finestraLarghezza\"", File.ReadAllText(data.File("settings.json")));
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_to_stop_closes_the_window_the_normal_way(string signal)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Signals are sent the Unix way.");
        var xdotool = desktop.RequireXdotool();
        using var game = StartWindow(xdotool, out _);
        Thread.Sleep(1000);

        using (var kill = Process.Start("kill", [$"-{signal}", $"{game.Id}"]))
        {
            kill.WaitForExit();
        }

        AssertClosedTheNormalWay(game);
    }

    [Theory]
    // At once, while the first frames are drawn, and once the game waits for the player.
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(300)]
    [InlineData(2000)]
    public void A_close_request_of_the_window_manager_is_never_lost(int afterMilliseconds)
    {
        var xdotool = desktop.RequireXdotool();
        var sender = CompileCloseRequest();
        Assert.SkipWhen(sender is null, "No C compiler (cc) and X11 headers to build the close request with.");
        using var game = StartWindow(xdotool, out var window);
        Thread.Sleep(afterMilliseconds);

        // What a window manager sends when its close button is pressed.
        using (var close = Process.Start(new ProcessStartInfo(sender!, window) { Environment = { ["DISPLAY"] = desktop.Display } }))
        {
            close!.WaitForExit();
            Assert.Equal(0, close.ExitCode);
        }

        AssertClosedTheNormalWay(game);
    }

    /// <summary>A small X client that sends a window the window manager's close request, WM_DELETE_WINDOW.</summary>
    private string? CompileCloseRequest()
    {
        var source = data.File("close.c");
        var program = data.File("close");
        File.WriteAllText(source, """
            #include <X11/Xlib.h>
            #include <stdlib.h>
            int main(int argc, char **argv) {
                Display *d = XOpenDisplay(NULL);
                if (!d || argc < 2) return 2;
                XEvent e = {0};
                e.xclient.type = ClientMessage;
                e.xclient.window = (Window)strtoul(argv[1], NULL, 0);
                e.xclient.message_type = XInternAtom(d, "WM_PROTOCOLS", False);
                e.xclient.format = 32;
                e.xclient.data.l[0] = XInternAtom(d, "WM_DELETE_WINDOW", False);
                e.xclient.data.l[1] = CurrentTime;
                XSendEvent(d, e.xclient.window, False, NoEventMask, &e);
                XSync(d, False);
                XCloseDisplay(d);
                return 0;
            }
            """);
        try
        {
            using var cc = Process.Start(new ProcessStartInfo("cc", ["-o", program, source, "-lX11"]) { RedirectStandardError = true });
            cc!.StandardError.ReadToEnd();
            cc.WaitForExit();
            return cc.ExitCode == 0 ? program : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
