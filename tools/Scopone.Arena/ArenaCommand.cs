using System.Globalization;
using Scopone.Model.Players;

namespace Scopone.Arena;

/// <summary>The arena's command line: a duel between two players, or the player protocol on standard input and output.</summary>
public static class ArenaCommand
{
    public const string USAGE = """
        Scopone arena: computer players against each other, or one of ours as a protocol server.

          --a PLAYER --b PLAYER   the two players: easy, easy:PERCENT (careless moves), normal, expert,
                                  yardstick (default expert, normal)
          --deals N               deal sequences; each is played twice, seats swapped (default 100)
          --game-type 1|2         nine cards each and four on the table, or ten each (default 1)
          --target POINTS         points that end a match (default 21)
          --seed N                the run's seed (default 1)
          --threads N             matches played side by side (default: every core)
          --serve LEVEL           answer protocol requests on standard input: 1 Easy, 2 Normal, 3 Expert
        """;

    public static int Run(string[] args, TextReader input, TextWriter output, TextWriter error)
    {
        string a = "expert", b = "normal";
        int deals = 100, gameType = 1, target = 21, threads = Environment.ProcessorCount;
        ulong seed = 1;
        int? serve = null;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                string Value() => i + 1 < args.Length ? args[++i] : throw new FormatException($"{args[i]} needs a value");
                switch (args[i])
                {
                    case "--a": a = Value(); break;
                    case "--b": b = Value(); break;
                    case "--deals": deals = Positive(Value()); break;
                    case "--game-type": gameType = Positive(Value()) is var t and (1 or 2) ? t : throw new FormatException("--game-type is 1 or 2"); break;
                    case "--target": target = Positive(Value()); break;
                    case "--seed": seed = ulong.Parse(Value(), CultureInfo.InvariantCulture); break;
                    case "--threads": threads = Positive(Value()); break;
                    case "--serve": serve = Positive(Value()) is var l and (1 or 2 or 3) ? l : throw new FormatException("--serve takes a level: 1, 2 or 3"); break;
                    case "--help": output.WriteLine(USAGE); return 0;
                    default: throw new FormatException($"unknown option {args[i]}");
                }
            }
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
        "yardstick" => s => new YardstickPlayer(s),
        _ => throw new FormatException($"unknown player {name}: easy, normal, expert or yardstick"),
    };

    private static int Percent(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v <= 100 ? v : throw new FormatException($"{text} is not a percentage");

    private static int Positive(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : throw new FormatException($"{text} is not a positive whole number");
}
