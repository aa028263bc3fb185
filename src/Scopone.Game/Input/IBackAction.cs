namespace Scopone.Game.Input;

/// <summary>
/// A button that goes back: home, closing the advertisement, declining a question. Esc taps the
/// topmost one a tap can reach now, so whatever lies on top answers first.
/// </summary>
public interface IBackAction
{
}
