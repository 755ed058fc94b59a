using System.Globalization;
using EscapeHouse.Core;
using EscapeHouse.Desktop;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Screens;

namespace EscapeHouse.Bench;

/// <summary>
/// The real desktop game with a player of the bench's own: it taps Continue as soon as the title is
/// up, rests on the first view, turns twice a second (right where there is a right, as a player looks
/// round a room), then shows every view of the house twice, printing a line at each step so the bench
/// reads the process's figures there. Started with <see cref="OnTitle"/> it stays on the title and
/// rests there instead. It lives on a node that survives scene loads, as the advert manager does, and
/// does nothing between its steps.
/// </summary>
public sealed class GameDriver : Component
{
    public const string Role = "--drive-game";
    /// <summary>The optional third argument: the timetable runs on the title, with nothing to tap or turn.</summary>
    public const string OnTitle = "title";
    public const string ContinueTapped = "driver: continue tapped";
    public const string WalkDone = "driver: walk done";
    /// <summary>Frames each view of the walk stays on screen: one redraw interval, so each is drawn.</summary>
    private const int FramesPerView = 3;
    private const double LastViewSeconds = 0.5;

    // Set as the driver is added to the game, before its first step.
    private PhaseLines _phases = null!;
    private Stage _stage;
    private List<(Content.FOV Fov, Content.View View)> _walk = [];
    private readonly HashSet<Content.View> _reached = [];
    private int _walkIndex;
    private long _nextFrame;
    private double _walkEnded;

    private enum Stage { Title, Loading, Phases, Walk, Ended }

    /// <summary>Arguments: data folder, seconds per phase, and <see cref="OnTitle"/> to stay on the title.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var seconds = double.Parse(args[1], CultureInfo.InvariantCulture);
        var onTitle = args.Count > 2 && args[2] == OnTitle;
        var options = new LaunchOptions { DataDir = args[0] };
        return Desktop.Program.Run(options, (engine, renderer) =>
        {
            var node = engine.World.CreateNode("BenchDriver");
            node.SurvivesSceneLoad = true;
            var driver = node.AddComponent<GameDriver>();
            driver._phases = new PhaseLines(seconds, () => new Presented(renderer.FramesPresented, renderer.PixelsPresented));
            driver._stage = onTitle ? Stage.Phases : Stage.Title;
        });
    }

    protected override void Update()
    {
        switch (_stage)
        {
            case Stage.Title when Engine.Time.FrameCount >= 2 && World.FindComponent<StartUpMenuManager>() is { ContinueButton: { } button }:
                var centre = button.Node.Rect.CanvasQuad.Bounds.Centre;
                Engine.Pointer.Press(centre);
                Engine.Pointer.Release(centre);
                Console.WriteLine(ContinueTapped);
                _stage = Stage.Loading;
                break;
            case Stage.Loading when Engine.Scenes.CurrentScene == StartUpMenuManager.GameScene && GameManager.Instance is { CurrentView: not null }:
                _stage = Stage.Phases;
                break;
            case Stage.Phases:
                RunPhases(GameManager.Instance);
                break;
            case Stage.Walk:
                Walk(GameManager.Instance!);
                break;
        }
    }

    /// <param name="game">The game scene's manager; null on the title, where the turns find nothing to turn.</param>
    private void RunPhases(GameManager? game)
    {
        var now = Engine.Time.RealTime;
        _phases.Advance(now);
        if (_phases.TurnDue(now) && game is { isAnimating: false })
            Turn(game);
        if (!_phases.Done)
        {
            // The game at rest sleeps until something is due: the timetable's next line or turn is.
            Engine.Wake.Within(_phases.SecondsToNext(now));
            return;
        }
        if (game == null)
        {
            _stage = Stage.Ended;
            return;
        }
        _walk = [.. HouseViews.All(game), .. HouseViews.All(game)];
        _stage = Stage.Walk;
    }

    /// <summary>Turns as a player turns round a room: right where there is a right, else left, else back.</summary>
    public static void Turn(GameManager game)
    {
        if (game.CurrentFOV?.RightFOV != null)
            game.RightButtonClicked();
        else if (game.CurrentFOV?.LeftFOV != null)
            game.LeftButtonClicked();
        else
            game.BackButtonClicked();
    }

    private void Walk(GameManager game)
    {
        if (game.isAnimating || Engine.Time.FrameCount < _nextFrame)
            return;
        if (_walkIndex < _walk.Count)
        {
            var (fov, view) = _walk[_walkIndex++];
            if (HouseViews.Show(game, fov, view))
                _reached.Add(view);
            _nextFrame = Engine.Time.FrameCount + FramesPerView;
            _walkEnded = Engine.Time.RealTime;
            return;
        }
        // A moment for the last view's pictures to be drawn before the memory is read.
        var shownFor = Engine.Time.RealTime - _walkEnded;
        if (shownFor < LastViewSeconds)
        {
            Engine.Wake.Within(LastViewSeconds - shownFor);
            return;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{WalkDone}: {_walk.Count} views shown, {_reached.Count} of {_walk.Count / 2} reached"));
        _stage = Stage.Ended;
    }
}
