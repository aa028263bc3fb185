namespace Scopone.Engine.Text;

/// <summary>Where a label's lines stand across its position.</summary>
public enum TextAlign
{
    /// <summary>Lines start at the position.</summary>
    Left,

    /// <summary>Lines are centred on the position.</summary>
    Center,

    /// <summary>Lines end at the position.</summary>
    Right,
}

/// <summary>Which height of a label's text sits on its position.</summary>
public enum TextAnchor
{
    /// <summary>The top of the first line's capitals.</summary>
    Top,

    /// <summary>Halfway between the top of the first line's capitals and the last line's baseline, so a line sits centred on a button.</summary>
    Middle,

    /// <summary>The last line's baseline.</summary>
    Bottom,

    /// <summary>The first line's baseline.</summary>
    Baseline,
}
