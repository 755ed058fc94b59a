using System.Diagnostics;
using System.Globalization;
using EscapeHouse.Platform;

namespace EscapeHouse.Desktop;

/// <summary>
/// The desktop frame loop. Every frame, at the game's frame rate: read input, run the engine's
/// frame, and on the engine's redraw frames build the picture as a list of commands. A picture
/// that differs from the one on screen (or a window that changed size) is drawn and presented;
/// one that does not leaves the window as it is, and the frame only reads input. The loop then
/// sleeps until the next frame is due.
/// Once nothing has moved for a while and the engine says nothing is under way, the game is at rest:
/// it sleeps until the window is sent something (input, an exposure, a resize), a gamepad is plugged
/// in, or the engine's next timed thing is due (a routine, an advert's load, music to top up), and
/// with nothing timed it sleeps until the player does something. Where the window's events
/// cannot be waited on, or exposures not seen (anywhere but X11), it paces frames as usual and draws
/// a still picture again every few seconds, in case the window system lost it without saying.
/// </summary>
public sealed class DesktopLoop(Engine engine, GameWindow window, RaylibRenderer renderer, LaunchOptions options, string screenshotsFolder)
{
    private static readonly TimeSpan RedrawStillPictureAfter = TimeSpan.FromSeconds(5);
    /// <summary>Frames with nothing new (nothing drawn, no input) before the game counts as at rest: a third of a second.</summary>
    private const int StillFramesBeforeRest = 20;
    /// <summary>With a gamepad plugged in, whose controls wake nothing, a push waits at most this long to be read.</summary>
    private const double LongestRestWithGamepadSeconds = 0.05;

    private readonly InputReader _input = new();
    private readonly FramePacer _pacer = FramePacer.System();
    private readonly Stopwatch _sincePresented = new();
    private readonly Stopwatch _startedAt = new();
    private RecordedFrame _shown = new();
    private RecordedFrame _next = new();
    private bool _mustRedraw = true;
    private bool _quit;
    private readonly HashSet<string> _scenesShown = [];
    private int _stillFrames;
    private bool _wokeFromRest;
    private string? _trimmedOn;

    /// <summary>
    /// Runs until the window is closed, Ctrl+Q, or the --quit-after time; then saves the --screenshot.
    /// Returns false when the screenshot asked for could not be saved.
    /// </summary>
    public bool Run()
    {
        _startedAt.Restart();
        window.Describe(engine.Screen);
        while (!_quit && !GameWindow.CloseRequested)
        {
            var seconds = _pacer.StartFrame();
            if (options.QuitAfterSeconds is { } limit && _startedAt.Elapsed.TotalSeconds >= limit)
                break;
            if (window.Refresh() || X11EventPeek.TakeExposed() || StillPictureDue() || PartRefused())
            {
                window.Describe(engine.Screen);
                renderer.Letterbox = window.Letterbox;
                _mustRedraw = true;
            }
            var minimized = GameWindow.IsMinimized;
            engine.SetPaused(minimized);
            // The input is delivered at the time it is read, after a rest as at any other frame.
            engine.MoveClock(seconds);
            Obey(_input.Read(engine, window.Letterbox));
            engine.RunFrame();
            // A frame after a rest is drawn whatever its number: the next one may be a quarter of a second away.
            var presented = (engine.ShouldDraw || _wokeFromRest) && !minimized && DrawIfChanged();
            if (!presented)
                WindowEvents.Poll();
            engine.EndFrame();
            // The pointer's shape only shows over the window; finding the button under it walks the scene.
            if ((presented || _input.MouseMoved) && window.PointerInside)
                window.ShowHandCursor(engine.Pointer.ButtonAt(_input.Mouse) is { Interactable: true });
            _stillFrames = presented || _input.SomethingArrived ? 0 : _stillFrames + 1;
            _wokeFromRest = _stillFrames >= StillFramesBeforeRest && Rest();
            if (!_wokeFromRest)
                _pacer.WaitForNextFrame(engine.Pacing.TargetFrameRate);
        }
        return options.ScreenshotPath is not { } path || SaveScreenshot(path);
    }

    /// <summary>
    /// Sleeps until the window is sent something or the engine's next timed thing is due; false when
    /// not at rest. What woke it is taken from the window at once, so the next frame already answers
    /// it: a click, a key, a new size.
    /// </summary>
    private bool Rest()
    {
        var limit = _input.GamepadConnected ? LongestRestWithGamepadSeconds : double.PositiveInfinity;
        if (options.QuitAfterSeconds is { } quitAfter)
            limit = Math.Min(limit, quitAfter - _startedAt.Elapsed.TotalSeconds);
        // What is due within a frame is met by pacing frames as usual, and what the window's events
        // just brought by the next frame.
        if (X11EventPeek.EventsJustTaken || engine.SecondsAtRest(limit) is not { } seconds || seconds < 1.0 / engine.Pacing.TargetFrameRate)
            return false;
        // Only where the game truly sleeps on the window's events; elsewhere the frames go on at
        // their pace and there is no rest to hand memory back in.
        if (!X11EventPeek.Watching)
            return false;
        // What a frame changed between redraw frames (a timed routine that ended a view, words that
        // came or went) is shown before the game sleeps on it, however long the sleep.
        if (!GameWindow.IsMinimized && DrawIfChanged())
        {
            _stillFrames = 0;
            return false;
        }
        TrimOncePerScene();
        if (!X11EventPeek.WaitForEvents(seconds))
            return false;
        WindowEvents.Poll();
        return true;
    }

    /// <summary>
    /// The first time the game rests on a scene, the memory its loading left behind goes back to the
    /// system: the collector's free space (what was read and built to make the scene) and the C heap's.
    /// At rest the player is waiting for nothing (the collection takes about 10 ms), and a still game
    /// allocates nothing to fill it again: 8 MB less on the first view of the house.
    /// </summary>
    private void TrimOncePerScene()
    {
        var scene = engine.Scenes.CurrentScene;
        if (scene == _trimmedOn)
            return;
        _trimmedOn = scene;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        FreedMemory.GiveBack();
    }

    /// <summary>Where exposures go unseen, a still picture is drawn again now and then.</summary>
    private bool StillPictureDue() => !X11EventPeek.Watching && _sincePresented.Elapsed > RedrawStillPictureAfter;

    /// <summary>After the X server refused a part of a frame, frames are shown whole, starting with this one.</summary>
    private bool PartRefused()
    {
        if (renderer.Partial is not { RefusedBecause: { } reason })
            return false;
        engine.Log.Error($"the window refused part of a frame ({reason}); frames are shown whole from now on");
        renderer.Partial = null;
        return true;
    }

    private bool DrawIfChanged()
    {
        engine.Draw(_next);
        if (!_mustRedraw && _next.SameAs(_shown))
            return false;
        // Only the rectangle that changed is drawn again, where the window can show just that.
        var partAllowed = !_mustRedraw && renderer.Partial is { } partial && partial.CanShowPart(window.Width, window.Height);
        renderer.Area = partAllowed ? _next.ChangedArea(_shown, renderer) : null;
        _next.Replay(renderer);
        (_shown, _next) = (_next, _shown);
        _mustRedraw = false;
        _sincePresented.Restart();
        LogFirstFrameOfScene();
        return true;
    }

    /// <summary>
    /// How long the player waited for a picture, from the start of the process: for the first frame
    /// of all, and for the first frame of each other scene (the game, after Continue).
    /// </summary>
    private void LogFirstFrameOfScene()
    {
        var scene = engine.Scenes.CurrentScene ?? "";
        if (!_scenesShown.Add(scene))
            return;
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        engine.Log.Message(_scenesShown.Count == 1
            ? string.Create(CultureInfo.InvariantCulture, $"first frame drawn after {sinceStart:0} ms")
            : string.Create(CultureInfo.InvariantCulture, $"first frame of \"{scene}\" drawn after {sinceStart:0} ms"));
    }

    private void Obey(WindowCommand command)
    {
        switch (command)
        {
            case WindowCommand.ToggleFullscreen:
                GameWindow.ToggleFullscreen();
                break;
            case WindowCommand.Quit:
                _quit = true;
                break;
            case WindowCommand.SaveScreenshot:
                var name = string.Create(CultureInfo.InvariantCulture, $"EscapeHouse-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
                renderer.CaptureNextFrame(Path.Combine(screenshotsFolder, name), engine.Screenshots);
                _mustRedraw = true;
                break;
        }
    }

    /// <summary>Draws the game as it stands now and saves that picture.</summary>
    private bool SaveScreenshot(string path)
    {
        renderer.CaptureNextFrame(path);
        renderer.Area = null;
        engine.Draw(_next);
        _next.Replay(renderer);
        return renderer.LastCaptureSaved;
    }
}
