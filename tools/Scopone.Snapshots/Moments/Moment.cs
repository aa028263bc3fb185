using Scopone.Engine;

namespace Scopone.Snapshots.Moments;

/// <summary>
/// A seeded moment of the game worth a picture: how to reach it on a headless stage, and the size
/// of the drawing area it is seen in.
/// </summary>
/// <param name="Name">The file name of its picture, without ".png".</param>
/// <param name="Width">The drawing area's width in pixels.</param>
/// <param name="Height">The drawing area's height in pixels.</param>
/// <param name="Reach">Builds the stage over an assets folder and runs it to the moment.</param>
public sealed record Moment(string Name, int Width, int Height, Func<string, HeadlessStage> Reach)
{
    public override string ToString() => Name;
}
