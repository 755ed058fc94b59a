using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Support;

/// <summary>
/// The real game scene on a headless host, over a fixture house of the test's choosing
/// (fixtures/core by default). Stepping and tapping go through the real frame loop and input.
/// </summary>
public sealed class GameSceneHost : IDisposable
{
    /// <param name="firstGame">
    /// Keep "first_play" as the store has it, so a store without progress opens the welcome screen
    /// over the game. Otherwise a store without the key opens as a game under way, with nothing over it.
    /// </param>
    public GameSceneHost(string fixture = "core", MemoryPreferences? prefs = null, bool firstGame = false)
    {
        Prefs = prefs ?? new MemoryPreferences();
        if (!firstGame && !Prefs.HasKey(Const.FIRSTPLAY))
            Prefs.SetInt(Const.FIRSTPLAY, 1);
        Host = new HeadlessHost(TestAssets.Over(fixture), Prefs);
        GameSetup.Configure(Host.Engine);
        Host.LoadScene("MainGame");
    }

    /// <summary>A host that came to the game scene its own way, from the title for instance, with the store it plays on.</summary>
    public GameSceneHost(HeadlessHost host, MemoryPreferences prefs)
    {
        Host = host;
        Prefs = prefs;
    }

    public HeadlessHost Host { get; }
    public MemoryPreferences Prefs { get; }
    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("no game manager");

    /// <summary>Runs frames until no transition is asked for or playing.</summary>
    public void Settle() => Host.StepSeconds(0.5);

    /// <summary>Taps action point k of the view on screen.</summary>
    public void TapPoint(int k)
    {
        var set = Game.MainViewImage!.Node.Name;
        Host.Tap($"Canvas/ViewArea/{(set == "GameMainImage1" ? "Panel1" : "Panel2")}/{set}/ActionPoint{k}");
    }

    /// <summary>The picture the player sees in the view area: the shown panel's main picture, or the live view's name.</summary>
    public string? ShownPicture => Game.MainViewImage!.ShownSprite?.Name;

    public void Dispose() => Host.Dispose();
}
