namespace Scopone.Engine.Assets;

/// <summary>The point of a picture that sits on its object's position.</summary>
public enum PicturePivot
{
    /// <summary>The middle of the picture.</summary>
    Center,
    /// <summary>The picture's lower-left corner.</summary>
    LowerLeft,
}
