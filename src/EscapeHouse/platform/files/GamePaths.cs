namespace EscapeHouse.Platform.Files;

/// <summary>
/// Where the game keeps its files. Saves and settings go to the data folder, the log to the log folder:
/// by default "$XDG_DATA_HOME/EscapeHouse" (~/.local/share/EscapeHouse) and "$XDG_STATE_HOME/EscapeHouse"
/// (~/.local/state/EscapeHouse); with <c>--data-dir DIR</c> both are DIR. Nothing is created here:
/// each writer creates its folder when it first writes, so a folder that cannot be made costs only
/// that writer.
/// </summary>
public sealed record GamePaths(string DataFolder, string LogFolder)
{
    public const string GameFolderName = "EscapeHouse";
    public const string PreferencesFileName = "prefs.json";
    public const string LogFileName = "game.log";

    public string PreferencesFile => Path.Combine(DataFolder, PreferencesFileName);

    public string LogFile => Path.Combine(LogFolder, LogFileName);

    public static GamePaths Resolve(string? dataDir) => Resolve(dataDir, Environment.GetEnvironmentVariable);

    /// <param name="dataDir">The folder given with --data-dir, or null.</param>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    public static GamePaths Resolve(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            var folder = Path.GetFullPath(dataDir);
            return new GamePaths(folder, folder);
        }

        var home = AbsoluteOrNull(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Path.Combine(home, ".local", "share");
        var stateHome = AbsoluteOrNull(environment("XDG_STATE_HOME")) ?? Path.Combine(home, ".local", "state");
        return new GamePaths(Path.Combine(dataHome, GameFolderName), Path.Combine(stateHome, GameFolderName));
    }

    // The XDG rules ask for relative (and empty) base folders to be ignored rather than read from the
    // current folder, which changes with how the game was started.
    private static string? AbsoluteOrNull(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
