namespace Scopone.Desktop.Tests;

/// <summary>The real keyboard on the real window: Tab, Shift+Tab and the arrows reach the focus, Enter presses it.</summary>
[Collection("Desktop")]
public sealed class KeyboardFocusTests(DesktopFixture desktop) : IDisposable
{
    private readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    // The menu reads: the bell (top right), then Play, Options, Statistics, Rules; the first key lands on Play.
    [InlineData("Tab Tab Return", "Screen: Options")]
    [InlineData("Down Down Down space", "Screen: Statistics")]
    [InlineData("Tab shift+Tab shift+Tab Return", "Screen: Rules")]
    public void Keys_move_the_focus_through_the_menu_and_enter_presses_it(string keys, string reached)
    {
        var xdotool = desktop.RequireXdotool();
        using var game = GameRun.Start(desktop.Executable, desktop.Display, ["--data-dir", data.Path, "--log-console", "--ads", "off", "--screen", "Menu"]);
        // Keys sent before the window's first frame are lost on a loaded machine.
        Assert.True(game.WaitForLine("First frame:", TimeSpan.FromSeconds(30)), game.ErrorText);
        var window = xdotool.FindWindow(game);
        // Without a window manager the keys go to the window under the pointer.
        xdotool.Run("mousemove", "--window", window, "5", "5");
        Thread.Sleep(300);

        foreach (var key in keys.Split(' '))
        {
            if (key.Contains('+'))
            {
                var (modifier, main) = (key[..key.IndexOf('+')], key[(key.IndexOf('+') + 1)..]);
                xdotool.Run("keydown", modifier);
                xdotool.Press(main);
                xdotool.Run("keyup", modifier);
            }
            else
            {
                xdotool.Press(key);
            }
            Thread.Sleep(150);
        }

        Assert.True(game.WaitForLine(reached, TimeSpan.FromSeconds(10)), game.OutputText);
    }
}
