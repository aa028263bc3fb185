using System.Numerics;
using Scopone.Engine.Scene;
using Scopone.Names;

namespace Scopone.Game.Menus;

/// <summary>A menu button: one picture of the button set, and the screen it opens.</summary>
public class BtnMenu : SceneObject
{
    public BtnMenu() => Focusable = true;

    public const string PICTURE_SET = AssetPaths.MENU_BUTTON;

    public int idxImg;
    public string nomeScena = "";

    public override void Start()
    {
        var pictures = Stage.Assets.LoadPictureSet(PICTURE_SET);
        Picture = pictures[idxImg];
    }

    public override void OnTap(Vector2 worldPoint) => Stage.LoadScreen(nomeScena);
}
