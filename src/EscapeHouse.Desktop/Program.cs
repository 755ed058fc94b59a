using System.Reflection;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Words;
using Raylib_cs;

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
        if (options.Language is { } asked && Languages.Find(asked) == null)
        {
            Console.Error.WriteLine($"EscapeHouse: --lang {asked}: this game speaks {string.Join(", ", Languages.All.Select(l => $"{l.Code} ({l.Name})"))}");
            return BadOption;
        }
        return Run(options);
    }

    /// <summary>
    /// Plays with these options until the window closes. <paramref name="prepare"/> is given the engine
    /// and the window's renderer once the title scene is loaded, before the first frame, on the worker
    /// thread that builds the game while the window opens: the benchmark drives the real game through
    /// it, and reads what the renderer showed.
    /// </summary>
    public static int Run(LaunchOptions options, Action<Engine, RaylibRenderer>? prepare = null)
    {
        if (GamePaths.Resolve(options.DataDir, out var refusal) is not { } paths)
        {
            Console.Error.WriteLine($"EscapeHouse {refusal}");
            return Failed;
        }
        // Taken before anything is opened, so a second start on the same folder changes nothing there.
        using var instance = InstanceLock.Take(paths.DataFolder);
        if (instance.State == InstanceLockState.HeldElsewhere)
        {
            Console.Error.WriteLine($"EscapeHouse is already running with the saves in {paths.DataFolder}; switch to its window, or start with --data-dir DIR for another game");
            return Failed;
        }
        using var log = new FileLog(paths.LogFile);
        if (instance.State == InstanceLockState.Unavailable)
            log.Message($"a second EscapeHouse on these saves would not be stopped: {instance.Reason}");
        var report = new CrashReport(Path.Combine(paths.DataFolder, CrashReport.MarkerFileName), log, log.FilePath);
        var lastRunStopped = report.Begin();
        if (lastRunStopped)
            Console.Error.WriteLine(report.LastRunMessage);
        try
        {
            var result = Play(options, paths, log, report, lastRunStopped, prepare);
            report.Finished();
            return result;
        }
        catch (AssetException e)
        {
            // Content the game cannot use: the file and its fault in one line. The mark stays, so a
            // game started from a launcher, with no terminal to print to, says so at the next start.
            log.Error($"the game cannot go on: {e.Message}");
            Console.Error.WriteLine($"EscapeHouse cannot go on: {e.Message}");
            return Failed;
        }
        catch (Exception e)
        {
            report.Stopped(e.ToString());
            return Failed;
        }
    }

    private static int Play(LaunchOptions options, GamePaths paths, FileLog log, CrashReport report, bool lastRunStopped, Action<Engine, RaylibRenderer>? prepare)
    {
        if (DisplayCheck.Open(out var problem) is not { } display)
        {
            log.Error(problem!);
            return Failed;
        }
        var windowFile = new WindowSettingsFile(Path.Combine(paths.DataFolder, WindowSettingsFile.FileName), log);
        var remembered = RememberedWithLanguage(windowFile, log);
        var windowSettings = WindowSettings.ForRun(remembered, options);
        var choices = new PlayerChoices(remembered.ShowHotspots, windowSettings.Language);
        log.Message($"EscapeHouse {Version} starting; saves in {paths.DataFolder}, log in {log.FilePath}");
        // Raylib reports a failed start as a screenful of warnings, and a missing sound device as one
        // more; the player gets one line of ours for each instead. Set once here, before the worker
        // that opens the sound starts, so the window and the sound never race for the setting.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var making = PreparedGame.StartMaking(options, paths, log, Letterbox.For(windowSettings.Width, windowSettings.Height), lastRunStopped, choices, prepare);
        var window = GameWindow.Open(display, windowSettings, fitOnMonitor: options.WindowSize == null, remembered, windowFile, choices, out problem);
        using (window)
        {
            // Disposed before the window closes: its letters and pictures are let go of through it.
            using var game = making.GetAwaiter().GetResult();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (window == null)
            {
                log.Error(problem!);
                return Failed;
            }
            GameWindow.ShowIcon(game.Engine.Assets.FullPath(GameWindow.IconAsset), log);
            game.Renderer.Letterbox = window.Letterbox;
            game.Renderer.Partial = PartialPresent.Find();
            X11Errors.Install(report, game.Renderer.Partial);
            X11EventPeek.Watch();
            WindowsButtonMessages.Watch();
            log.Message(game.Renderer.Partial != null
                ? "frames are shown a changed rectangle at a time (GLX_MESA_copy_sub_buffer)"
                : "frames are shown whole");
            var loop = new DesktopLoop(game.Engine, window, game.Renderer, options, paths.ScreenshotFolder);
            var result = loop.Run() ? Ok : Failed;
            if (X11EventPeek.WindowDestroyed)
                log.Message("the window was destroyed by another program; the game ends as after a close");
            return result;
        }
    }

    /// <summary>
    /// The settings remembered; at the first start (or after a language that is no longer spoken),
    /// with the system's language, written at once, so the game keeps speaking it until the player
    /// chooses another in the settings.
    /// </summary>
    private static WindowSettings RememberedWithLanguage(WindowSettingsFile file, ILog log)
    {
        var remembered = file.Load();
        if (Languages.Find(remembered.Language) is { Pseudo: false })
            return remembered;
        var locale = SystemLocale.Read();
        var language = SystemLanguage.Choose(locale, Languages);
        log.Message($"the system's locale is {locale ?? "not set"}: the game speaks {language.Name}");
        remembered = remembered with { Language = language.Code };
        file.Save(remembered);
        return remembered;
    }

    /// <summary>The languages shipped with the game, read once: --lang is checked against them before anything starts.</summary>
    private static LanguageList Languages => _languages ??= LanguageList.Load(FolderAssetSource.Locate(), new MemoryLog());

    private static LanguageList? _languages;

    private static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
