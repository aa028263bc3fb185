using Scopone.Game.Input;

namespace Scopone.Game.Displays;

/// <summary>The button that declines or goes back (Stay, Menu): Escape presses it.</summary>
public sealed class BackDialogButton : DialogButton, IBackAction
{
}
