namespace Scopone.Engine.Assets;

/// <summary>The point of a picture that sits on its object's position.</summary>
public enum PicturePivot
{
    Center,
    LowerLeft,
}
