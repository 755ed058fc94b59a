using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Screens;

namespace EscapeHouse.Bench;

/// <summary>
/// The real house's game scene on the headless host, as a game under way (no welcome screen over
/// it), settled on its first view: what the bench and the micro-benchmarks measure. The
/// micro-benchmarks build this same file, so both start the game one way.
/// </summary>
public sealed class HeadlessHouse : IDisposable
{
    public HeadlessHouse()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        Host = new HeadlessHost(FolderAssetSource.Locate(), prefs);
        GameSetup.Configure(Host.Engine);
        Host.LoadScene(StartUpMenuManager.GameScene);
        Settle();
    }

    public HeadlessHost Host { get; }

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("the game scene has no game manager");

    /// <summary>Runs frames until the transition asked for has played and the screen is still again.</summary>
    public void Settle() => Host.StepSeconds(1);

    public FOV Fov(string name) =>
        Game.POVs.SelectMany(pov => pov.FOVList).FirstOrDefault(fov => fov.name == name)
        ?? throw new InvalidOperationException($"the house has no FOV \"{name}\"");

    /// <summary>
    /// One engine frame, drawn into the recording renderer whatever the redraw pacing says, so every
    /// frame measured costs a whole frame's work and not a third of one on average.
    /// </summary>
    public void DrawnFrame() => Frame(Host.Renderer, always: true);

    /// <summary>
    /// One engine frame drawn into <paramref name="target"/> when the redraw pacing asks for it (or
    /// <paramref name="always"/>): the desktop's own list of draws, which keeps nothing of a frame
    /// once the next is drawn, measures the game's work alone and not a recording's copies.
    /// </summary>
    public void Frame(IRenderer target, bool always = false)
    {
        var engine = Host.Engine;
        engine.Frame(HeadlessHost.FrameSeconds);
        if (always || engine.ShouldDraw)
            engine.Draw(target);
        engine.EndFrame();
    }

    public void Dispose() => Host.Dispose();
}
