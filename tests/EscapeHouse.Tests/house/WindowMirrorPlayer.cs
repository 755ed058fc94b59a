using System.Diagnostics;
using EscapeHouse.Core;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Desktop;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// A touch player on a headless twin whose every tap is made again, at the same canvas point, in the
/// real window. The window's game runs on the real clock while the twin's runs only as it is
/// stepped, so before each tap the window is given at least the time the twin stepped since the last
/// one, and a margin for a tap to be read and drawn. Nothing moves the pointer between taps, so the
/// window sleeps as it does for a player who waits. Once the window has caught up with a step, and
/// before the next one starts, the screen is read back from the X server (not taken with F12, which
/// draws the picture afresh) and compared with what the twin shows at that moment; the grab is kept,
/// named after the step and what it led to, and beside it the twin's picture where the two differ.
/// Where the step started something timed, both are looked at again once it has had its time.
/// A run of presses on one device button is one step, looked at its end.
/// </summary>
public sealed class WindowMirrorPlayer : IPlayer
{
    /// <summary>
    /// For the window to read a tap in its next frame and draw what followed. The twin runs this much
    /// longer too before each look, so that both have run about as long since the tap and what they
    /// show after a timed change (words appearing one sentence at a time) is of the same moment.
    /// </summary>
    private static readonly TimeSpan Margin = TimeSpan.FromSeconds(0.3);

    /// <summary>How long, at most, and in what steps the twin runs for what a step started to end.</summary>
    private const double LongestSettling = 5, SettlingStep = 0.25;

    /// <summary>What the window is given beyond the twin's time: a click's way through the X server and a frame.</summary>
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(0.08);

    /// <summary>A new scene reads its content and pictures in the window's time, which the twin never waits for.</summary>
    private static readonly TimeSpan SceneLoadMargin = TimeSpan.FromSeconds(2);

    private readonly TouchPlayer _touch;
    private readonly HeadlessHost _twin;
    private readonly LiveWindow _window;
    private readonly string _folder;
    private readonly Stopwatch _realClock = Stopwatch.StartNew();
    private readonly List<string> _pictures = [];
    private readonly List<string> _mismatches = [];

    private double _twinTimeAtTap;
    private TimeSpan _realTimeAtTap;
    private string? _sceneAtTap;
    private string _step = "start";
    private int _taps = 1;
    private Button? _pressed;

    /// <param name="folder">Where the pictures go, one file per step, numbered in the order played.</param>
    public WindowMirrorPlayer(TouchPlayer touch, HeadlessHost twin, LiveWindow window, string folder)
    {
        _touch = touch;
        _twin = twin;
        _window = window;
        _folder = folder;
        MarkTap();
    }

    /// <summary>The pictures taken so far, in the order of the steps.</summary>
    public IReadOnlyList<string> Pictures => _pictures;

    /// <summary>The steps after which the window showed something else than the twin, each with what differed.</summary>
    public IReadOnlyList<string> Mismatches => _mismatches;

    public void TapActionPoint(int k) => Mirror($"point{k}", () => _touch.TapActionPoint(k));

    public void Tap(Button button) => Mirror(button.Node.Name, () => _touch.Tap(button));

    public void Press(Button button) => Mirror(button.Node.Name, () => _touch.Press(button), pressed: button);

    public void TurnLeft() => Mirror("left", _touch.TurnLeft);

    public void TurnRight() => Mirror("right", _touch.TurnRight);

    public void StepBack() => Mirror("back", _touch.StepBack);

    public void ShowHalfOfTheBar(bool second) => Mirror(second ? "bar-right" : "bar-left", () => _touch.ShowHalfOfTheBar(second));

    public void TapSlot(int slot) => Mirror($"slot{slot + 1}", () => _touch.TapSlot(slot));

    public void Leave(string canvasPath) => Mirror($"leave-{canvasPath[(canvasPath.LastIndexOf('/') + 1)..]}", () => _touch.Leave(canvasPath));

    /// <summary>Pictures the last step once the window has caught up with it; for the end of the walkthrough.</summary>
    public void Finish()
    {
        CatchUp();
        TakePicture();
        LookOnceSettled();
    }

    /// <summary>
    /// Once what the step started has had its time (words taken away, a short view ended, a made
    /// item in the bar), both are looked at again: a window that sleeps must have drawn it with no
    /// input to wake it. Nothing timed left in the twin, nothing to look at again.
    /// </summary>
    private void LookOnceSettled()
    {
        var engine = _twin.Engine;
        var settled = 0.0;
        while ((engine.Routines.Count > 0 || engine.Tweens.Count > 0) && settled < LongestSettling)
        {
            _twin.StepSeconds(SettlingStep);
            settled += SettlingStep;
        }
        if (settled == 0)
            return;
        var owed = TimeSpan.FromSeconds(engine.Time.RealTime - _twinTimeAtTap) + Slack - (_realClock.Elapsed - _realTimeAtTap);
        if (owed > TimeSpan.Zero)
            Thread.Sleep(owed);
        TakePicture("settled");
    }

    /// <param name="pressed">The device button of a press, so the next press on it continues the same step.</param>
    private void Mirror(string step, Action tap, Button? pressed = null)
    {
        CatchUp();
        if (pressed != null && pressed == _pressed)
        {
            _taps++;
        }
        else
        {
            TakePicture();
            LookOnceSettled();
            _step = step;
            _taps = 1;
        }
        _pressed = pressed;
        tap();
        // The touch player taps the twin through its pointer, which keeps the point it last let go at.
        _window.Tap(_twin.Engine.Pointer.Position);
        MarkTap();
    }

    private void MarkTap()
    {
        _twinTimeAtTap = _twin.Engine.Time.RealTime;
        _realTimeAtTap = _realClock.Elapsed;
        _sceneAtTap = _twin.Engine.Scenes.CurrentScene;
    }

    /// <summary>Runs the twin for the margin, then waits until the window has run, since the last tap, as long as the twin has and the slack more.</summary>
    private void CatchUp()
    {
        _twin.StepSeconds(Margin.TotalSeconds);
        var slack = _twin.Engine.Scenes.CurrentScene == _sceneAtTap ? Slack : Slack + SceneLoadMargin;
        var owed = TimeSpan.FromSeconds(_twin.Engine.Time.RealTime - _twinTimeAtTap) + slack - (_realClock.Elapsed - _realTimeAtTap);
        if (owed > TimeSpan.Zero)
            Thread.Sleep(owed);
    }

    /// <param name="moment">Added to the picture's name when it is not the step's first look.</param>
    private void TakePicture(string? moment = null)
    {
        // What the picture shows: the overlay on top, else the view, else (on the title) the scene.
        var where = OverlayExits.Topmost(_twin.World, _twin.Engine.BuildDrawList())?.Overlay.Name
            ?? GameManager.Instance?.CurrentView?.name
            ?? _twin.Engine.Scenes.CurrentScene;
        var times = _taps > 1 ? $"x{_taps}" : "";
        var name = $"{_pictures.Count:000}-{_step}{times}-{where}{(moment == null ? "" : "-" + moment)}";
        var path = Path.Combine(_folder, name + ".png");
        var grab = _window.Grab();
        grab.Save(path);
        _pictures.Add(path);
        var twin = TwinScreen.Of(_twin.Engine, grab.Width, grab.Height);
        var faults = ScreenMatch.Faults(grab, twin);
        if (faults.Count == 0)
            return;
        File.WriteAllBytes(Path.Combine(_folder, name + "-twin.png"), twin.Png());
        _mismatches.Add($"{name}: {string.Join("; ", faults)}");
    }
}
