using System.Globalization;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Desktop;

/// <summary>What the player (or a script) asked for on the command line.</summary>
public sealed record LaunchOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>Where saves and the log go instead of the XDG folders.</summary>
    public string? DataDir { get; init; }
    /// <summary>A PNG of the window is written here as the game quits.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Real seconds after which the game quits by itself.</summary>
    public double? QuitAfterSeconds { get; init; }
    /// <summary>The window's size given with --windowed; otherwise the size the window had last time.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>Fullscreen for this run; without it (or --windowed) the window is as it was last time.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>No sound at all this run; the volumes the player set are left as they are.</summary>
    public bool Mute { get; init; }
    /// <summary>Play as with no connection: no advert ever loads, so hints and photos show the connection notice.</summary>
    public bool Offline { get; init; }
    /// <summary>The language of this run, by code or locale ("de", "ja_JP"); otherwise the one chosen last time, first the system's.</summary>
    public string? Language { get; init; }

    public const string HelpText =
        """
        Usage: EscapeHouse.Desktop [options]

          --data-dir DIR         keep saves and the log in DIR instead of the XDG data and state folders
          --windowed WxH         open a window of W by H pixels this time (otherwise as last time, first 540x960)
          --fullscreen           start fullscreen this time (F11 or Alt+Enter toggles it while playing)
          --mute                 play without sound this time, leaving the saved volumes as they are
          --offline              play as with no connection: adverts never load
          --lang CODE            speak this language this time: en, de, fr, es, ja (qps: the pseudo-language for testing)
          --screenshot FILE      write a PNG of the window to FILE as the game quits
          --quit-after SECONDS   quit by itself after SECONDS of real time
          --version              print the version and exit
          --help                 print this help and exit
        """;

    /// <summary>Reads the arguments; on a mistake returns null and a one-line message naming it.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            string? Value()
            {
                if (inlineValue != null)
                    return inlineValue;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return args[++i];
                return null;
            }
            // A switch given a value ("--fullscreen=no") would otherwise do the opposite of what was asked.
            if (inlineValue != null && name is "--help" or "--version" or "--fullscreen" or "--offline" or "--mute")
                return Fail(out error, $"{name} takes no value, not \"{inlineValue}\"");
            switch (name)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--mute":
                    options = options with { Mute = true };
                    break;
                case "--data-dir":
                    if (NonEmpty(Value()) is not { } dir)
                        return Fail(out error, "--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--lang":
                    var languageText = Value();
                    if (LanguageCode.Of(languageText) == null)
                        return Fail(out error, $"--lang needs a language code such as de, not \"{languageText}\"");
                    options = options with { Language = languageText };
                    break;
                case "--screenshot":
                    if (NonEmpty(Value()) is not { } file)
                        return Fail(out error, "--screenshot needs a file name");
                    options = options with { ScreenshotPath = file };
                    break;
                case "--quit-after":
                    var secondsText = Value();
                    if (!double.TryParse(secondsText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !(seconds > 0) || double.IsInfinity(seconds))
                        return Fail(out error, $"--quit-after needs a number of seconds above 0, not \"{secondsText}\"");
                    options = options with { QuitAfterSeconds = seconds };
                    break;
                case "--windowed":
                    var sizeText = Value();
                    if (!TryParseSize(sizeText, out var width, out var height))
                        return Fail(out error, $"--windowed needs a size such as 540x960, not \"{sizeText}\"");
                    options = options with { WindowSize = (width, height) };
                    break;
                default:
                    return Fail(out error, $"unknown option \"{args[i]}\"");
            }
        }
        return options;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        var eq = arg.IndexOf('=');
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = text?.Split('x', 'X');
        return parts is [var w, var h]
            && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && WindowSettings.IsAllowedSize(width, height);
    }

    private static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
