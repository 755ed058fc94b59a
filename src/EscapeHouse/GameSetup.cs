using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Anim;

namespace EscapeHouse;

/// <summary>
/// Readies an engine for this game: the content store, the names scene files may use for the
/// house's records, and the first scene. Hosts, tests and tools all start the game this way. While the
/// title is up, the game scene and the house it shows are read on a worker thread, so Continue or
/// a new game waits only for building it.
/// </summary>
public static class GameSetup
{
    public const string FirstScene = "StartMenu";

    public static void Configure(Engine engine)
    {
        var store = new ContentStore(new ContentLoader(engine.Assets, engine.Sprites, engine.Templates.Load));
        engine.Provide(store);
        engine.Resolvers.Register<List<POV>>(path => store.Loader.LoadHouse(path).POVs);
        engine.Resolvers.Register<POV>(name => store.House.POVs.FirstOrDefault(p => p.name == name));
        engine.Resolvers.Register<FOV>(name => store.Loader.LoadSet(House.AssetPath).Find<FOV>(name));
        engine.Resolvers.Register<AnimatorController>(path =>
            engine.Assets.Exists(path) ? AnimatorControllerFile.Parse(path, engine.Assets.ReadText(path), engine.Sprites) : null);
    }

    public static void Start(Engine engine)
    {
        Configure(engine);
        engine.Scenes.Load(FirstScene);
        _ = engine.Scenes.Prepare(Screens.StartUpMenuManager.GameScene, () => _ = ContentStore.Of(engine).House);
    }
}
