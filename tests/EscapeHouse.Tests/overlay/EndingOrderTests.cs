using EscapeHouse.Content;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Ads;
using EscapeHouse.Tests.HouseContent;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>
/// The real game, continued from the title at the open front door and played out through the
/// ending frame by frame, with the player acting at different moments: the screen on top is always
/// the congratulation first, then the ending page, then the review prompt, whenever the
/// congratulation is closed and whatever adverts come between; and the prompt comes five seconds
/// after the ending began, or five seconds after the congratulation is closed when that was later.
/// </summary>
public sealed class EndingOrderTests : IDisposable
{
    private const string Overlay = "Canvas/Overlay/";
    private const double PlayedFor = 20;
    private const double AdvertWatchedFor = 2;

    private readonly MemoryPreferences _prefs = new();
    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>The title with adverts loaded (or none to load), Continue, and the front door tapped; answers the game time the ending began.</summary>
    private HeadlessHost ToTheEnding(bool advertsLoad, out double endingBegan)
    {
        _prefs.SetInt(Const.FIRSTPLAY, 1);
        _prefs.SetInt(Const.FLAGS, (int)SavedStory.AllButTheEnd);
        var host = _host = new HeadlessHost(TestAssets.Game, _prefs);
        AdNetwork.Of(host.Engine).Fill = advertsLoad ? AdFill.Fills : AdFill.Unreachable;
        GameSetup.Configure(host.Engine);
        host.LoadScene(GameSetup.FirstScene);
        host.StepSeconds(AdNetwork.DefaultLoadSeconds + 0.5);
        host.Tap("ContinueButton");
        for (var i = 0; i < 600 && EscapeHouse.Core.GameManager.Instance == null; i++)
            host.Step();
        host.StepSeconds(1);
        var scene = new GameSceneHost(host, _prefs);
        Assert.Equal("WalkWay_Hall_Door_Unlocked", scene.Game.CurrentView?.name);
        scene.TapPoint(0);
        endingBegan = host.Engine.Time.GameTime;
        Assert.True(scene.Game.HasFlag(GameFlag.GameEnded));
        return host;
    }

    /// <summary>Which of the ending's screens is drawn on top, or an advert over them; null with none drawn.</summary>
    private static string? OnTop(HeadlessHost host, IReadOnlyDictionary<Node, string> screens)
    {
        var drawn = host.Engine.BuildDrawList();
        for (var i = drawn.Count - 1; i >= 0; i--)
            for (var node = drawn[i].Node; node != null; node = node.Parent)
                if (screens.TryGetValue(node, out var screen))
                    return screen;
        return null;
    }

    public static TheoryData<double, bool, double?, bool, double?, double?> Plays => new()
    {
        // congratulation closed at, by Esc (else tapped), "Other games" tapped at, adverts load, home tapped at, back in the app at
        { 0.5, false, null, true, null, null },
        { 4.9, false, null, true, null, null },
        { 5.1, true, null, true, null, null },
        { 12, false, null, true, null, null },
        { 12, true, null, false, null, null },
        // The advert is on screen before the prompt's time, or over it.
        { 1, false, 2, true, null, null },
        { 1, false, 4.5, true, null, null },
        { 1, false, 2, false, null, null },
        // Tapped while the congratulation still covers it: the tap is the congratulation's.
        { 8, false, 3, true, null, null },
        // The interstitial of a return to the app, over the congratulation.
        { 7, false, null, true, null, 2 },
        { 1, false, null, true, null, 4.5 },
        // Home just before the prompt's time: the title comes, and no prompt on the way.
        { 1, false, null, true, 4.9, null },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void The_congratulation_comes_first_the_ending_page_second_and_the_review_prompt_last(
        double closeAt, bool byEsc, double? otherGamesAt, bool advertsLoad, double? homeAt, double? returnAt)
    {
        var host = ToTheEnding(advertsLoad, out var began);
        var review = host.Node(Overlay + "ReviewCanvas").GetRequiredComponent<Canvas>();
        var screens = new Dictionary<Node, string>
        {
            [host.Node(Overlay + "CongraturationCanvas")] = "congratulation",
            [host.Node(Overlay + "EndingCanvas")] = "ending",
            [review.Node] = "review",
            [host.Node(AdLayer.NodeName + "/FullScreenAdvert")] = "advert",
        };
        var seen = new List<string>();
        double? closedAt = null, reviewAt = null, advertSince = null;
        bool otherGamesTapped = false, homeTapped = false, returned = false;

        while (host.Engine.Scenes.CurrentScene == "MainGame" && host.Engine.Time.GameTime - began < PlayedFor)
        {
            var t = host.Engine.Time.GameTime - began;
            if (closedAt == null && t >= closeAt)
            {
                closedAt = t;
                if (byEsc)
                    Key(host, KeyCode.Escape);
                else
                    host.Tap(Overlay + "CongraturationCanvas/Panel/Card/ExitButton");
            }
            if (!otherGamesTapped && t >= otherGamesAt)
            {
                otherGamesTapped = true;
                host.Tap(Overlay + "EndingCanvas/Panel/OtherAppButton");
            }
            if (!returned && t >= returnAt)
            {
                returned = true;
                host.Engine.SetPaused(true);
                host.Engine.SetPaused(false);
            }
            if (!homeTapped && t >= homeAt)
            {
                homeTapped = true;
                host.Tap(Overlay + "EndingCanvas/Panel/HomeButton");
            }
            if (advertSince is { } since && t - since >= AdvertWatchedFor)
            {
                advertSince = null;
                host.Tap(AdRig.CloseButton);
            }

            host.Step();

            t = host.Engine.Time.GameTime - began;
            if (host.Engine.Scenes.CurrentScene != "MainGame")
                break;
            var top = OnTop(host, screens);
            if (top != null && (seen.Count == 0 || seen[^1] != top))
                seen.Add(top);
            if (top == "advert")
                advertSince ??= t;
            if (review.Enabled)
                reviewAt ??= t;
        }

        // Adverts may come between the screens; the screens themselves keep their order.
        var screensSeen = seen.Where(s => s != "advert").Aggregate(new List<string>(), (order, s) =>
        {
            if (order.Count == 0 || order[^1] != s)
                order.Add(s);
            return order;
        });
        if (homeAt != null)
        {
            Assert.Equal(["congratulation", "ending"], screensSeen);
            Assert.Null(reviewAt);
            Assert.Equal(GameSetup.FirstScene, host.Engine.Scenes.CurrentScene);
            return;
        }
        Assert.Equal(["congratulation", "ending", "review"], screensSeen);
        var due = closedAt!.Value < 5 ? 5 : closedAt.Value + 5;
        Assert.InRange(reviewAt!.Value, due, due + 0.1);
        Assert.Equal(otherGamesAt is { } g && g > closeAt && advertsLoad || returnAt != null, seen.Contains("advert"));
        Assert.DoesNotContain(host.Log.Errors, e => !e.Contains("sound", StringComparison.Ordinal));
    }

    private static void Key(HeadlessHost host, KeyCode key)
    {
        host.Engine.PressKey(key);
        host.Engine.ReleaseKey(key);
    }
}
