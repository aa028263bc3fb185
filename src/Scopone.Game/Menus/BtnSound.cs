using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Names;

namespace Scopone.Game.Menus;

/// <summary>
/// The sound switch. It reads its state from the picture it shows, so one tap always turns the
/// sounds to the other state, whatever odd value the store held.
/// </summary>
public class BtnSound : SceneObject
{
    public BtnSound() => Focusable = true;

    public const string KEY = "soundOn";
    public const string PATH = "Png/ico/";
    public const string PICTURE_ON = "buttonCampana";
    public const string PICTURE_OFF = "buttonCampanaOff";
    public const int SOUND_ON = 1;
    public const int SOUND_OFF = 2;

    public override void Start() => setSound();

    public override void OnTap(Vector2 worldPoint)
    {
        bool isOff = Picture?.Name.EndsWith("Off", StringComparison.Ordinal) == true;
        Stage.Settings.SetInt(KEY, isOff ? SOUND_ON : SOUND_OFF);
        setSound();
    }

    private void setSound()
    {
        // Only 2 means off: a missing key (0) or any stray value counts as on and is rewritten as 1.
        bool off = Stage.Settings.GetInt(KEY) == SOUND_OFF;
        Stage.Settings.SetInt(KEY, off ? SOUND_OFF : SOUND_ON);
        Picture = Stage.Assets.LoadPicture(PATH + (off ? PICTURE_OFF : PICTURE_ON));
        DrawOrder = DrawLayers.BUTTONS;
    }
}
