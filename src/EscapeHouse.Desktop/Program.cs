using System.Reflection;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Analytics;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The desktop game: reads the options, opens the window and plays until it is closed. Exit codes:
/// 0 after a normal end, 1 when the game could not run, stopped after an error or could not save the
/// screenshot it was asked for, 2 for a wrong option.
/// </summary>
public static class Program
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadOption = 2;

    public const string AnalyticsFileName = "analytics.jsonl";
    public const string ScreenshotsFolderName = "screenshots";

    public static int Main(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"EscapeHouse: {error} (see --help)");
            return BadOption;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.HelpText);
            return Ok;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"EscapeHouse {Version}");
            return Ok;
        }
        return Run(options);
    }

    /// <summary>
    /// Plays with these options until the window closes. <paramref name="prepare"/> is given the engine
    /// once the title scene is loaded, before the first frame: the benchmark drives the real game through it.
    /// </summary>
    public static int Run(LaunchOptions options, Action<Engine>? prepare = null)
    {
        LargeBlocksReturned.Apply();
        var paths = GamePaths.Resolve(options.DataDir);
        using var log = new FileLog(paths.LogFile);
        try
        {
            return Play(options, paths, log, prepare);
        }
        catch (Exception e)
        {
            log.Error($"the game stopped after an error: {e}");
            Console.Error.WriteLine($"EscapeHouse stopped after an error; the report is in {log.FilePath}");
            return Failed;
        }
    }

    private static int Play(LaunchOptions options, GamePaths paths, FileLog log, Action<Engine>? prepare)
    {
        var windowFile = new WindowSettingsFile(Path.Combine(paths.DataFolder, WindowSettingsFile.FileName), log);
        var windowSettings = WindowSettings.ForRun(windowFile.Load(), options);
        var window = GameWindow.Open(windowSettings, fitOnMonitor: options.WindowSize == null, windowFile, out var problem);
        if (window == null)
        {
            log.Error(problem!);
            return Failed;
        }
        using (window)
        {
            log.Message($"EscapeHouse {Version} starting; saves in {paths.DataFolder}, log in {log.FilePath}");
            EnsureFolder(paths.DataFolder, log);
            var assets = FolderAssetSource.Locate();
            GameWindow.ShowIcon(assets.FullPath(GameWindow.IconAsset), log);
            using var textures = new TextureCache(assets, log);
            using var font = GameFont.Load(assets, log);
            var audio = RaylibAudioDevice.Open(assets, log, options.Mute);
            try
            {
                var services = new EngineServices(assets, log, new PreferencesStore(paths.PreferencesFile, log), audio, new DesktopUrlOpener(log), paths.DataFolder)
                {
                    Analytics = new EventFileAnalytics(Path.Combine(paths.DataFolder, AnalyticsFileName), log, () => DateTimeOffset.Now),
                };
                var engine = new Engine(services);
                if (options.Offline)
                    AdNetwork.Of(engine).Fill = AdFill.Unreachable;
                GameSetup.Start(engine);
                prepare?.Invoke(engine);
                var renderer = new RaylibRenderer(textures, font, log) { Letterbox = window.Letterbox };
                if (!new DesktopLoop(engine, window, renderer, options, Path.Combine(paths.DataFolder, ScreenshotsFolderName)).Run())
                    return Failed;
            }
            finally
            {
                (audio as IDisposable)?.Dispose();
            }
        }
        return Ok;
    }

    private static void EnsureFolder(string folder, ILog log)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"the data folder {folder} cannot be made ({e.Message}); progress will not be kept");
        }
    }

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
