using System.Globalization;
using Scopone.Model.Rules;

namespace Scopone.Model.Records;

/// <summary>A match as a record holds it: its tags, in the order written, and its hands.</summary>
public sealed class RecordedMatch
{
    /// <summary>The tags every record carries, in the order the game writes them.</summary>
    public static readonly string[] StandardTags =
        ["Game", "GameType", "Target", "Level", "Seed", "Date", "Version", "South", "East", "North", "West"];

    /// <summary>
    /// The tag of a record that begins in the middle of a match (one taken up where it was left):
    /// the match points before its first hand, as "NS 5 EW 7". Without it they are 0 to 0.
    /// </summary>
    public const string POINTS_TAG = "Points";

    /// <summary>The tags and their values, in the order written.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> Tags { get; init; }

    /// <summary>The hands, in order.</summary>
    public List<RecordedHand> Hands { get; init; } = [];

    /// <summary>The value of a tag, or null.</summary>
    public string? Tag(string name)
    {
        foreach (var (key, value) in Tags)
        {
            if (string.Equals(key, name, StringComparison.Ordinal))
            {
                return value;
            }
        }
        return null;
    }

    /// <summary>1: nine cards each and four on the table; 2: ten each to an empty table.</summary>
    public int GameType => int.Parse(Tag("GameType") ?? "1", CultureInfo.InvariantCulture);

    /// <summary>The match points that win the match.</summary>
    public int Target => int.Parse(Tag("Target") ?? "21", CultureInfo.InvariantCulture);

    /// <summary>The name of a seat's player, or its letter when the record names nobody.</summary>
    public string SeatName(int seat) => Tag(SeatCode.NameTags[seat]) ?? SeatCode.Of(seat);

    /// <summary>The team that won the match, or <see cref="HandState.NO_TEAM"/> while it goes on.</summary>
    public int Winner => Hands.Count > 0 ? Hands[^1].Winner : HandState.NO_TEAM;

    /// <summary>
    /// The number a judgement of this match is seeded from: the run's seed when the record has one,
    /// else a hash of its tags, so the same record is always judged alike.
    /// </summary>
    public ulong JudgementSeed
    {
        get
        {
            if (long.TryParse(Tag("Seed"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long seed))
            {
                return (ulong)seed;
            }
            // FNV-1a over the tags: string.GetHashCode changes from run to run.
            ulong h = 14695981039346656037UL;
            foreach (var (key, value) in Tags)
            {
                foreach (char c in key + "\u0001" + value + "\u0002")
                {
                    h = (h ^ c) * 1099511628211UL;
                }
            }
            return h;
        }
    }

    /// <summary>The tags of a new match, in the standard order; the names are those of the four seats.</summary>
    public static List<KeyValuePair<string, string>> TagsFor(int gameType, int target, string level, long? seed,
        string date, string version, IReadOnlyList<string> seatNames)
    {
        var tags = new List<KeyValuePair<string, string>>
        {
            new("Game", "Scopone"),
            new("GameType", gameType.ToString(CultureInfo.InvariantCulture)),
            new("Target", target.ToString(CultureInfo.InvariantCulture)),
            new("Level", level),
        };
        if (seed is { } s)
        {
            tags.Add(new("Seed", s.ToString(CultureInfo.InvariantCulture)));
        }
        tags.Add(new("Date", date));
        tags.Add(new("Version", version));
        for (int seat = 0; seat < HandState.SEATS; seat++)
        {
            tags.Add(new(SeatCode.NameTags[seat], seatNames[seat]));
        }
        return tags;
    }
}
