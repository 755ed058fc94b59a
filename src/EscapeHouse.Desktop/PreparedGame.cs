using EscapeHouse.Platform;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Analytics;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Desktop;

/// <summary>
/// Everything the game needs before its first frame that is work for the processor alone: the
/// engine with its services and sound, the title scene, the font's letters, and the title's pictures
/// being decoded. Opening the window takes a good part of the start under software OpenGL, so all
/// this is made on a worker thread meanwhile (<see cref="StartMaking"/>); only uploading the letters
/// and pictures waits for the window, on the thread that draws. Nothing here needs the window until
/// it is drawn with, so a window that never opens leaves nothing behind once this is disposed.
/// </summary>
internal sealed class PreparedGame : IDisposable
{
    private readonly TextureCache _textures;
    private readonly GameFont _font;
    private readonly IAudioDevice _audio;

    private PreparedGame(Engine engine, RaylibRenderer renderer, TextureCache textures, GameFont font, IAudioDevice audio)
    {
        Engine = engine;
        Renderer = renderer;
        _textures = textures;
        _font = font;
        _audio = audio;
    }

    public Engine Engine { get; }
    public RaylibRenderer Renderer { get; }

    /// <param name="expected">The letterbox of the window as asked for, so the title's pictures and the letters are made at the size it will most likely show them.</param>
    /// <param name="lastRunStopped">The last run ended badly: the game tells the player where its log is.</param>
    /// <param name="choices">The player's choices as the desktop remembered them.</param>
    /// <param name="prepare">Given the engine and the window's renderer once the title scene is loaded, before anything is drawn.</param>
    public static Task<PreparedGame> StartMaking(LaunchOptions options, GamePaths paths, ILog log, Letterbox expected, bool lastRunStopped, PlayerChoices choices, Action<Engine, RaylibRenderer>? prepare) =>
        Task.Run(() => Make(options, paths, log, expected, lastRunStopped, choices, prepare));

    private static PreparedGame Make(LaunchOptions options, GamePaths paths, ILog log, Letterbox expected, bool lastRunStopped, PlayerChoices choices, Action<Engine, RaylibRenderer>? prepare)
    {
        EnsureFolder(paths.DataFolder, log);
        var assets = FolderAssetSource.Locate();
        var textures = new TextureCache(assets, log);
        var font = GameFont.Load(assets, log, expected.Scale);
        var audio = RaylibAudioDevice.Open(assets, log, options.Mute);
        var services = new EngineServices(assets, log, new PreferencesStore(paths.PreferencesFile, log, check: Overlay.OverlayViewManager.ImpossibleAlbum), audio, new DesktopUrlOpener(log), paths.DataFolder)
        {
            LastRunStoppedLog = lastRunStopped ? paths.LogFile : null,
            Analytics = new EventFileAnalytics(Path.Combine(paths.DataFolder, Program.AnalyticsFileName), log, () => DateTimeOffset.Now),
            RenderTextures = new RaylibRenderTextures(assets, font, log),
            Choices = choices,
        };
        var engine = new Engine(services);
        // The letters of the language spoken, and at each change of language those of the next.
        font.Speak(engine.Strings.Language, engine.Strings.WordsSpoken());
        engine.Strings.Changed += language => font.Speak(language, engine.Strings.WordsSpoken());
        if (options.Offline)
            AdNetwork.Of(engine).Fill = AdFill.Unreachable;
        GameSetup.Start(engine);
        engine.Scenes.SceneLoaded += _ => textures.LetIdleGo();
        var renderer = new RaylibRenderer(textures, font, log) { Letterbox = expected };
        prepare?.Invoke(engine, renderer);
        // The pictures the title shows start decoding now, side by side, while the window still opens.
        var first = new RecordedFrame();
        engine.Draw(first);
        first.Announce(renderer);
        return new PreparedGame(engine, renderer, textures, font, audio);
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

    /// <summary>Sound first, then the letters and pictures, while the window (if it opened) is still there to let go of them.</summary>
    public void Dispose()
    {
        (_audio as IDisposable)?.Dispose();
        _font.Dispose();
        _textures.Dispose();
    }
}
