using EscapeHouse.Content;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Screens;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>
/// Both scenes built as the game builds them, with their parts and templates, on a game under way,
/// and run for their first frames: whatever would stop the game is a problem of the file it names,
/// and whatever the scene logs as an error (a component that lacks a setting, say) is one of the scene's.
/// </summary>
public static class SceneFilesCheck
{
    public static readonly string[] Scenes = [GameSetup.FirstScene, StartUpMenuManager.GameScene];

    private const int FramesRun = 10;

    public static IEnumerable<ContentProblem> Run(IAssetSource assets) => Scenes.SelectMany(scene => Check(assets, scene)).ToList();

    private static IEnumerable<ContentProblem> Check(IAssetSource assets, string scene)
    {
        var file = SceneLoader.PathOf(scene);
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        using var host = new HeadlessHost(assets, prefs);
        try
        {
            GameSetup.Configure(host.Engine);
            host.LoadScene(scene);
            host.Step(FramesRun);
        }
        catch (AssetException e)
        {
            return [ContentProblem.From(e)];
        }
        catch (Exception e)
        {
            return [new ContentProblem(file, "", "", $"the game stops on this scene: {e.GetType().Name}: {e.Message}")];
        }
        return host.Log.Errors.Select(error => new ContentProblem(file, "", "", $"the game logs: {error}"))
            .Concat(UnopenedPages(host, file))
            .ToList();
    }

    /// <summary>The privacy page is a file shipped with the game; one that cannot be opened leaves its button saying "Not available".</summary>
    private static IEnumerable<ContentProblem> UnopenedPages(HeadlessHost host, string file) =>
        host.World.Roots.SelectMany(root => root.GetComponentsInChildren<StartUpMenuManager>(includeInactive: true))
            .Select(menu => (Menu: menu, Address: host.Engine.Addresses.Resolve(menu.PRIVACYURL)))
            .Where(page => !page.Address.CanOpen)
            .Select(page => ContentProblem.At(page.Menu.Written ?? JsonPlace.Named(file), $"node \"{page.Menu.Node.Path}\" component {nameof(StartUpMenuManager)}",
                nameof(StartUpMenuManager.PRIVACYURL), $"the page \"{page.Menu.PRIVACYURL}\" cannot be opened: {page.Address.Problem}"));
}
