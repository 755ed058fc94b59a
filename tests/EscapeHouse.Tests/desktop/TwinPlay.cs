using System.Numerics;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The real window and a headless twin played step for step, from the title: the twin is tapped
/// where the window is clicked and says where each button is, so a script follows the layout
/// instead of hard-coding pixels.
/// </summary>
public sealed class TwinPlay : IDisposable
{
    /// <param name="saved">What the window's store holds at its start, for a twin that continues the same game.</param>
    public TwinPlay(MemoryPreferences? saved = null)
    {
        Twin = new HeadlessHost(TestAssets.Game, saved ?? new MemoryPreferences());
        GameSetup.Configure(Twin.Engine);
        Twin.LoadScene("StartMenu");
    }

    public HeadlessHost Twin { get; }

    /// <summary>Clicks the node in the window and taps it in the twin, at <paramref name="across"/> of its width.</summary>
    public Vector2 Press(string node, LiveWindow window, float across = 0.5f)
    {
        var bounds = Twin.Node(node).Rect.CanvasQuad.Bounds;
        var point = new Vector2(bounds.X + bounds.Width * across, bounds.Centre.Y);
        Twin.TapAt(point);
        window.Tap(point);
        return point;
    }

    /// <summary>Lets both run for a while: the twin on its clock, the window in real time.</summary>
    public void Settle(double seconds)
    {
        Twin.StepSeconds(seconds);
        LiveWindow.Wait(seconds);
    }

    /// <summary>Closes the welcome and the tutorial a first game opens with.</summary>
    public void CloseWelcome(LiveWindow window)
    {
        Press("Canvas/Overlay/WelcomeCanvas/Panel/ExitButton", window);
        Settle(1.5);
        Press("Canvas/Overlay/TutorialCanvas/Panel/ExitButton", window);
        Settle(1.5);
    }

    /// <summary>New Game on the title of a first run, into the house: the window's game scene drawn, the welcome and the tutorial closed.</summary>
    public void StartANewGame(LiveWindow window)
    {
        Press("StartUpMenuCanvas/NewGameButton", window);
        window.WaitForLog("first frame of \"MainGame\"", "the game scene after New Game");
        Settle(1.5);
        CloseWelcome(window);
    }

    /// <summary>Says yes to the advert a panel offers, lets the stand-in play to its end and closes it.</summary>
    public void WatchTheAdvert(string offeringCanvas, LiveWindow window)
    {
        Press(Twin.Node(offeringCanvas).Path + "/Panel/OkButton", window);
        // The advert stand-in grants its reward once its seconds have run.
        Settle(7);
        Press(Twin.Node("FullScreenAdvert").Path + "/Panel/CloseButton", window);
    }

    /// <summary>Taps the first action point of the view on show that answers the question, in both games.</summary>
    public void PressActionPoint(LiveWindow window, Predicate<ActionPoint> wanted, string what)
    {
        var game = GameManager.Instance!;
        var k = game.CurrentView!.ActionPoints.FindIndex(wanted);
        Assert.True(k >= 0, $"view {game.CurrentView.name} has no action point for {what}");
        Press(game.APButtons[k].Node.Path, window);
        Settle(1.5);
    }

    /// <summary>From the bench, steps up to the painting above it, behind which the memo pad is tucked.</summary>
    public void StepUpToThePainting(LiveWindow window) =>
        PressActionPoint(window, p => p.actionPointType == ActionPointType.ChangeFOV && p.destinationFOV?.name == "WalkWay_Bench_Painting", "the painting");

    public void PickUp(LiveWindow window) => PressActionPoint(window, p => p.actionPointType == ActionPointType.GotItem, "something to pick up");

    /// <summary>
    /// Walks from the FOV on show to <paramref name="fov"/> as a player would, in both games: by
    /// turns, steps back and the points that lead on, each time the first step of the shortest way
    /// the house's views allow from the view on show.
    /// </summary>
    public void WalkTo(string fov, LiveWindow window)
    {
        var game = GameManager.Instance!;
        for (var steps = 0; game.CurrentFOV!.name != fov; steps++)
        {
            Assert.True(steps < 40, $"no way found from {game.CurrentFOV.name} to {fov}");
            Press(FirstStepTowards(game, fov)?.Node.Path ?? throw new InvalidOperationException($"no way from {game.CurrentFOV.name} to {fov}"), window);
            Settle(1.5);
        }
    }

    /// <summary>The button of the first step of the shortest way to an FOV: from the view on show its own buttons, beyond it the points of every view.</summary>
    private static Button? FirstStepTowards(GameManager game, string fov)
    {
        var from = game.CurrentFOV!;
        var first = new Dictionary<FOV, Button>();
        var queue = new Queue<FOV>();
        foreach (var (next, button) in Ways(from, game.CurrentView!, game))
            if (next != from && first.TryAdd(next, button))
                queue.Enqueue(next);
        while (queue.Count > 0)
        {
            var here = queue.Dequeue();
            if (here.name == fov)
                return first[here];
            foreach (var view in here.Views)
                foreach (var (next, _) in Ways(here, view, game))
                    if (next != from && first.TryAdd(next, first[here]))
                        queue.Enqueue(next);
        }
        return null;
    }

    /// <summary>Where each way out of an FOV leads, and the button that takes it when the view is on show.</summary>
    private static IEnumerable<(FOV To, Button Button)> Ways(FOV fov, View view, GameManager game)
    {
        foreach (var (to, button) in new[] { (fov.LeftFOV, game.LeftButton), (fov.RightFOV, game.RightButton), (fov.BackFOV, game.BackButton) })
            if (to != null && button != null)
                yield return (to, button);
        for (var k = 0; k < view.ActionPoints.Count && k < game.APButtons.Length; k++)
            if (view.ActionPoints[k] is { actionPointType: ActionPointType.ChangeFOV or ActionPointType.ChangePOV } point
                && (point.destinationFOV ?? point.destPOV?.FOVList.FirstOrDefault()) is { } to)
                yield return (to, game.APButtons[k]);
    }

    public void Dispose() => Twin.Dispose();
}
