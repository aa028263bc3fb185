using Scopone.Game.Input;

namespace Scopone.Game.Displays;

/// <summary>A veil that closes what lies on it when tapped, and so is also what Escape taps.</summary>
internal sealed class ClosingShade : DialogShade, IBackAction
{
}
