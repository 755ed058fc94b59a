using EscapeHouse.Content;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>
/// The review prompt's buttons as this copy of the game can answer them: a page it cannot open
/// (none set yet, or one it may not open) has no button, and those on offer close up over the gap.
/// </summary>
public sealed class ReviewButtonsTests : IDisposable
{
    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>The game scene as a release with these pages set in the scene would start it.</summary>
    private HeadlessHost Released(string store, string maker)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        var host = _host = new HeadlessHost(TestAssets.Over("overlay"), prefs);
        GameSetup.Configure(host.Engine);
        host.Engine.Scenes.SceneLoaded += _ =>
        {
            var overlay = host.World.FindComponent<OverlayViewManager>()!;
            (overlay.ANDROID_STORE_URL, overlay.ANDROID_AUTHOR_URL) = (store, maker);
        };
        host.LoadScene("MainGame");
        return host;
    }

    private const string Review = OverlayScene.Root + "/ReviewCanvas/Panel/";

    public static TheoryData<string, string, string[], float[]> Releases => new()
    {
        // store page, maker's page → the buttons offered, top to bottom, and where they stand
        { "", "", ["LaterButton"], [220] },
        { "https://store.example/app/{0}", "", ["StoreButton", "LaterButton"], [185, 255] },
        { "", "https://store.example/maker", ["AuthorPageButton", "LaterButton"], [185, 255] },
        { "https://store.example/app/{0}", "https://store.example/maker", ["StoreButton", "AuthorPageButton", "LaterButton"], [150, 220, 290] },
        // An address the game may not open is as good as none.
        { "file:///etc/passwd", "https://store.example/maker", ["AuthorPageButton", "LaterButton"], [185, 255] },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Only_the_pages_this_copy_can_open_are_offered_and_the_buttons_close_up_over_the_gaps(string store, string maker, string[] offered, float[] standAt)
    {
        var host = Released(store, maker);
        OverlayViewManager.Instance!.ShowPanelAnimation(host.Node(OverlayScene.Root + "/ReviewCanvas").GetRequiredComponent<Canvas>());
        host.StepSeconds(0.5);

        string[] all = ["StoreButton", "AuthorPageButton", "LaterButton"];
        Assert.Equal(offered, all.Where(b => host.Node(Review + b).ActiveInHierarchy));
        Assert.Equal(standAt, offered.Select(b => host.Node(Review + b).Rect.AnchoredPosition.Y));
        // Every button on offer answers: a page opens, or the prompt closes.
        foreach (var button in offered)
            host.Tap(Review + button);
        Assert.Equal(offered.Length - 1, host.Urls.Opened.Count);
        host.StepSeconds(0.5);
        Assert.False(host.Node(OverlayScene.Root + "/ReviewCanvas").GetRequiredComponent<Canvas>().Enabled);
    }

    [Fact]
    public void Store_and_makers_pages_a_release_fills_in_are_opened_with_this_games_identifier()
    {
        var host = Released("https://store.example/app/{0}", "https://store.example/maker");
        OverlayViewManager.Instance!.ShowPanelAnimation(host.Node(OverlayScene.Root + "/ReviewCanvas").GetRequiredComponent<Canvas>());
        host.StepSeconds(0.5);

        host.Tap(Review + "StoreButton");
        host.Tap(Review + "AuthorPageButton");

        Assert.Equal(
            ["https://store.example/app/" + host.Engine.Services.ApplicationIdentifier, "https://store.example/maker"],
            host.Urls.Opened.Select(u => u.AbsoluteUri));
    }
}
