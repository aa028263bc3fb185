using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Scopone.Game;
using Scopone.Game.Settings;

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

    /// <summary>Game time before the screenshot is taken: the --after value, or one second.</summary>
    public double ScreenshotAfter => After ?? 1.0;

    private static readonly Option<int?> SeedOption = IntOption("--seed", "N",
        "repeat a run: the same seed deals the same cards (logged at every start)", int.MinValue, int.MaxValue);
    private static readonly Option<string?> DataDirOption = TextOption("--data-dir", "DIR",
        "keep settings.json and scopone.log in DIR instead of the user's config folder", "folder");
    private static readonly Option<bool> LogConsoleOption = Flag("--log-console", "also write the log to the console");
    private static readonly Option<string?> ScreenOption = TextOption("--screen", "NAME",
        "start on that screen (Menu, Game, Options, Statistics, Rules)", "screen name");
    private static readonly Option<string?> ScreenshotOption = TextOption("--screenshot", "FILE",
        "save a PNG of the window after --after seconds of game time, then exit", "file name");
    private static readonly Option<double?> AfterOption = new("--after")
    {
        HelpName = "SECONDS",
        Description = "game time before the screenshot (default 1)",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = ParseAfter,
    };
    private static readonly Option<int?> WidthOption = IntOption("--width", "W",
        $"window width in pixels for this run (default: as the window was left, at first {DefaultWidth})", MinSide, MaxSide);
    private static readonly Option<int?> HeightOption = IntOption("--height", "H",
        $"window height in pixels for this run (default: as the window was left, at first {DefaultHeight})", MinSide, MaxSide);
    private static readonly Option<bool> FullscreenOption = Flag("--fullscreen", "start in fullscreen (F11 toggles)");
    private static readonly Option<bool> HeadlessOption = Flag("--headless", "play without a window or sound, as fast as the machine allows (with --autoplay or --monkey)");
    private static readonly Option<bool> AutoplayOption = Flag("--autoplay", "the computer plays the human's seat too");
    private static readonly Option<int?> AutoplayHandsOption = IntOption("--autoplay-hands", "N",
        "the computer plays the human's seat for the first N hands, then you play", 0, int.MaxValue);
    private static readonly Option<int?> HandsOption = IntOption("--hands", "N", "with --headless: stop after N hands", 1, int.MaxValue);
    private static readonly Option<int?> FpsOption = IntOption("--fps", "N",
        "with --headless: keep the pace of a window drawing N frames a second (default 60) and end with the hand times", MinFps, MaxFps);
    private static readonly Option<bool> MonkeyOption = Flag("--monkey",
        "with --headless: random taps everywhere, checking the cards after every hand");
    private static readonly Option<AdMode?> AdsOption = new("--ads")
    {
        HelpName = "on|off|fail",
        Description = "how the advertisement stand-in behaves (default on)",
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = ParseAds,
    };
    private static readonly Option<bool> HelpOption = Flag("--help", "show this text", "-h", "-?");

    /// <summary>Every option the game takes, in the order the help lists them.</summary>
    private static readonly Command Definition = new("Scopone")
    {
        SeedOption, DataDirOption, LogConsoleOption, ScreenOption, ScreenshotOption, AfterOption,
        WidthOption, HeightOption, FullscreenOption, HeadlessOption, AutoplayOption, AutoplayHandsOption, HandsOption,
        MonkeyOption, FpsOption, AdsOption, HelpOption,
    };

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
        var result = Definition.Parse(args);
        error = FirstError(args, result);
        if (error is not null)
        {
            return null;
        }
        var o = new LaunchOptions
        {
            Seed = result.GetValue(SeedOption),
            DataDir = result.GetValue(DataDirOption),
            LogConsole = result.GetValue(LogConsoleOption),
            Screen = result.GetValue(ScreenOption),
            Screenshot = result.GetValue(ScreenshotOption),
            After = result.GetValue(AfterOption),
            Width = result.GetValue(WidthOption) ?? DefaultWidth,
            Height = result.GetValue(HeightOption) ?? DefaultHeight,
            SizeGiven = result.GetValue(WidthOption) is not null || result.GetValue(HeightOption) is not null,
            Fullscreen = result.GetValue(FullscreenOption),
            Headless = result.GetValue(HeadlessOption),
            Autoplay = result.GetValue(AutoplayOption),
            AutoplayHands = result.GetValue(AutoplayHandsOption),
            Hands = result.GetValue(HandsOption),
            Monkey = result.GetValue(MonkeyOption),
            Fps = result.GetValue(FpsOption),
            Ads = result.GetValue(AdsOption) ?? AdMode.On,
            Help = result.GetValue(HelpOption),
        };
        error = CheckCombinations(o);
        return error is null ? o : null;
    }

    /// <summary>Options that are each fine alone but make no sense together.</summary>
    private static string? CheckCombinations(LaunchOptions o)
    {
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
        if (o.Headless && !o.Autoplay && !o.Monkey)
        {
            // Without a window nothing would ever play the human's seat, and the first hand would stall.
            return "--headless needs --autoplay or --monkey: without a window nobody plays your seat.";
        }
        return null;
    }

    /// <summary>
    /// The first fault in the order the arguments were written, so the message points at what the
    /// person typed first. Unknown words get our own wording: the library's suggests "commands",
    /// which this game has none of.
    /// </summary>
    private static string? FirstError(IReadOnlyList<string> args, ParseResult result)
    {
        if (result.Errors.Count == 0)
        {
            return null;
        }
        var unmatched = result.UnmatchedTokens.ToHashSet(StringComparer.Ordinal);
        foreach (var arg in args)
        {
            int eq = arg.IndexOf('=');
            string name = arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? arg[..eq] : arg;
            if (Definition.Options.FirstOrDefault(option => option.Name == name || option.Aliases.Contains(name)) is { } option)
            {
                if (option.Arity.MaximumNumberOfValues == 0 && name != arg)
                {
                    return $"{name} takes no value.";
                }
                if (result.GetResult(option) is { IdentifierTokenCount: > 1 })
                {
                    return $"{option.Name} is given more than once.";
                }
                if (OptionError(result, option) is { } message)
                {
                    return message;
                }
            }
            else if (unmatched.Contains(arg))
            {
                return arg.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument \"{arg}\" (options start with --).";
            }
        }
        return result.Errors[0].Message;
    }

    private static string? OptionError(ParseResult result, Option option)
    {
        foreach (var parseError in result.Errors)
        {
            var symbol = parseError.SymbolResult;
            while (symbol is not null && symbol is not OptionResult)
            {
                symbol = symbol.Parent;
            }
            if (symbol is OptionResult optionResult && optionResult.Option == option)
            {
                return parseError.Message;
            }
        }
        return null;
    }

    private static Option<bool> Flag(string name, string description, params string[] aliases) => new(name, aliases)
    {
        Description = description,
        Arity = ArgumentArity.Zero,
    };

    private static Option<int?> IntOption(string name, string helpName, string description, int min, int max) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = argument =>
        {
            string? text = ValueOf(argument);
            if (text is not null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
                && value >= min && value <= max)
            {
                return value;
            }
            argument.AddError(min == int.MinValue
                ? $"{name} needs a whole number, not {Shown(text)}."
                : $"{name} needs a whole number from {min} to {max}, not {Shown(text)}.");
            return null;
        },
    };

    private static Option<string?> TextOption(string name, string helpName, string description, string what) => new(name)
    {
        HelpName = helpName,
        Description = description,
        Arity = ArgumentArity.ZeroOrOne,
        CustomParser = argument =>
        {
            string? text = ValueOf(argument);
            if (string.IsNullOrWhiteSpace(text) || text.Contains('\0'))
            {
                argument.AddError($"{name} needs a {what}.");
                return null;
            }
            return text;
        },
    };

    private static double? ParseAfter(ArgumentResult argument)
    {
        string? text = ValueOf(argument);
        if (text is null || !double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double after)
            || !double.IsFinite(after) || after < 0 || after > MaxAfter)
        {
            argument.AddError($"--after needs a number of seconds from 0 to {MaxAfter}, not {Shown(text)}.");
            return null;
        }
        return after;
    }

    private static AdMode? ParseAds(ArgumentResult argument)
    {
        string? text = ValueOf(argument);
        AdMode? mode = text?.ToLowerInvariant() switch
        {
            "on" => AdMode.On,
            "off" => AdMode.Off,
            "fail" => AdMode.Fail,
            _ => null,
        };
        if (mode is null)
        {
            argument.AddError($"--ads needs on, off or fail, not {Shown(text)}.");
        }
        return mode;
    }

    /// <summary>
    /// The value written after an option; none when the next word is another option, even one this
    /// game does not know (the library would take an unknown "--word" as the value).
    /// </summary>
    private static string? ValueOf(ArgumentResult argument) =>
        argument.Tokens.Count > 0 && !argument.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal) ? argument.Tokens[0].Value : null;

    private static string Shown(string? text) => text is null ? "nothing" : $"\"{text}\"";

    /// <summary>The help, written from the declarations: the library's own help text cannot be laid out as the README's table.</summary>
    private static string WriteUsage()
    {
        var rows = Definition.Options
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
