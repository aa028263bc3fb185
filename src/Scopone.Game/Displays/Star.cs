using Scopone.Engine.Scene;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>One star of a statistics rating: full or half. The screen names it (Star21 .. Star43).</summary>
public class Star : SceneObject
{
    public const string PICTURE = AssetPaths.STAR_FULL;

    public void setStar(float value) =>
        Picture = Stage.Assets.LoadPicture(value >= 1 ? PICTURE : PICTURE + "Mezza");
}
