using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Anim;

namespace EscapeHouse;

/// <summary>
/// Readies an engine for this game: the content store, the names scene files may use for the
/// house's records, and the first scene. Hosts, tests and tools all start the game this way.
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
    }
}
