using System.Globalization;
using Scopone.Game;
using Scopone.Game.Settings;
using Scopone.Names;

namespace Scopone.Desktop;

/// <summary>
/// The command line, read into plain values. Each option is declared once below; the parser and
/// the help text both come from those declarations. Parsing never throws: a bad option is a message.
/// </summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = GameSettings.WINDOW_WIDTH;
    public const int DefaultHeight = GameSettings.WINDOW_HEIGHT;

    // Smaller than this the cards cannot be told apart; larger is no real screen.
    private const int MinSide = GameSettings.WINDOW_MIN_SIDE;
    private const int MaxSide = GameSettings.WINDOW_MAX_SIDE;

    // A simulated draw rate from a very slow machine to the fastest screens.
    private const int MinFps = 1;
    private const int MaxFps = 1000;
    private const double MaxAfter = 86400;

    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool LogConsole { get; init; }
    public string? Screen { get; init; }
    public string? Screenshot { get; init; }
    public double? After { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    /// <summary>True when --width or --height was given: that run's size, instead of the remembered one.</summary>
    public bool SizeGiven { get; init; }

    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public int? AutoplayHands { get; init; }
    public int? Hands { get; init; }
    public bool Monkey { get; init; }
    public int? Fps { get; init; }
    public AdMode Ads { get; init; } = AdMode.On;
    public bool Help { get; init; }
    public string? Record { get; init; }
    public string? Review { get; init; }
    public string? Replay { get; init; }
    public bool ShowVersion { get; init; }
    public bool Continue { get; init; }

    /// <summary>Game time before the screenshot is taken: the --after value, or one second.</summary>
    public double ScreenshotAfter => After ?? 1.0;

    // One option of the command line: its name, how the help shows its value (null for a flag, which
    // takes none), what it does, other names for it, and how its value is read: the value or the
    // message that says what is wrong with it.
    private sealed record CommandOption(string Name, string? HelpName, string Description, Func<string?, (object? Value, string? Error)>? Read, params string[] Aliases)
    {
        public bool TakesValue => Read is not null;
    }

    private static readonly CommandOption SeedOption = IntOption("--seed", "N",
        "repeat a run: the same seed deals the same cards (logged at every start)", int.MinValue, int.MaxValue);
    private static readonly CommandOption DataDirOption = TextOption("--data-dir", "DIR",
        "keep settings.json and scopone.log in DIR instead of the user's config folder", "folder");
    private static readonly CommandOption LogConsoleOption = Flag("--log-console", "also write the log to the console");
    private static readonly CommandOption ScreenOption = TextOption("--screen", "NAME",
        "start on that screen (Menu, Game, Options, Statistics, Rules)", "screen name");
    private static readonly CommandOption ScreenshotOption = TextOption("--screenshot", "FILE",
        "save a PNG of the window after --after seconds of game time, then exit", "file name");
    private static readonly CommandOption AfterOption = new("--after", "SECONDS", "game time before the screenshot (default 1)", ReadAfter);
    private static readonly CommandOption WidthOption = IntOption("--width", "W",
        $"window width in pixels for this run (default: as the window was left, at first {DefaultWidth})", MinSide, MaxSide);
    private static readonly CommandOption HeightOption = IntOption("--height", "H",
        $"window height in pixels for this run (default: as the window was left, at first {DefaultHeight})", MinSide, MaxSide);
    private static readonly CommandOption FullscreenOption = Flag("--fullscreen", "start in fullscreen (F11 toggles)");
    private static readonly CommandOption HeadlessOption = Flag("--headless", "play without a window or sound, as fast as the machine allows (with --autoplay or --monkey)");
    private static readonly CommandOption AutoplayOption = Flag("--autoplay", "the computer plays the human's seat too");
    private static readonly CommandOption AutoplayHandsOption = IntOption("--autoplay-hands", "N",
        "the computer plays the human's seat for the first N hands, then you play", 0, int.MaxValue);
    private static readonly CommandOption HandsOption = IntOption("--hands", "N", "with --headless: stop after N hands", 1, int.MaxValue);
    private static readonly CommandOption FpsOption = IntOption("--fps", "N",
        "with --headless: keep the pace of a window drawing N frames a second (default 60) and end with the hand times", MinFps, MaxFps);
    private static readonly CommandOption MonkeyOption = Flag("--monkey",
        "with --headless: random taps everywhere, checking the cards after every hand");
    private static readonly CommandOption AdsOption = new("--ads", "on|off|fail", "how the advertisement stand-in behaves (default on)", ReadAds);
    private static readonly CommandOption ContinueOption = Flag("--continue",
        "take up the match saved in the data folder (headless: with --autoplay or --monkey, --hands counting from there); exits 2 when none is saved");
    private static readonly CommandOption RecordOption = TextOption("--record", "FILE",
        "also write the record of every match of this run to FILE (docs/match-record.md)", "file name");
    private static readonly CommandOption ReviewOption = TextOption("--review", "FILE",
        "print the coach's judgement of every play of the match record FILE, then exit", "file name");
    private static readonly CommandOption ReplayOption = TextOption("--replay", "FILE",
        "open the match record FILE in the replay screen", "file name");
    private static readonly CommandOption HelpOption = Flag("--help", "show this text", "-h", "-?");
    private static readonly CommandOption VersionOption = Flag("--version", "show the game's version");

    /// <summary>Every option the game takes, in the order the help lists them.</summary>
    private static readonly CommandOption[] Definition =
    [
        SeedOption, DataDirOption, LogConsoleOption, ScreenOption, ScreenshotOption, AfterOption,
        WidthOption, HeightOption, FullscreenOption, HeadlessOption, AutoplayOption, AutoplayHandsOption, HandsOption,
        MonkeyOption, FpsOption, AdsOption, ContinueOption, RecordOption, ReviewOption, ReplayOption, HelpOption, VersionOption,
    ];

    private const string KeysText = """
        Keys: 1-9 and 0 play the n-th card from the left (or pick the n-th offered table card),
        Tab, Shift+Tab and the arrows move the focus through the buttons, Space/Enter press it
        (or close the score panel), M switches sounds, L (held) shows the last capture,
        Esc goes back (home asks first during a match; quits from the menu),
        F11 toggles fullscreen.
        """;

    /// <summary>The help text: the usage line, one line per declared option, and the keys.</summary>
    /// <remarks>Written when first asked for: a run that neither asks for help nor gets an option
    /// wrong never shows it, and laying it out costs a start-up a few milliseconds.</remarks>
    public static string Usage => usage ??= WriteUsage();

    private static string? usage;

    /// <summary>Reads the arguments; returns the options, or null and a one-line reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var values = Read(args, out error);
        if (values is null)
        {
            return null;
        }
        T? Get<T>(CommandOption option) => values.TryGetValue(option, out var value) ? (T?)value : default;
        bool Has(CommandOption option) => values.ContainsKey(option);
        var o = new LaunchOptions
        {
            Seed = Get<int?>(SeedOption),
            DataDir = Get<string>(DataDirOption),
            LogConsole = Has(LogConsoleOption),
            Screen = Get<string>(ScreenOption),
            Screenshot = Get<string>(ScreenshotOption),
            After = Get<double?>(AfterOption),
            Width = Get<int?>(WidthOption) ?? DefaultWidth,
            Height = Get<int?>(HeightOption) ?? DefaultHeight,
            SizeGiven = Has(WidthOption) || Has(HeightOption),
            Fullscreen = Has(FullscreenOption),
            Headless = Has(HeadlessOption),
            Autoplay = Has(AutoplayOption),
            AutoplayHands = Get<int?>(AutoplayHandsOption),
            Hands = Get<int?>(HandsOption),
            Monkey = Has(MonkeyOption),
            Fps = Get<int?>(FpsOption),
            Ads = Get<AdMode?>(AdsOption) ?? AdMode.On,
            Help = Has(HelpOption),
            Record = Get<string>(RecordOption),
            Review = Get<string>(ReviewOption),
            Replay = Get<string>(ReplayOption),
            ShowVersion = Has(VersionOption),
            Continue = Has(ContinueOption),
        };
        error = CheckCombinations(o);
        return error is null ? o : null;
    }

    /// <summary>
    /// The options given and their values, or null and the first fault in the order the arguments
    /// were written, so the message points at what the person typed first. An option's value is the
    /// word after it, or what follows "=" (or ":") in the same word; the next word is no value when
    /// it is an option itself, or looks like one (it starts with "--"). A flag may be written twice;
    /// an option with a value may not. After "--" come no more options.
    /// </summary>
    private static Dictionary<CommandOption, object?>? Read(IReadOnlyList<string> args, out string? error)
    {
        int end = 0;
        while (end < args.Count && args[end] != "--")
        {
            end++;
        }
        if (end + 1 < args.Count)
        {
            error = $"Unexpected argument \"{args[end + 1]}\" (options start with --).";
            return null;
        }
        // The option each word names, and the value written into it, if any.
        var named = new (CommandOption? Option, string? Inline)[end];
        var times = new Dictionary<CommandOption, int>();
        var flagValues = new HashSet<CommandOption>();
        for (int i = 0; i < end; i++)
        {
            named[i] = Name(args[i]);
            if (named[i].Option is { } option)
            {
                times[option] = times.GetValueOrDefault(option) + 1;
                if (!option.TakesValue && named[i].Inline is not null)
                {
                    flagValues.Add(option);
                }
            }
        }
        var values = new Dictionary<CommandOption, object?>();
        for (int i = 0; i < end; i++)
        {
            string arg = args[i];
            if (named[i].Option is not { } option)
            {
                int eq = arg.IndexOf('=');
                string name = arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? arg[..eq] : arg;
                error = arg.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument \"{arg}\" (options start with --).";
                return null;
            }
            if (!option.TakesValue && named[i].Inline is not null)
            {
                error = $"{arg[..(arg.Length - named[i].Inline!.Length - 1)]} takes no value.";
                return null;
            }
            if (times[option] > 1 && (option.TakesValue || flagValues.Contains(option)))
            {
                error = $"{option.Name} is given more than once.";
                return null;
            }
            object? value = true;
            if (option.Read is { } read)
            {
                // Nothing after "=" is no value, as no word after the option is.
                string? text = named[i].Inline is { Length: > 0 } inline ? inline : null;
                if (named[i].Inline is null && i + 1 < end && named[i + 1].Option is null && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    text = args[++i];
                }
                (value, var fault) = read(text);
                if (fault is not null)
                {
                    error = fault;
                    return null;
                }
            }
            values[option] = value;
        }
        error = null;
        return values;
    }

    // The option a word names: itself, or the part before its first "=" or ":" with the rest as the value.
    private static (CommandOption? Option, string? Inline) Name(string arg)
    {
        if (Find(arg) is { } option)
        {
            return (option, null);
        }
        int at = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOfAny(['=', ':'], 2) : -1;
        return at > 2 && Find(arg[..at]) is { } named ? (named, arg[(at + 1)..]) : (null, null);
    }

    private static CommandOption? Find(string name) =>
        Array.Find(Definition, option => option.Name == name || Array.IndexOf(option.Aliases, name) >= 0);

    /// <summary>Options that are each fine alone but make no sense together.</summary>
    private static string? CheckCombinations(LaunchOptions o)
    {
        if (o.Review is not null && (o.Replay is not null || o.Record is not null || o.Headless || o.Screen is not null || o.Screenshot is not null))
        {
            return "--review prints a judgement and exits; it goes with no other option but --seed and --data-dir.";
        }
        if (o.Replay is not null && (o.Headless || o.Screen is not null))
        {
            return $"--replay opens its own screen in the window; it cannot go with {(o.Headless ? "--headless" : "--screen")}.";
        }
        if (o.After is not null && o.Screenshot is null)
        {
            return "--after goes with --screenshot FILE.";
        }
        if (o.Headless && (o.Screenshot is not null || o.Fullscreen))
        {
            return $"{(o.Screenshot is not null ? "--screenshot" : "--fullscreen")} needs a window; it cannot go with --headless.";
        }
        if (!o.Headless && (o.Hands is not null || o.Monkey || o.Fps is not null))
        {
            return $"{(o.Monkey ? "--monkey" : o.Fps is not null ? "--fps" : "--hands")} goes with --headless.";
        }
        if (o.Continue && o.Screen is { } screen && screen != ScreenNames.GAME)
        {
            return $"--continue takes up the match on the game screen; it cannot go with --screen {screen}.";
        }
        if (o.Headless && !o.Autoplay && !o.Monkey)
        {
            // Without a window nothing would ever play the human's seat, and the first hand would stall.
            return "--headless needs --autoplay or --monkey: without a window nobody plays your seat.";
        }
        return null;
    }

    private static CommandOption Flag(string name, string description, params string[] aliases) => new(name, null, description, null, aliases);

    private static CommandOption IntOption(string name, string helpName, string description, int min, int max) => new(name, helpName, description, text =>
    {
        if (text is not null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            && value >= min && value <= max)
        {
            return (value, null);
        }
        return (null, min == int.MinValue
            ? $"{name} needs a whole number, not {Shown(text)}."
            : $"{name} needs a whole number from {min} to {max}, not {Shown(text)}.");
    });

    private static CommandOption TextOption(string name, string helpName, string description, string what) => new(name, helpName, description, text =>
        string.IsNullOrWhiteSpace(text) || text.Contains('\0') ? (null, $"{name} needs a {what}.") : (text, null));

    private static (object? Value, string? Error) ReadAfter(string? text)
    {
        if (text is null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double after)
            || !double.IsFinite(after) || after < 0 || after > MaxAfter)
        {
            return (null, $"--after needs a number of seconds from 0 to {MaxAfter}, not {Shown(text)}.");
        }
        return (after, null);
    }

    private static (object? Value, string? Error) ReadAds(string? text)
    {
        AdMode? mode = text?.ToLowerInvariant() switch
        {
            "on" => AdMode.On,
            "off" => AdMode.Off,
            "fail" => AdMode.Fail,
            _ => null,
        };
        return mode is null ? (null, $"--ads needs on, off or fail, not {Shown(text)}.") : (mode, null);
    }

    private static string Shown(string? text) => text is null ? "nothing" : $"\"{text}\"";

    /// <summary>The help, written from the declarations, laid out as the README's table.</summary>
    private static string WriteUsage()
    {
        var rows = Definition
            .Select(option => (Label: option.HelpName is { } value ? $"{option.Name} {value}" : option.Name, option.Description))
            .ToArray();
        int column = rows.Max(row => row.Label.Length) + 4;
        var text = new System.Text.StringBuilder();
        text.Append("Usage: Scopone [options]\n\n");
        foreach (var (label, description) in rows)
        {
            text.Append("  ").Append(label.PadRight(column - 2)).Append(description).Append('\n');
        }
        text.Append('\n').Append(KeysText);
        return text.ToString();
    }
}
