using EscapeHouse.Content;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Scene;

/// <summary>
/// A scene read ahead on a worker thread (the game scene, while the title is up) is the scene read
/// when it loads: the same nodes, its content read on the way, and a fault thrown at the load as it
/// would have been, never lost on the worker.
/// </summary>
public sealed class ScenePreparedAheadTests
{
    private const string GameScene = EscapeHouse.Screens.StartUpMenuManager.GameScene;

    private static HeadlessHost Host()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        var host = new HeadlessHost(TestAssets.Over("core"), prefs);
        GameSetup.Configure(host.Engine);
        host.LoadScene(GameSetup.FirstScene);
        return host;
    }

    private static List<string> Paths(HeadlessHost host) => [.. host.World.Roots.SelectMany(All).Select(n => n.Path)];

    private static IEnumerable<Node> All(Node node) => node.Children.SelectMany(All).Prepend(node);

    [Fact]
    public async Task A_scene_prepared_ahead_is_built_as_one_read_at_the_load_with_its_content_read_on_a_worker()
    {
        List<string> expected;
        // One game at a time: its managers are the only ones of their kind.
        using (var read = Host())
        {
            read.LoadScene(GameScene);
            expected = Paths(read);
        }
        using var prepared = Host();
        var loadingThread = Environment.CurrentManagedThreadId;
        var readOn = loadingThread;

        await prepared.Engine.Scenes.Prepare(GameScene, () =>
        {
            readOn = Environment.CurrentManagedThreadId;
            _ = ContentStore.Of(prepared.Engine).House;
        });
        prepared.LoadScene(GameScene);

        Assert.NotEqual(loadingThread, readOn);
        Assert.Equal(GameScene, prepared.Engine.Scenes.CurrentScene);
        Assert.Equal(expected, Paths(prepared));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public async Task A_load_in_the_background_builds_a_scene_prepared_and_ready_in_its_first_frame(bool prepared, int frames)
    {
        using var host = Host();
        if (prepared)
            await host.Engine.Scenes.Prepare(GameScene);

        host.Engine.Scenes.LoadAsync(GameScene);
        host.Step(frames - 1);
        Assert.Equal(GameSetup.FirstScene, host.Engine.Scenes.CurrentScene);
        host.Step();

        Assert.Equal(GameScene, host.Engine.Scenes.CurrentScene);
    }

    [Fact]
    public void A_fault_met_ahead_is_thrown_when_the_scene_loads()
    {
        using var host = Host();
        host.Engine.Scenes.Prepare(GameScene, () => throw new AssetException("house/house.json", "House \"house\"", "POVs", "broken"));
        host.Engine.Scenes.Prepare("NoSuchScene");

        Assert.Equal("broken", Assert.Throws<AssetException>(() => host.Engine.Scenes.Load(GameScene)).Problem);
        Assert.Equal("file not found", Assert.Throws<AssetException>(() => host.Engine.Scenes.Load("NoSuchScene")).Problem);
        Assert.Equal(GameSetup.FirstScene, host.Engine.Scenes.CurrentScene);
    }
}
