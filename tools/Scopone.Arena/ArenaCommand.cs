/*
 * Turns command-line options into a duel between two computer players, or into a server that
 * answers protocol requests. Run reads the options into local values, has Maker turn both player
 * names into functions from a seed to a player, and hands these to Duel, or serves a player of the
 * chosen level instead. Search builds the makers for players with changed settings, reading those
 * settings once, before a match starts. Text that Run, Search or the number helpers reject raises
 * a FormatException, which Run turns into a message, the usage and exit code 2.
 */
using System.Globalization;
using Scopone.Model.Players;

namespace Scopone.Arena;

/// <summary>The arena's command line: a duel between two players, or the player protocol on standard input and output.</summary>
public static class ArenaCommand
{
    /// <summary>
    /// Printed on --help and after a rejected command line. Its options and names repeat the switch
    /// in Run, the names in Maker and the keys in Search, so a change there belongs here too.
    /// </summary>
    public const string USAGE = """
        Scopone arena: computer players against each other, or one of ours as a protocol server.

          --a PLAYER --b PLAYER   the two players (default expert, normal):
                                    easy, easy:PERCENT (careless moves), normal,
                                    expert (the Expert), expert1 (the first Expert),
                                    search4000 (plain search: 4,000 playouts, UCB1, a quarter random),
                                    expert:SETTINGS, search:SETTINGS (the Expert's or the plain search's
                                      settings changed: it=N, random=PERCENT, root=ucb|halving, c=POINTS,
                                      signals=none|expert, sweep=F, capture=F, seven=F, safer=F, cheaper=F,
                                      sure=0|1 (random playout moves never pass up a sweep), match=POINTS
                                      (what winning the match with the hand is worth),
                                      comma-separated),
                                    serve:PROGRAM ARGS... (a player of another build, speaking the protocol
                                      of --serve; the program is started directly, without a shell)
          --deals N               deal sequences; each is played twice, seats swapped (default 100)
          --game-type 1|2         nine cards each and four on the table, or ten each (default 1)
          --target POINTS         points that end a match (default 21)
          --seed N                the run's seed (default 1)
          --threads N             matches played side by side (default: every core)
          --serve LEVEL           answer protocol requests on standard input: 1 Easy, 2 Normal, 3 Expert
        """;

    /// <summary>
    /// Returns 0 after a duel, a served session or --help, and 2 for a rejected command line.
    /// Exceptions of other types pass through to the caller.
    /// </summary>
    public static int Run(string[] args, TextReader input, TextWriter output, TextWriter error)
    {
        // These starting values are the defaults that USAGE states, so the two have to change
        // together.
        string a = "expert", b = "normal";
        int deals = 100, gameType = 1, target = 21, threads = Environment.ProcessorCount;
        ulong seed = 1;
        int? serve = null;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                // Moves the index onto the value, and the loop then steps past it: for --deals 50
                // at index 0, i becomes 1 here and 2 in the loop. When nothing follows, i has not
                // moved yet, so the message names the option.
                string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--a": a = Value(); break;
                    case "--b": b = Value(); break;
                    case "--deals": deals = Positive(Value()); break;
                    // The pattern binds the parsed number and tests it at once: 2 is kept, while 3
                    // throws.
                    case "--game-type": gameType = Positive(Value()) is var t and (1 or 2) ? t : throw new FormatException("--game-type is 1 or 2"); break;
                    case "--target": target = Positive(Value()); break;
                    // Zero is a valid seed. A negative or too large number raises an
                    // OverflowException, which is why the catch below lists that type too.
                    case "--seed": seed = ulong.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--threads": threads = Positive(Value()); break;
                    case "--serve": serve = Positive(Value()) is var l and (1 or 2 or 3) ? l : throw new FormatException("--serve takes a level: 1, 2 or 3"); break;
                    // Ends the run at once, so options after it are not read.
                    case "--help": output.WriteLine(USAGE); return 0;
                    default: throw new FormatException($"unknown option {args[i]}");
                }
            }
            // Both makers are built even when serving, so an unknown player name is refused in
            // that mode too.
            var makeA = Maker(a);
            var makeB = Maker(b);
            if (serve is { } level)
            {
                // The Expert's work for one request is bounded, however many moves its position offers.
                ProtocolServer.Serve(input, output, level == (int)PlayerLevel.Expert ? new ServedExpert(seed) : PlayerLevels.PlayerFor((PlayerLevel)level, seed));
                return 0;
            }
            var report = Duel.Run(a, makeA, b, makeB, gameType, target, deals, seed, threads);
            output.WriteLine(Duel.HEADER);
            output.WriteLine(Duel.Row(report));
            return 0;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // Messages go to the error stream, which keeps standard output for results and
            // protocol answers.
            error.WriteLine(e.Message);
            error.WriteLine(USAGE);
            return 2;
        }
    }

    /// <summary>The players by name; each match gets its own, seeded for that match.</summary>
    public static Func<ulong, IComputerPlayer> Maker(string name) => name switch
    {
        "easy" => s => new EasyPlayer(s),
        // easy:N plays without thinking N percent of the time, to tune the level.
        _ when name.StartsWith("easy:", StringComparison.Ordinal) => s => new EasyPlayer(s, Percent(name[5..])),
        "normal" => _ => NormalPlayer.Instance,
        "expert" => s => new ExpertPlayer(s),
        "expert1" => s => new ExpertOnePlayer(s),
        "search4000" => s => new SearchPlayer(s, SearchPlayer.Plain),
        _ when name.StartsWith("expert:", StringComparison.Ordinal) => Search(ExpertPlayer.SettingsFor(ExpertPlayer.ITERATIONS), name[7..]),
        _ when name.StartsWith("search:", StringComparison.Ordinal) => Search(SearchPlayer.Plain, name[7..]),
        _ when name.StartsWith("serve:", StringComparison.Ordinal) => ProtocolPlayer.Maker(name[6..]),
        _ => throw new FormatException($"unknown player {name}: easy, normal, expert, expert1, search4000, expert:..., search:... or serve:..."),
    };

    // Settings written key=value, comma-separated, over a starting point.
    private static Func<ulong, IComputerPlayer> Search(SearchSettings start, string text)
    {
        // The with expressions below make changed copies, so the starting settings, which other
        // players may share, stay as they are.
        var settings = start;
        // Empty pieces are skipped, so "expert:" with nothing after it, or a trailing comma,
        // simply keeps the starting settings.
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=', StringComparison.Ordinal);
            // Refuses both a missing equals sign (-1) and an empty key (0). For "it=4000" the sign
            // is at 2, giving the key "it" and the value "4000".
            if (eq <= 0)
            {
                throw new FormatException($"{part}: a setting is written key=value");
            }
            string key = part[..eq], value = part[(eq + 1)..];
            // Taken afresh for each part, so "sweep=0.5,seven=0.3" keeps both changes. Parts apply
            // from left to right: a later signals=none replaces factors set before it.
            var signals = settings.Signals;
            // An unknown key throws instead of being ignored, so a mistyped setting can't quietly
            // duel with the old value. A match worth above 100 is not refused but cut to 100.
            settings = key switch
            {
                "it" => settings with { Iterations = Positive(value) },
                "random" => settings with { RandomPercent = Percent(value) },
                "root" => settings with
                {
                    Root = value switch
                    {
                        "ucb" => RootSelection.Ucb1,
                        "halving" => RootSelection.SequentialHalving,
                        _ => throw new FormatException("root is ucb or halving"),
                    },
                },
                "c" => settings with { Exploration = Factor(value, 100) },
                "signals" => settings with
                {
                    Signals = value switch
                    {
                        "none" => InferenceSignals.None,
                        "expert" => ExpertPlayer.Signals,
                        _ => throw new FormatException("signals is none or expert"),
                    },
                },
                "match" => settings with { MatchWorth = Math.Min(100, Positive(value)) },
                "sure" => settings with { SureSweeps = value == "1" ? true : value == "0" ? false : throw new FormatException("sure is 0 or 1") },
                "sweep" => settings with { Signals = signals with { Sweep = Factor(value, 1) } },
                "capture" => settings with { Signals = signals with { Capture = Factor(value, 1) } },
                "seven" => settings with { Signals = signals with { Seven = Factor(value, 1) } },
                "safer" => settings with { Signals = signals with { Safer = Factor(value, 1) } },
                "cheaper" => settings with { Signals = signals with { Cheaper = Factor(value, 1) } },
                _ => throw new FormatException($"unknown setting {key}"),
            };
        }
        // The finished settings are the same for all players this maker builds; only the seed
        // differs.
        return s => new SearchPlayer(s, settings);
    }

    /// <summary>
    /// Reads a decimal point whatever the machine's culture. Zero is refused, and so is NaN, as it
    /// fails both comparisons.
    /// </summary>
    private static double Factor(string text, double most) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v > 0 && v <= most
            ? v : throw new FormatException($"{text} is not a number above 0 and at most {most}");

    /// <summary>
    /// NumberStyles.None takes digits only, so a sign already fails the parse and just the upper
    /// bound needs a test; 0 and 100 are both accepted.
    /// </summary>
    private static int Percent(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v <= 100 ? v : throw new FormatException($"{text} is not a percentage");

    /// <summary>
    /// Zero is refused here, and a number too large for an int, such as 3000000000, fails the parse
    /// and gets the same message.
    /// </summary>
    private static int Positive(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new FormatException($"{text} is not a positive whole number");
}
