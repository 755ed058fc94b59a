using EscapeHouse.Content;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Screens;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// A saved game of the real house damaged in a random way (bytes cut, flipped, lost or doubled, the
/// tree edited without its checksum, and files made by hand with a valid checksum: an album claiming
/// two thousand million photos, a photo missing, a byte-order mark, a file far too large), then loaded as the game loads it and played for a moment. Each must end in time and either
/// load or be told as damage, with the damaged bytes kept byte for byte where the player is told.
/// </summary>
public static class DamagedSaves
{
    private const int FramesRun = 30;

    public static DamagedSavesResult Run(IAssetSource assets, int cases, int seed, TimeSpan timeout)
    {
        var random = new Random(seed);
        var mutator = new ContentMutator(random);
        var made = MadeByHand();
        var result = new DamagedSavesResult(seed, made.Count + 1);
        for (var index = 0; index < cases; index++)
        {
            var (file, how) = random.Next(3) == 0 ? made[random.Next(made.Count)] : mutator.Mutate(Saved());
            var folder = Directory.CreateTempSubdirectory("escapehouse-damaged-").FullName;
            try
            {
                var load = Task.Run(() => Play(assets, folder, file));
                // A hung load cannot be stopped from here; it is counted and left to finish on its own.
                var (survived, lost) = load.Wait(timeout) ? load.Result : (false, false);
                result.Add(survived, lost, $"case {index}: {how}");
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        return result;
    }

    private static (bool Survived, bool Lost) Play(IAssetSource assets, string folder, byte[] damaged)
    {
        var path = Path.Combine(folder, "prefs.json");
        File.WriteAllBytes(path, damaged);
        var store = new PreferencesStore(path, new MemoryLog(), check: OverlayViewManager.ImpossibleAlbum);
        var kept = store.LoadProblem switch
        {
            null => true,
            { Kind: PreferencesProblemKind.NewerVersion } problem => Holds(problem.KeptCopyPath, damaged),
            { Kind: PreferencesProblemKind.Damaged } problem => Holds(problem.KeptCopyPath, damaged),
            _ => false,
        };
        try
        {
            using var host = new HeadlessHost(assets, store, folder);
            GameSetup.Configure(host.Engine);
            host.LoadScene(StartUpMenuManager.GameScene);
            host.Step(FramesRun);
        }
        catch (Exception)
        {
            return (false, !kept);
        }

        return (kept, !kept);
    }

    private static bool Holds(string? file, byte[] bytes) => file != null && File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes);

    /// <summary>A game under way, as the game saves it: flags, an item, the volumes and an album of two photos of the house.</summary>
    private static byte[] Saved() => PrefsFileFormat.Encode(new Dictionary<string, PrefValue>
    {
        [Const.FIRSTPLAY] = PrefValue.Of(1),
        [Const.FLAGS] = PrefValue.Of(7),
        [Const.LOCALFLAGS] = PrefValue.Of(3),
        [Const.VOLUME] = PrefValue.Of(0.4f),
        [Const.SE_VOLUME] = PrefValue.Of(1f),
        ["item_1"] = PrefValue.Of((int)ItemID.CrowBar),
        [Const.PHOTONUM] = PrefValue.Of(2),
        [OverlayViewManager.PhotoKey(0)] = PrefValue.Of("WalkWay_Hall_Door_Locked"),
        [OverlayViewManager.PhotoKey(1)] = PrefValue.Of("MainRoom1_Living_Sofa_LampOff"),
    });

    /// <summary>Files made by hand, each with a checksum that matches.</summary>
    private static List<(byte[] File, string How)> MadeByHand()
    {
        var saved = Saved();
        byte[] With(params (string Key, PrefValue Value)[] values) =>
            PrefsFileFormat.Encode(values.ToDictionary(pair => pair.Key, pair => pair.Value));
        return
        [
            (With((Const.PHOTONUM, PrefValue.Of(int.MaxValue)), (OverlayViewManager.PhotoKey(0), PrefValue.Of("x"))), "an album claiming 2147483647 photos"),
            (With((Const.PHOTONUM, PrefValue.Of(3)), (OverlayViewManager.PhotoKey(0), PrefValue.Of("x"))), "an album with photos missing"),
            (With((Const.PHOTONUM, PrefValue.Of(-5))), "an album of fewer than no photos"),
            ([0xEF, 0xBB, 0xBF, .. saved], "a byte-order mark before the text"),
            ([.. saved, .. Enumerable.Repeat((byte)' ', PreferencesStore.MostFileBytes)], "padded beyond any save"),
            ([], "empty"),
            (new byte[saved.Length], "zero-filled"),
        ];
    }
}

/// <summary>The damaged-files figure.</summary>
public sealed class DamagedSavesResult(int seed, int kinds)
{
    private readonly List<string> failures = [];

    public int Cases { get; private set; }

    /// <summary>Cases that loaded, or were told as damage with the damaged bytes kept, and played on.</summary>
    public int Survived { get; private set; }

    /// <summary>Cases after which the damaged bytes were nowhere to be found for the player.</summary>
    public int Lost { get; private set; }

    public IReadOnlyList<string> Failures => failures;

    public bool Passed => Survived == Cases && Lost == 0;

    public string Figure => $"damaged-files: cases {Cases}, survived {Survived}, lost {Lost} ({kinds} kinds of damage, one of them random; seed {seed})";

    internal void Add(bool survived, bool lost, string what)
    {
        Cases++;
        Survived += survived ? 1 : 0;
        Lost += lost ? 1 : 0;
        if (!survived)
            failures.Add(what);
    }
}
