/*
 * Opens the menu with different stored values of soundOn and checks the picture on the sound
 * switch and the value written back. Only 2 means off; a missing value or any other tested one
 * reads as on and is stored as 1. A tap then swaps picture and stored value together.
 */
using Scopone.Game.Menus;
using Scopone.Game.Screens;

namespace Scopone.Tests.Menus;

public class BtnSoundTest
{
    private const string On = "Png/ico/buttonCampana";
    private const string Off = "Png/ico/buttonCampanaOff";

    [Theory]
    [InlineData(null, On, 1)]
    [InlineData(0, On, 1)]
    [InlineData(3, On, 1)]
    [InlineData(1, On, 1)]
    [InlineData(2, Off, 2)]
    public void The_switch_shows_and_rewrites_the_stored_state_when_its_screen_starts(int? stored, string picture, int rewritten)
    {
        var stage = ScreenStages.Open(MenuScreen.NAME, s =>
        {
            // With null the key is never written, which stands for a first run.
            if (stored is { } v)
            {
                s.Settings.SetInt("soundOn", v);
            }
        });
        var btn = stage.FindAll<BtnSound>().Single();
        Assert.Equal((picture, 50), (btn.Picture!.Name, btn.DrawOrder));
        Assert.Equal(rewritten, stage.Settings.GetInt("soundOn"));
    }

    /// <summary>
    /// Stored 0 and 3 have already become 1 when the screen starts, so the first tap turns them off
    /// just as it does a stored 1.
    /// </summary>
    [Theory]
    [InlineData(0, Off, 2, On, 1)]
    [InlineData(3, Off, 2, On, 1)]
    [InlineData(1, Off, 2, On, 1)]
    [InlineData(2, On, 1, Off, 2)]
    public void One_tap_turns_the_sound_over_and_two_taps_bring_it_back(int stored, string afterOne, int storedOne, string afterTwo, int storedTwo)
    {
        var stage = ScreenStages.Open(MenuScreen.NAME, s => s.Settings.SetInt("soundOn", stored));
        var btn = stage.FindAll<BtnSound>().Single();
        stage.Tap(btn);
        Assert.Equal((afterOne, storedOne), (btn.Picture!.Name, stage.Settings.GetInt("soundOn")));
        stage.Tap(btn);
        Assert.Equal((afterTwo, storedTwo), (btn.Picture!.Name, stage.Settings.GetInt("soundOn")));
    }
}
