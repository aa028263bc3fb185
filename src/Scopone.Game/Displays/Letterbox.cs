using System.Numerics;
using Scopone.Engine;
using Scopone.Engine.Scene;
using Scopone.Names;

namespace Scopone.Game.Displays;

/// <summary>
/// The backdrop beyond the table's edges, laid over the cards: the hands peek in from the edges of
/// the table, and a window taller or wider than the table (a square one) would show the rest of
/// them standing out of the felt.
/// </summary>
public static class Letterbox
{
    /// <summary>The table's half size in world units: the designed 19.2 x 10.8.</summary>
    public static readonly Vector2 TABLE_HALF = new(9.6f, 5.4f);

    // Deep enough for any window shape the camera can fit.
    private const float DEPTH = 40f;

    public static void Add(Stage stage)
    {
        var picture = stage.Assets.LoadPicture(AssetPaths.UI_LETTERBOX);
        (Vector2 Centre, Vector2 Size)[] sides =
        [
            (new(0f, TABLE_HALF.Y + DEPTH / 2f), new(2 * (TABLE_HALF.X + DEPTH), DEPTH)),
            (new(0f, -TABLE_HALF.Y - DEPTH / 2f), new(2 * (TABLE_HALF.X + DEPTH), DEPTH)),
            (new(TABLE_HALF.X + DEPTH / 2f, 0f), new(DEPTH, 2 * TABLE_HALF.Y)),
            (new(-TABLE_HALF.X - DEPTH / 2f, 0f), new(DEPTH, 2 * TABLE_HALF.Y)),
        ];
        foreach (var (centre, size) in sides)
        {
            stage.Add(new SceneObject
            {
                Name = "Letterbox",
                Picture = picture,
                DrawOrder = DrawLayers.LETTERBOX,
                LocalPosition = new Vector3(centre, 0f),
                LocalScale = new Vector3(size.X / picture.Width, size.Y / picture.Height, 1f),
            });
        }
    }
}
