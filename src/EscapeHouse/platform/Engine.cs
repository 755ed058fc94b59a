using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Render;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Tween;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Platform;

/// <summary>
/// Our engine: the world of nodes and the frame loop that runs it. A host calls
/// <see cref="Frame"/> once per frame with the real time that passed, feeds input between frames,
/// and draws with <see cref="Draw"/> when <see cref="ShouldDraw"/> says the frame is a redraw frame.
/// </summary>
public sealed class Engine
{
    public Engine(EngineServices services)
    {
        Services = services;
        World = new World(this);
        Time = new FrameClock();
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner(Time);
        Pacing = new FramePacing();
        Sprites = new SpriteLibrary(services.Assets, services.Log);
        Templates = new TemplateLibrary(services.Assets);
        Scenes = new SceneLoader(this, services.Assets);
        Pointer = new PointerInput(World);
        Focus = new FocusRing(World, Pointer);
        KeyPressed += Focus.OnKeyPressed;
        Sound = new AudioPackage(services.Audio, services.Assets, services.Log, services.Random);
        RenderTextures = services.RenderTextures ?? new SoftwareRenderTextures(new SoftwarePictures(services.Assets, services.Log));
        Files = new DataFolderFiles(services.DataFolder);
        Addresses = new AddressOpener(services.Urls, services.Assets, services.Log);
        Strings = new Strings(services.Assets, services.Log);
        Pictures = new LanguagePictures(services.Assets, Sprites, services.Log, Strings);
        SpeakChosenLanguage(Choices);
        Choices.Changed += SpeakChosenLanguage;
    }

    /// <summary>A language chosen (in the settings, or by the host at start) is spoken from the next frame drawn.</summary>
    private void SpeakChosenLanguage(PlayerChoices choices)
    {
        if (choices.Language is { } code && code != Strings.Language.Code)
            Strings.Use(code);
    }

    public EngineServices Services { get; }
    public World World { get; }
    public FrameClock Time { get; }
    public RoutineRunner Routines { get; }
    /// <summary>How soon what counts time in its own updates must run again, asked afresh every frame.</summary>
    public WakeRequests Wake { get; } = new();
    public TweenRunner Tweens { get; }
    public FramePacing Pacing { get; }
    public SpriteLibrary Sprites { get; }
    public TemplateLibrary Templates { get; }
    public SceneLoader Scenes { get; }
    public SettingResolvers Resolvers { get; } = new();
    public PointerInput Pointer { get; }
    /// <summary>Keyboard focus over what can be tapped; drawn above everything else.</summary>
    public FocusRing Focus { get; }
    /// <summary>Marks a game draws over the picture (beneath the focus frame) for as long as it keeps them here.</summary>
    public List<IDrawnOnTop> DrawnOnTop { get; } = [];
    /// <summary>Sound groups, playlists and the two volumes; it outlives scenes, as music does.</summary>
    public AudioPackage Sound { get; }
    public ILog Log => Services.Log;
    public IPreferences Prefs => Services.Prefs;
    public IAudioDevice Audio => Services.Audio;
    public IAssetSource Assets => Services.Assets;
    public ScreenInfo Screen => Services.Screen;
    public Analytics.IAnalytics Analytics => Services.Analytics;
    public string DataFolder => Services.DataFolder;
    public PlayerChoices Choices => Services.Choices;
    /// <summary>The files the game itself writes in the data folder.</summary>
    public DataFolderFiles Files { get; }
    public IRenderTextures RenderTextures { get; }
    /// <summary>Opens the addresses of pages (the store, the maker, the privacy page) by the rules of what may be opened.</summary>
    public AddressOpener Addresses { get; }
    /// <summary>The host's pictures of the screen, which the game tells the player of.</summary>
    public Screenshots Screenshots { get; } = new();
    /// <summary>Every word the player sees, in the language chosen.</summary>
    public Strings Strings { get; }
    /// <summary>The pictures holding words in the language chosen, for whatever shows a picture.</summary>
    public LanguagePictures Pictures { get; }
    /// <summary>The cameras of the world; those with a target texture draw into it at every frame drawn.</summary>
    public CameraRenders Cameras { get; } = new();
    public bool IsPaused { get; private set; }

    private readonly Dictionary<Type, object> _gameServices = [];

    /// <summary>Makes a game-wide service (such as the content store) reachable from every component.</summary>
    public void Provide<T>(T service) where T : class => _gameServices[typeof(T)] = service;

    public bool TryGet<T>(out T service) where T : class
    {
        var found = _gameServices.TryGetValue(typeof(T), out var s);
        service = found ? (T)s! : null!;
        return found;
    }

    public T Get<T>() where T : class =>
        _gameServices.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"no {typeof(T).Name} was provided to the engine");

    private readonly HashSet<KeyCode> _keysHeld = [];

    /// <summary>Raised when a key goes down, between frames, as taps arrive; keyboard play listens here.</summary>
    public event Action<KeyCode>? KeyPressed;

    public void PressKey(KeyCode key)
    {
        _keyPresses++;
        _keysHeld.Add(key);
        KeyPressed?.Invoke(key);
    }

    /// <summary>A key came up. Hosts report it for every key they press, so held keys are known.</summary>
    public void ReleaseKey(KeyCode key) => _keysHeld.Remove(key);

    /// <summary>True between a key's press and its release.</summary>
    public bool IsKeyHeld(KeyCode key) => _keysHeld.Contains(key);

    /// <summary>
    /// One frame, for a host that delivers input between frames: time moves on, then the frame runs.
    /// Drawing and end-of-frame routines follow in <see cref="EndFrame"/>.
    /// </summary>
    public void Frame(double realSeconds)
    {
        MoveClock(realSeconds);
        RunFrame();
    }

    /// <summary>
    /// The clocks move on by the real time since the last frame. A host that reads input as the frame
    /// starts moves the clock first and delivers the input after: a tap that ends a long rest then
    /// starts its timed routines from the time it came, not from before the rest, so words shown for
    /// a few seconds are not over before they are drawn.
    /// </summary>
    public void MoveClock(double realSeconds) => Time.Advance(realSeconds, IsPaused);

    /// <summary>
    /// The frame after <see cref="MoveClock"/>: scene-start steps of new components, per-frame steps,
    /// timed routines whose wait is over, tweens.
    /// </summary>
    public void RunFrame()
    {
        Time.CountFrame();
        Wake.Clear();
        Scenes.Advance();
        World.StartPending();
        Addresses.Update();
        if (Addresses.AnswerAwaited)
            Wake.Within(AnswerLookedForEverySeconds);
        World.UpdateAll();
        Routines.ResumeDue();
        Tweens.Advance(Time.DeltaTime);
        Audio.Update();
        Sound.Update((float)Time.RealDeltaTime, Wake);
    }

    /// <summary>How often, at rest, the answer of another thread (an address being opened) is looked for.</summary>
    private const double AnswerLookedForEverySeconds = 0.25;

    /// <summary>
    /// How long the host may wait for input before it runs the next frame, when nothing is under way:
    /// no tween, no scene loading, no key held or press in progress, and every routine waiting for a
    /// time. The answer is then the time until the first routine is due or the soonest
    /// <see cref="Wake"/> ask of the frame, at most <paramref name="limit"/>, and infinite when nothing
    /// waits for a time at all. Null while something moves and needs every frame.
    /// </summary>
    public double? SecondsAtRest(double limit = double.PositiveInfinity)
    {
        if (Tweens.Count > 0 || Scenes.IsLoading || _keysHeld.Count > 0 || Pointer.IsPressing)
            return null;
        return Routines.SecondsLeftAlone(Math.Min(limit, Wake.Seconds));
    }

    /// <summary>
    /// True when this frame is one the host should draw: a redraw frame, or the first frame after the
    /// player pressed, released or turned something, which shows its answer at once.
    /// </summary>
    public bool ShouldDraw => Pacing.IsRedrawFrame(Time.FrameCount) || PlayerMoves != _playerMovesDrawn;

    private long _keyPresses;
    private long _playerMovesDrawn;

    private long PlayerMoves => _keyPresses + Pointer.Changes;

    public List<Drawable> BuildDrawList() => DrawList.Build(World);

    // One drawing order and one list of marks for every frame drawn, so a redraw of a still scene builds nothing.
    private readonly List<Drawable> _drawn = [];
    private readonly List<IDrawnOnTop> _marks = [];

    public void Draw(IRenderer renderer)
    {
        _playerMovesDrawn = PlayerMoves;
        DrawList.Build(World, _drawn);
        Cameras.Render(_drawn);
        renderer.BeginFrame();
        DrawList.Render(_drawn, renderer);
        _marks.Clear();
        _marks.AddRange(DrawnOnTop);
        foreach (var marks in _marks)
            marks.Draw(renderer, _drawn);
        Focus.Draw(renderer, _drawn);
        renderer.EndFrame();
    }

    /// <summary>Closes the frame: routines waiting for the end of the frame resume.</summary>
    public void EndFrame() => Routines.ResumeEndOfFrame();

    public void SetPaused(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        Audio.SetPaused(paused);
        World.PauseAll(paused);
    }
}
