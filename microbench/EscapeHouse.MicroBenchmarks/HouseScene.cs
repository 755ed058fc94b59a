using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.MicroBenchmarks;

/// <summary>The real house's game scene on the headless host, as a game under way (no welcome screen), settled on its first view.</summary>
public sealed class HouseScene : IDisposable
{
    public HouseScene()
    {
        Host = GameSetup.HeadlessGameUnderWay(FolderAssetSource.Locate());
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
    public void DrawnFrame()
    {
        var engine = Host.Engine;
        engine.Frame(HeadlessHost.FrameSeconds);
        engine.Draw(Host.Renderer);
        engine.EndFrame();
    }

    public void Dispose() => Host.Dispose();
}
