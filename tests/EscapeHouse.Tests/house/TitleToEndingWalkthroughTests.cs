using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The whole game headless, as a first-time player meets it: the title, New Game, the welcome and
/// the tutorial, every step of the house as <see cref="HouseWalkthrough"/> plays it, and the
/// ending with its congratulation, every tap on a button or region found by its node path. Then
/// the store must hold the whole story.
/// </summary>
public sealed class TitleToEndingWalkthroughTests
{
    private const string Overlay = "Canvas/Overlay/";

    [Fact]
    public void A_new_game_from_the_title_plays_through_the_house_to_the_congratulation_with_every_step_saved()
    {
        var prefs = new MemoryPreferences();
        using var scene = new GameSceneHost(new HeadlessHost(TestAssets.Game, prefs), prefs);
        var host = scene.Host;
        GameSetup.Configure(host.Engine);
        host.LoadScene(GameSetup.FirstScene);
        host.StepSeconds(1);

        // A first game starts without asking, behind the loading screen.
        host.Tap("StartUpMenuCanvas/NewGameButton");
        for (var frame = 0; frame < 600 && !(host.Engine.Scenes.CurrentScene == "MainGame" && GameManager.Instance != null); frame++)
            host.Step();
        Assert.Equal("MainGame", host.Engine.Scenes.CurrentScene);
        host.StepSeconds(1);
        Assert.True(IsOpen(host, "WelcomeCanvas"), "a first game did not open on the welcome");
        host.Tap(Overlay + "WelcomeCanvas/Panel/ExitButton");
        host.StepSeconds(1);
        Assert.True(IsOpen(host, "TutorialCanvas"), "the welcome did not lead to the tutorial");
        host.Tap(Overlay + "TutorialCanvas/Panel/ExitButton");
        host.StepSeconds(1);
        Assert.False(IsOpen(host, "TutorialCanvas"));

        // The walkthrough plays on this scene, which the test owns and disposes.
        new HouseWalkthrough(scene).Played();

        host.StepSeconds(1);
        Assert.True(IsOpen(host, "EndingCanvas"), "the front door did not lead to the ending");
        Assert.True(IsOpen(host, "CongraturationCanvas"), "the ending shows no congratulation");
        host.Tap(Overlay + "CongraturationCanvas/Panel/Card/ExitButton");
        host.Step();
        Assert.False(IsOpen(host, "CongraturationCanvas"));
        Assert.True(IsOpen(host, "EndingCanvas"));

        var saved = prefs.LastSaved;
        Assert.Equal(1, saved[Const.FIRSTPLAY].Int);
        var everyStep = Enum.GetValues<GameFlag>()
            .Where(f => (uint)f >= (uint)GameFlag.BoarInputCleared && (uint)f <= (uint)GameFlag.GameEnded)
            .ToList();
        Assert.Equal(20, everyStep.Count);
        Assert.All(everyStep, step => Assert.True(((GameFlag)saved[Const.FLAGS].Int).HasFlag(step), $"{step} was not saved"));
        // Everything the house handed over was used up but the spanner and the rubbed memo pad.
        var held = InventoryManager.SlotKeys.Select(key => (ItemID)saved[key].Int).Where(i => i != ItemID.NONE);
        Assert.Equal([ItemID.Spanner, ItemID.MemoPadHintAppeared], held.Order());
        Assert.Empty(host.Log.Errors);
    }

    private static bool IsOpen(HeadlessHost host, string canvas) => host.Node(Overlay + canvas).GetComponent<Canvas>()!.Enabled;
}
