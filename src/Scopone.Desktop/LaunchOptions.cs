using System.Globalization;
using Scopone.Game;

namespace Scopone.Desktop;

/// <summary>The command line, read into plain values. Parsing never throws: a bad option is a message.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 1600;
    public const int DefaultHeight = 900;

    // Smaller than this the cards cannot be told apart; larger is no real screen.
    private const int MinSide = 200;
    private const int MaxSide = 16384;

    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool LogConsole { get; init; }
    public string? Screen { get; init; }
    public string? Screenshot { get; init; }
    public double? After { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public int? Hands { get; init; }
    public bool Monkey { get; init; }
    public AdMode Ads { get; init; } = AdMode.On;
    public bool Help { get; init; }

    /// <summary>Game time before the screenshot is taken: the --after value, or one second.</summary>
    public double ScreenshotAfter => After ?? 1.0;

    public const string Usage = """
        Usage: Scopone [options]

          --seed N             repeat a run: the same seed deals the same cards (logged at every start)
          --data-dir DIR       keep settings.json and scopone.log in DIR instead of the user's config folder
          --log-console        also write the log to the console
          --screen NAME        start on that screen (Menu, Game, Options, Statistics)
          --screenshot FILE    save a PNG of the window after --after seconds of game time, then exit
          --after SECONDS      game time before the screenshot (default 1)
          --width W            window width in pixels (default 1600)
          --height H           window height in pixels (default 900)
          --fullscreen         start in fullscreen (F11 toggles)
          --headless           play without a window or sound, as fast as the machine allows
          --autoplay           the computer plays the human's seat too
          --hands N            with --headless: stop after N hands
          --monkey             with --headless: random taps everywhere, checking the cards after every hand
          --ads on|off|fail    how the advertisement stand-in behaves (default on)
          --help               show this text

        Keys: 1-9 and 0 play the n-th card from the left (or pick the n-th offered table card),
        Space/Enter close the score panel, M switches sounds, Esc goes home (quits from the menu),
        F11 toggles fullscreen.
        """;

    /// <summary>Reads the arguments; returns the options, or null and a one-line reason.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return args[++i];
                }
                return null;
            }

            bool Flag()
            {
                if (inlineValue is not null)
                {
                    return false;
                }
                return true;
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    o = o with { Help = true };
                    break;
                case "--log-console" or "--fullscreen" or "--headless" or "--autoplay" or "--monkey":
                    if (!Flag())
                    {
                        error = $"{arg} takes no value.";
                        return null;
                    }
                    o = arg switch
                    {
                        "--log-console" => o with { LogConsole = true },
                        "--fullscreen" => o with { Fullscreen = true },
                        "--headless" => o with { Headless = true },
                        "--autoplay" => o with { Autoplay = true },
                        _ => o with { Monkey = true },
                    };
                    break;
                case "--seed":
                    if (!ReadInt(arg, Value(), int.MinValue, int.MaxValue, out int seed, out error))
                    {
                        return null;
                    }
                    o = o with { Seed = seed };
                    break;
                case "--hands":
                    if (!ReadInt(arg, Value(), 1, int.MaxValue, out int hands, out error))
                    {
                        return null;
                    }
                    o = o with { Hands = hands };
                    break;
                case "--width" or "--height":
                    if (!ReadInt(arg, Value(), MinSide, MaxSide, out int side, out error))
                    {
                        return null;
                    }
                    o = arg == "--width" ? o with { Width = side } : o with { Height = side };
                    break;
                case "--after":
                    var afterText = Value();
                    if (afterText is null || !double.TryParse(afterText, NumberStyles.Float, CultureInfo.InvariantCulture, out double after)
                        || !double.IsFinite(after) || after < 0 || after > 86400)
                    {
                        error = $"--after needs a number of seconds from 0 to 86400, not {Shown(afterText)}.";
                        return null;
                    }
                    o = o with { After = after };
                    break;
                case "--data-dir" or "--screen" or "--screenshot":
                    var text = Value();
                    if (string.IsNullOrWhiteSpace(text) || text.Contains('\0'))
                    {
                        error = $"{arg} needs a {(arg == "--screen" ? "screen name" : arg == "--data-dir" ? "folder" : "file name")}.";
                        return null;
                    }
                    o = arg switch
                    {
                        "--data-dir" => o with { DataDir = text },
                        "--screen" => o with { Screen = text },
                        _ => o with { Screenshot = text },
                    };
                    break;
                case "--ads":
                    var ads = Value();
                    AdMode? mode = ads?.ToLowerInvariant() switch
                    {
                        "on" => AdMode.On,
                        "off" => AdMode.Off,
                        "fail" => AdMode.Fail,
                        _ => null,
                    };
                    if (mode is null)
                    {
                        error = $"--ads needs on, off or fail, not {Shown(ads)}.";
                        return null;
                    }
                    o = o with { Ads = mode.Value };
                    break;
                default:
                    error = arg.StartsWith('-') ? $"Unknown option {arg}." : $"Unexpected argument \"{arg}\" (options start with --).";
                    return null;
            }
        }

        if (o.After is not null && o.Screenshot is null)
        {
            error = "--after goes with --screenshot FILE.";
            return null;
        }
        if (o.Headless && (o.Screenshot is not null || o.Fullscreen))
        {
            error = $"{(o.Screenshot is not null ? "--screenshot" : "--fullscreen")} needs a window; it cannot go with --headless.";
            return null;
        }
        if (!o.Headless && (o.Hands is not null || o.Monkey))
        {
            error = $"{(o.Monkey ? "--monkey" : "--hands")} goes with --headless.";
            return null;
        }
        return o;
    }

    private static bool ReadInt(string option, string? text, int min, int max, out int value, out string? error)
    {
        error = null;
        if (text is not null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            && value >= min && value <= max)
        {
            return true;
        }
        value = 0;
        error = min == int.MinValue
            ? $"{option} needs a whole number, not {Shown(text)}."
            : $"{option} needs a whole number from {min} to {max}, not {Shown(text)}.";
        return false;
    }

    private static string Shown(string? text) => text is null ? "nothing" : $"\"{text}\"";
}
