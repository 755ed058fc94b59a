using System.Numerics;
using EscapeHouse.Platform.Analytics;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Host;

/// <summary>
/// Runs the engine without a window, sound or network, for tests, tools and benchmarks. Time moves
/// only when a frame is stepped (1/60 s each); taps go through the same hit-testing as the mouse,
/// so a tap on a node hidden under the input guard reaches the guard, as it would for a player.
/// Everything drawn, played, opened, logged and saved is recorded.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    /// <param name="lastRunStoppedLog">As a desktop start after a crash gives it: where that run's log lies.</param>
    public HeadlessHost(IAssetSource? assets = null, IPreferences? prefs = null, string? dataFolder = null, string? lastRunStoppedLog = null)
    {
        Prefs = prefs ?? new MemoryPreferences();
        var services = new EngineServices(assets ?? FolderAssetSource.Locate(), Log, Prefs, Audio, Urls, dataFolder ?? Path.GetTempPath())
        {
            Analytics = Analytics,
            Random = new Random(1),
            LastRunStoppedLog = lastRunStoppedLog,
        };
        Engine = new Engine(services);
    }

    public Engine Engine { get; }
    public MemoryLog Log { get; } = new();
    public IPreferences Prefs { get; }
    public RecordingAudioDevice Audio { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public RecordingRenderer Renderer { get; } = new();
    public World World => Engine.World;

    /// <summary>Runs frames, drawing those the engine's pacing asks for.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            StepOnce(FrameSeconds);
    }

    /// <summary>One frame of this many seconds, drawn when the engine's pacing asks for it.</summary>
    private void StepOnce(double seconds)
    {
        Engine.Frame(seconds);
        if (Engine.ShouldDraw)
            Engine.Draw(Renderer);
        Engine.EndFrame();
    }

    /// <summary>Runs as many frames as fit in the given game time (rounded up).</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>
    /// Runs up to the given time as a window does that sleeps whenever the engine lets it: frame by
    /// frame while something moves, one long frame up to the next timed thing when only that waits,
    /// and no frame more once nothing waits for a time at all, since such a window sleeps until the
    /// player does something. What a frame leaves for a next one that nobody asked for is not run.
    /// </summary>
    public void StepSleepingAtRest(double seconds)
    {
        var until = Engine.Time.RealTime + seconds;
        while (Engine.Time.RealTime < until)
        {
            var rest = Engine.SecondsAtRest();
            if (rest is double.PositiveInfinity)
                return;
            StepOnce(Math.Max(rest ?? 0, FrameSeconds));
        }
    }

    public void LoadScene(string name)
    {
        Engine.Scenes.Load(name);
        Step();
    }

    /// <summary>A node by path from the top of the world ("Canvas/RightButton"), or by name when the text has no slash.</summary>
    public Node Node(string pathOrName) =>
        (pathOrName.Contains('/') ? World.FindByPath(pathOrName) : World.FindByName(pathOrName))
        ?? throw new InvalidOperationException($"no node \"{pathOrName}\"");

    /// <summary>The centre of a node's rectangle on the canvas: where a finger would tap it.</summary>
    public Vector2 CentreOf(string pathOrName) => Node(pathOrName).Rect.CanvasQuad.Bounds.Centre;

    /// <summary>Presses and releases at the node's centre, between frames.</summary>
    public void Tap(string pathOrName) => TapAt(CentreOf(pathOrName));

    public void TapAt(Vector2 canvasPoint)
    {
        Engine.Pointer.Press(canvasPoint);
        Engine.Pointer.Release(canvasPoint);
    }

    public void Press(string pathOrName) => Engine.Pointer.Press(CentreOf(pathOrName));

    public void Release(string pathOrName) => Engine.Pointer.Release(CentreOf(pathOrName));

    public void ReleaseAt(Vector2 canvasPoint) => Engine.Pointer.Release(canvasPoint);

    /// <summary>Ends the run: every node is destroyed, so game-wide instances let go and the next host starts clean.</summary>
    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray())
            root.Destroy();
        Engine.Routines.StopAll();
        Engine.Tweens.KillAll();
    }
}
