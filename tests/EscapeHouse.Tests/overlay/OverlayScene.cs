using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>
/// The game scene with its overlay over fixtures/overlay: a room whose north side has a base
/// picture, another full picture (with GotPencil) and a difference picture over them (with
/// BookInputCleared), and an east side with one picture. Every sound group of the overlay is in the
/// fixture's sound list under a file named after the group, so tests read what was played by name.
/// </summary>
internal sealed class OverlayScene : IDisposable
{
    public const string Root = "Canvas/Overlay";

    public OverlayScene(MemoryPreferences? prefs = null, bool firstGame = false) =>
        Scene = new GameSceneHost("overlay", prefs, firstGame);

    public GameSceneHost Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public MemoryPreferences Prefs => Scene.Prefs;
    public GameManager Game => Scene.Game;
    public OverlayViewManager Overlay => OverlayViewManager.Instance ?? throw new InvalidOperationException("no overlay");
    public AlbumCanvasManager Album => Node("AlbumCanvas").GetRequiredComponent<AlbumCanvasManager>();

    /// <summary>A store as an earlier run left it, with progress (so no welcome screen) and these photos.</summary>
    public static MemoryPreferences StoreWithPhotos(params string[] names)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        for (var i = 0; i < names.Length; i++)
            prefs.SetString(OverlayViewManager.PhotoKey(i), names[i]);
        prefs.SetInt(Const.PHOTONUM, names.Length);
        return prefs;
    }

    /// <summary>A node under the overlay, by its path there.</summary>
    public Node Node(string path) => Host.Node($"{Root}/{path}");

    public Canvas Canvas(string path) => Node(path).GetRequiredComponent<Canvas>();

    public bool IsOpen(string path) => Canvas(path).Enabled;

    public void Tap(string path) => Host.Tap($"{Root}/{path}");

    /// <summary>The panel that the open and close animation moves and fades.</summary>
    public Node Panel(string canvasPath) => Node($"{canvasPath}/Panel");

    public float PanelAlpha(string canvasPath) => Panel(canvasPath).GetRequiredComponent<Image>().Color.A;

    /// <summary>The sound groups played so far, in order.</summary>
    public List<string> Sounds => Host.Audio.Played.Select(p => Path.GetFileNameWithoutExtension(p.AssetPath)).ToList();

    public View View(string name) =>
        ContentStore.Of(Host.Engine).Loader.LoadSet(House.AssetPath).Find<View>(name) ?? throw new InvalidOperationException($"no view {name}");

    /// <summary>Opens an overlay canvas with the real animation and lets it finish.</summary>
    public void Open(string canvasPath)
    {
        Overlay.ShowPanelAnimation(Canvas(canvasPath));
        Settle();
    }

    /// <summary>Long enough for any open or close animation and the shutter flash to end.</summary>
    public void Settle() => Host.StepSeconds(0.5);

    /// <summary>The words beside the camera (or a tapped point) on show now, in English, or none.</summary>
    public string? Words => Host.Node("Canvas/Caption").GetRequiredComponent<CaptionBubble>().Shown;

    /// <summary>The album's photos by view name.</summary>
    public string[] AlbumNames => Overlay.PhotoViewList.Select(v => v.name).ToArray();

    /// <summary>The album as the last save left it in the store: the entries below "photo_num".</summary>
    public string[] StoredAlbum()
    {
        var saved = Prefs.LastSaved;
        var count = saved[Const.PHOTONUM].Int;
        return Enumerable.Range(0, count).Select(i => saved[OverlayViewManager.PhotoKey(i)].String!).ToArray();
    }

    public void Dispose() => Scene.Dispose();
}
