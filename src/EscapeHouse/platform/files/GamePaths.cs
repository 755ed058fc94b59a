using EscapeHouse.Platform.Host;

namespace EscapeHouse.Platform.Files;

/// <summary>
/// Where the game keeps its files, where each system's players look for them. Saves and settings go
/// to the data folder, the log to the log folder, F12's pictures to the screenshot folder:
/// <list type="bullet">
/// <item>Linux: "$XDG_DATA_HOME/EscapeHouse" (~/.local/share/EscapeHouse), "$XDG_STATE_HOME/EscapeHouse"
/// (~/.local/state/EscapeHouse), and "screenshots" in the data folder;</item>
/// <item>macOS: ~/Library/Application Support/EscapeHouse, ~/Library/Logs/EscapeHouse, ~/Pictures/EscapeHouse;</item>
/// <item>Windows: %LOCALAPPDATA%\EscapeHouse, %LOCALAPPDATA%\EscapeHouse\logs, and EscapeHouse in the
/// user's Pictures folder.</item>
/// </list>
/// With <c>--data-dir DIR</c> the data and log folders are DIR and the pictures go to DIR/screenshots.
/// Nothing is created here: each writer creates its folder when it first writes, so a folder that
/// cannot be made costs only that writer.
/// </summary>
public sealed record GamePaths(string DataFolder, string LogFolder, string ScreenshotFolder)
{
    public const string GameFolderName = "EscapeHouse";
    public const string PreferencesFileName = "prefs.json";
    public const string LogFileName = "game.log";

    /// <summary>The screenshot folder inside the data folder, where the pictures go on Linux, with --data-dir, or without a Pictures folder.</summary>
    public const string ScreenshotsFolderName = "screenshots";

    /// <summary>The log folder inside the data folder on Windows, which has no place of its own for logs.</summary>
    public const string WindowsLogFolderName = "logs";

    public string PreferencesFile => Path.Combine(DataFolder, PreferencesFileName);

    public string LogFile => Path.Combine(LogFolder, LogFileName);

    /// <summary>The game's folders, or null and why not when no absolute folder can be found for them.</summary>
    public static GamePaths? Resolve(string? dataDir, out string refusal) =>
        Resolve(dataDir, HostSystems.Current, Environment.GetEnvironmentVariable,
            folder => Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify), out refusal);

    /// <param name="dataDir">The folder given with --data-dir, or null.</param>
    /// <param name="system">Whose conventions to follow.</param>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    /// <param name="knownFolder">The system's own record of a user folder (empty when it has none), used where the environment names none.</param>
    public static GamePaths? Resolve(string? dataDir, HostSystem system, Func<string, string?> environment, Func<Environment.SpecialFolder, string?> knownFolder, out string refusal)
    {
        refusal = "";
        if (!string.IsNullOrEmpty(dataDir))
        {
            var folder = Path.GetFullPath(dataDir);
            return new GamePaths(folder, folder, Path.Combine(folder, ScreenshotsFolderName));
        }

        var style = new PathStyle(system);
        var paths = system switch
        {
            HostSystem.Windows => ForWindows(style, environment, knownFolder),
            HostSystem.MacOS => ForMacOS(style, HomeFolder(style, environment, knownFolder)),
            _ => ForLinux(style, environment, HomeFolder(style, environment, knownFolder)),
        };
        if (paths is null)
        {
            // Saves made relative to the working folder would be lost at the next start from elsewhere.
            var variable = system == HostSystem.Windows ? "LOCALAPPDATA" : "HOME";
            var given = environment(variable) is { Length: > 0 } relative ? $"{variable} is \"{relative}\", not an absolute folder" : $"{variable} is not set";
            refusal = $"cannot tell where to keep the saved game: {given}; set {variable}, or start with --data-dir DIR";
        }

        return paths;
    }

    private static GamePaths? ForLinux(PathStyle style, Func<string, string?> environment, string? home)
    {
        var dataHome = style.AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? style.Under(home, ".local", "share");
        var stateHome = style.AbsoluteOrNull(environment("XDG_STATE_HOME")) ?? style.Under(home, ".local", "state");
        if (dataHome is null || stateHome is null)
            return null;
        var data = style.Join(dataHome, GameFolderName);
        return new GamePaths(data, style.Join(stateHome, GameFolderName), style.Join(data, ScreenshotsFolderName));
    }

    private static GamePaths? ForMacOS(PathStyle style, string? home) => home is null ? null : new(
        style.Join(home, "Library", "Application Support", GameFolderName),
        style.Join(home, "Library", "Logs", GameFolderName),
        style.Join(home, "Pictures", GameFolderName));

    // %LOCALAPPDATA% is what players and guides name; the system's own record stands in when a
    // launcher left it out. Without a Pictures folder the pictures stay with the saves.
    private static GamePaths? ForWindows(PathStyle style, Func<string, string?> environment, Func<Environment.SpecialFolder, string?> knownFolder)
    {
        var localData = style.AbsoluteOrNull(environment("LOCALAPPDATA")) ?? style.AbsoluteOrNull(knownFolder(Environment.SpecialFolder.LocalApplicationData));
        if (localData is null)
            return null;
        var data = style.Join(localData, GameFolderName);
        var pictures = style.AbsoluteOrNull(knownFolder(Environment.SpecialFolder.MyPictures));
        return new GamePaths(data, style.Join(data, WindowsLogFolderName),
            pictures is null ? style.Join(data, ScreenshotsFolderName) : style.Join(pictures, GameFolderName));
    }

    private static string? HomeFolder(PathStyle style, Func<string, string?> environment, Func<Environment.SpecialFolder, string?> knownFolder) =>
        style.AbsoluteOrNull(environment("HOME")) ?? style.AbsoluteOrNull(knownFolder(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// Paths as the chosen system writes them, whatever system this runs on, so that each system's
    /// folders can be worked out and checked anywhere.
    /// </summary>
    private readonly record struct PathStyle(HostSystem System)
    {
        private char Separator => System == HostSystem.Windows ? '\\' : '/';

        public string Join(string folder, params string[] names) =>
            string.Join(Separator, [folder.TrimEnd(Separator), .. names]);

        public string? Under(string? folder, params string[] names) => folder is null ? null : Join(folder, names);

        // The XDG rules ask for relative (and empty) base folders to be ignored rather than read from
        // the current folder, which changes with how the game was started; the same holds everywhere.
        public string? AbsoluteOrNull(string? path) => !string.IsNullOrEmpty(path) && IsFullyQualified(path) ? path : null;

        private bool IsFullyQualified(string path) => System == HostSystem.Windows
            ? path.StartsWith(@"\\", StringComparison.Ordinal) || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
            : path.StartsWith('/');
    }
}
