using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Bench;

/// <summary>The real house's game scene on the headless host, as a game under way (no welcome screen), settled on its first view.</summary>
public sealed class HeadlessGame : IDisposable
{
    public HeadlessGame()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        Host = new HeadlessHost(FolderAssetSource.Locate(), prefs);
        EscapeHouse.GameSetup.Configure(Host.Engine);
        Host.LoadScene("MainGame");
        Settle();
    }

    public HeadlessHost Host { get; }

    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("the game scene has no game manager");

    /// <summary>Runs frames until the transition asked for has played and the screen is still again.</summary>
    public void Settle() => Host.StepSeconds(1);

    public void Dispose() => Host.Dispose();
}
