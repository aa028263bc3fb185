using Scopone.Game.Cards;

namespace Scopone.Game.Rules;

/// <summary>
/// The match points and the team piles of one game screen. The screen owns its match; the rules'
/// class-level names forward to the current one, so two screens (two tests) never share points.
/// </summary>
public sealed class MatchState
{
    private static readonly AsyncLocal<MatchState?> current = new();

    /// <summary>The team piles registered by the table (its own lists, no copy); null until then.</summary>
    public List<Card>? cardsTeam1;

    public List<Card>? cardsTeam2;

    public int puntiTeam1;
    public int puntiTeam2;

    /// <summary>
    /// The match of the screen being played on this flow of control: the game screen makes its own
    /// current when it is built; code that never built one gets a match of its own.
    /// </summary>
    public static MatchState Current
    {
        get => current.Value ??= new MatchState();
        set => current.Value = value;
    }
}
