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

    /// <summary>The game's folders, or null and why not when no absolute folder can be found for them.</summary>
    public static GamePaths? Resolve(string? dataDir, out string refusal) =>
        Resolve(dataDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), out refusal);

    /// <param name="dataDir">The folder given with --data-dir, or null.</param>
    /// <param name="environment">Reads an environment variable (null when unset).</param>
    /// <param name="userProfile">The system's own idea of the home folder, used when HOME is unset or relative.</param>
    public static GamePaths? Resolve(string? dataDir, Func<string, string?> environment, string? userProfile, out string refusal)
    {
        refusal = "";
        if (!string.IsNullOrEmpty(dataDir))
        {
            var folder = Path.GetFullPath(dataDir);
            return new GamePaths(folder, folder);
        }

        var home = AbsoluteOrNull(environment("HOME")) ?? AbsoluteOrNull(userProfile);
        var dataHome = AbsoluteOrNull(environment("XDG_DATA_HOME")) ?? Under(home, "share");
        var stateHome = AbsoluteOrNull(environment("XDG_STATE_HOME")) ?? Under(home, "state");
        if (dataHome is null || stateHome is null)
        {
            // Saves made relative to the working folder would be lost at the next start from elsewhere.
            var given = environment("HOME") is { Length: > 0 } relative ? $"HOME is \"{relative}\", not an absolute folder" : "HOME is not set";
            refusal = $"cannot tell where to keep the saved game: {given}; set HOME, or start with --data-dir DIR";
            return null;
        }

        return new GamePaths(Path.Combine(dataHome, GameFolderName), Path.Combine(stateHome, GameFolderName));
    }

    private static string? Under(string? home, string folder) => home is null ? null : Path.Combine(home, ".local", folder);

    // The XDG rules ask for relative (and empty) base folders to be ignored rather than read from the
    // current folder, which changes with how the game was started.
    private static string? AbsoluteOrNull(string? path) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path) ? path : null;
}
