namespace Scopone.Game.Match;

/// <summary>How an open capture choice ended.</summary>
public enum ChoiceEnd
{
    /// <summary>The picked cards made a capture; it is carried out.</summary>
    Captured,

    /// <summary>The picked values went past the played card's value.</summary>
    Over,

    /// <summary>The picked cards are in no capture the played card is offered.</summary>
    NoCapture,

    /// <summary>The player withdrew the card (Esc, or a click on the played card).</summary>
    Withdrawn,
}
