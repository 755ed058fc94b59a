using System.Globalization;
using System.Security.Cryptography;
using EscapeHouse.Content;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Screens;

namespace EscapeHouse.PrefsCrashProbe;

/// <summary>
/// The real game played on a data folder as the desktop game keeps it, without a window: it holds the
/// folder's lock, keeps the saved game with the game's own store and rule, and plays random keys on
/// the game scene, moving the music volume as it goes (Esc opens the settings and closes them again,
/// which saves the volumes; the rest walk, tap and open what they meet). Before each save it prints "saving N", and once save N is on
/// disk "ack N HASH", HASH being the SHA-256 of the file then; whoever kills it can check that the
/// file is whole and is the last acknowledged save or one in progress. With another game on the
/// folder it prints "refused" and ends with <see cref="Refused"/>, having changed nothing.
/// </summary>
public static class GamePlay
{
    public const string Command = "play";
    public const int Refused = 4;

    private static readonly KeyCode[] Keys =
    [
        KeyCode.Escape, KeyCode.Escape, KeyCode.Left, KeyCode.Right, KeyCode.Down, KeyCode.Tab, KeyCode.Enter,
        KeyCode.Digit1, KeyCode.Digit2, KeyCode.PageDown, KeyCode.PageUp,
    ];

    public static int Run(string dataDir, int seed)
    {
        using var instance = InstanceLock.Take(dataDir);
        if (instance.State == InstanceLockState.HeldElsewhere)
        {
            Console.WriteLine("refused " + instance.Reason);
            return Refused;
        }

        var paths = GamePaths.Resolve(dataDir, out _)!;
        using var log = new FileLog(paths.LogFile, TextWriter.Null);
        var store = new AcknowledgedSaves(new PreferencesStore(paths.PreferencesFile, log, check: OverlayViewManager.ImpossibleAlbum), paths.PreferencesFile);
        store.SetInt(Const.FIRSTPLAY, 1);
        using var host = new HeadlessHost(prefs: store, dataFolder: dataDir);
        GameSetup.Configure(host.Engine);
        host.LoadScene(StartUpMenuManager.GameScene);
        var random = new Random(seed);
        while (true)
        {
            var key = Keys[random.Next(Keys.Length)];
            // As the player moves the music slider while the settings are open: the next save differs from the last.
            host.Engine.Sound.PlaylistMasterVolume = random.Next(1, 100) / 100f;
            host.Engine.PressKey(key);
            host.Engine.ReleaseKey(key);
            host.Step(random.Next(1, 30));
        }
    }

    /// <summary>The store, telling each save before it starts and once it has landed.</summary>
    private sealed class AcknowledgedSaves(PreferencesStore store, string file) : ForwardingPreferences(store)
    {
        private int saves;

        public override void Save()
        {
            saves++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saving {saves}"));
            store.Save();
            if (store.SaveProblem is { } problem)
            {
                Console.WriteLine("failed " + problem.Message);
                return;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ack {saves} {Hash(File.ReadAllBytes(file))}"));
        }
    }

    public static string Hash(byte[] file) => Convert.ToHexStringLower(SHA256.HashData(file));
}
