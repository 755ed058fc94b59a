using EscapeHouse.Core;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Bench;

/// <summary>The real house's game scene on the headless host, as a game under way (no welcome screen), settled on its first view.</summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame()
    {
        Host = GameSetup.HeadlessGameUnderWay(FolderAssetSource.Locate());
        Settle();
    }

    public HeadlessHost Host { get; }

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("the game scene has no game manager");

    /// <summary>Runs frames until the transition asked for has played and the screen is still again.</summary>
    public void Settle() => Host.StepSeconds(1);

    public void Dispose() => Host.Dispose();
}
