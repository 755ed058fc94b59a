using EscapeHouse.Content;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Support;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The real house played once by one player through <see cref="WalkthroughSteps"/>: by default by
/// touch on a game already under way at the front door, the house alone; or from New Game on the
/// title of a first run, through the house and the ending, to the title again.
/// </summary>
public class HouseWalkthrough : IDisposable
{
    /// <summary>No fixture folder of this name exists, so the game reads only the real assets.</summary>
    private const string RealAssetsOnly = "no-fixture";

    private readonly GameSceneHost _scene;
    private readonly WalkthroughSteps _steps;
    private readonly Lazy<bool> _played;

    public HouseWalkthrough() : this(new GameSceneHost(RealAssetsOnly), scene => new TouchPlayer(scene), fromTheTitle: false)
    {
    }

    protected HouseWalkthrough(GameSceneHost scene, Func<GameSceneHost, IPlayer> player, bool fromTheTitle)
    {
        _scene = scene;
        _steps = new WalkthroughSteps(scene, player(scene));
        _played = new Lazy<bool>(() => { PlayThrough(fromTheTitle); return true; });
    }

    /// <summary>A walkthrough that starts on the title of a first run and ends there after the ending, in the language of this code when one is given.</summary>
    public static HouseWalkthrough FromTheTitle(Func<GameSceneHost, IPlayer> player, string? language = null) => new(OnTheTitle(language), player, fromTheTitle: true);

    /// <summary>The title scene of the real game, on a store with nothing saved yet.</summary>
    protected static GameSceneHost OnTheTitle(string? language = null)
    {
        var prefs = new MemoryPreferences();
        var scene = new GameSceneHost(new HeadlessHost(TestAssets.Game, prefs), prefs);
        scene.Host.Engine.Choices.Language = language;
        GameSetup.Configure(scene.Host.Engine);
        scene.Host.LoadScene(GameSetup.FirstScene);
        return scene;
    }

    /// <summary>Plays the walkthrough the first time it is asked for; a step that fails fails every test that asks.</summary>
    public HouseWalkthrough Played()
    {
        _ = _played.Value;
        return this;
    }

    public IReadOnlySet<string> FovsSeen => _steps.FovsSeen;
    public MemoryPreferences Prefs => _scene.Prefs;
    public IEnumerable<string> LoggedErrors => _scene.Host.Log.Errors;
    public string? SceneAtTheEnd => _scene.Host.Engine.Scenes.CurrentScene;

    /// <summary>The inventory bar as the open front door left it.</summary>
    public ItemID[] ItemsHeldAtTheDoor { get; private set; } = [];

    public void Dispose()
    {
        _scene.Dispose();
        GC.SuppressFinalize(this);
    }

    private void PlayThrough(bool fromTheTitle)
    {
        if (fromTheTitle)
            _steps.NewGameFromTheTitle();
        _steps.TheHouse();
        ItemsHeldAtTheDoor = [.. InventoryManager.Instance!.ItemButtonContentsList.Where(i => i != ItemID.NONE)];
        if (fromTheTitle)
            _steps.TheEndingAndHome();
    }
}
