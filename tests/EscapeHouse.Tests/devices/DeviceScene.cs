using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Devices;

/// <summary>
/// The game scene over the devices fixture house: a hall with one close-up per device. Tests walk
/// to a close-up, tap its buttons through the real input and read what it shows, saves and plays.
/// </summary>
public sealed class DeviceScene : IDisposable
{
    private readonly GameSceneHost _scene;

    public DeviceScene(GameFlag mainFlags = GameFlag.NONE, LocalFlag localFlags = LocalFlag.NONE)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FLAGS, (int)mainFlags);
        prefs.SetInt(Const.LOCALFLAGS, (int)localFlags);
        _scene = new GameSceneHost("devices", prefs);
    }

    public GameSceneHost Scene => _scene;
    public GameManager Game => _scene.Game;
    public MemoryPreferences Prefs => _scene.Prefs;
    public EscapeHouse.Platform.Host.HeadlessHost Host => _scene.Host;

    public string[] Sounds => Host.Audio.Played.Select(p => p.AssetPath).ToArray();

    /// <summary>The sounds played since the marker.</summary>
    public string[] SoundsSince(int mark) => Sounds[mark..];

    public FOV Fov(string name) =>
        ContentStore.Of(Host.Engine).Loader.LoadSet(House.AssetPath).Find<FOV>(name) ?? throw new InvalidOperationException($"no FOV {name}");

    /// <summary>Goes to a close-up with the fade, as a tap on the room would, and waits for the fade to end.</summary>
    public void Show(string fov)
    {
        Game.ChangeFOV(Fov(fov));
        Game.FadeTransition();
        _scene.Settle();
    }

    public string CurrentFov => Game.CurrentFOV!.name;

    /// <summary>A node of the live view of <paramref name="fov"/> (its view is "fov_Live").</summary>
    public Node Part(string fov, string path) =>
        Game.RealCameraDic[fov + "_Live"].Find(path) ?? throw new InvalidOperationException($"no node {path} in {fov}");

    public void Tap(string fov, string path) => Host.TapAt(Part(fov, path).Rect.CanvasQuad.Bounds.Centre);

    public void Tap(string fov, string path, int times)
    {
        for (var i = 0; i < times; i++)
            Tap(fov, path);
    }

    public string? Picture(string fov, string path) => Part(fov, path).GetComponent<Image>()!.ShownSprite?.Name;

    public bool IsShown(string fov, string path) => Part(fov, path).ActiveInHierarchy;

    public void Dispose() => _scene.Dispose();
}
