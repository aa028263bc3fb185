namespace Scopone.Model.Records;

/// <summary>
/// Seats and teams as a match record names them: S (seat 0, the human), E, N (the partner), W, in
/// the order they play; the team NS is seats 0 and 2 (team 0), EW seats 1 and 3 (team 1).
/// </summary>
public static class SeatCode
{
    /// <summary>The seat letters by seat number.</summary>
    public const string SEATS = "SENW";

    /// <summary>The team names by team number.</summary>
    public static readonly string[] Teams = ["NS", "EW"];

    /// <summary>The tag that names each seat's player, by seat number.</summary>
    public static readonly string[] NameTags = ["South", "East", "North", "West"];

    /// <summary>The seat's letter.</summary>
    public static string Of(int seat) => SEATS[seat & 3].ToString();

    /// <summary>The seat of a letter, or -1.</summary>
    public static int Parse(string text) => text.Length == 1 ? SEATS.IndexOf(text[0], StringComparison.Ordinal) : -1;

    /// <summary>The team of a name, or -1.</summary>
    public static int ParseTeam(string text) => Array.IndexOf(Teams, text);
}
