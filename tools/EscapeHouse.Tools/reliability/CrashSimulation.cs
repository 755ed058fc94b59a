using System.Globalization;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// Plays a run of saves on a <see cref="SimulatedDisk"/> that behaves as one system's disks do, with
/// that system's <see cref="SaveSequence"/>, and, at every point where the power could go, crashes a
/// copy of the disk in every way of <see cref="CrashDamage"/> and loads it with the real store. Each
/// crashed state must load, and hold the last acknowledged save or the one in progress: never damage,
/// never an older save, never a mix of two.
/// </summary>
public static class CrashSimulation
{
    public const string Folder = "/simulated/data";
    public const string FilePath = Folder + "/prefs.json";
    public const string RoundKey = "round";

    private static readonly CrashDamage[] DamageKinds = Enum.GetValues<CrashDamage>();
    private static readonly TimeProvider StoppedClock = new StoppedTime();

    /// <param name="rounds">How many saves to play; each holds one more photo than the last, so the file grows.</param>
    /// <param name="system">Whose disks and whose save sequence.</param>
    /// <param name="sequence">The store's sequence instead of the system's own: a sequence short of a flush must be caught.</param>
    public static CrashSimulationResult Run(int rounds, HostSystem system, SaveSequence? sequence = null)
    {
        var expected = ExpectedSaves(rounds);
        var disk = SimulatedDisk.Of(system);
        var acknowledged = 0;
        var tally = new Tally();
        disk.Changed += () => CrashEveryWay(disk, expected, acknowledged, tally);

        CrashEveryWay(disk, expected, acknowledged, tally);
        var store = new PreferencesStore(FilePath, new MemoryLog(), disk, StoppedClock, sequence: sequence ?? SaveSequence.For(system));
        for (var round = 1; round <= rounds; round++)
        {
            WriteRound(store, round);
            store.Save();
            if (store.SaveProblem is { } problem)
            {
                throw new InvalidOperationException($"the simulated disk refused save {round}: {problem.Message}");
            }

            acknowledged = round;
        }

        return new CrashSimulationResult(system, tally.CutPoints, DamageKinds.Length, tally.Unloadable, tally.Older);
    }

    /// <summary>The values of each round: round r sets its number, the flags and an album of r photos.</summary>
    private static void WriteRound(IPreferences prefs, int round)
    {
        prefs.SetInt(RoundKey, round);
        prefs.SetInt("flags", 1 | (round << 1));
        prefs.SetFloat("music_volume", round / 100f);
        prefs.SetInt("photo_num", round);
        for (var index = 0; index < round; index++)
        {
            prefs.SetString("photo_" + index.ToString(CultureInfo.InvariantCulture), string.Create(CultureInfo.InvariantCulture, $"View{round}-{index}"));
        }
    }

    /// <summary>What a restart may find after each acknowledged save, the empty store of a first start first.</summary>
    private static List<IReadOnlyDictionary<string, PrefValue>> ExpectedSaves(int rounds)
    {
        var memory = new MemoryPreferences();
        memory.Save();
        for (var round = 1; round <= rounds; round++)
        {
            WriteRound(memory, round);
            memory.Save();
        }

        return [.. memory.Saves];
    }

    private static void CrashEveryWay(SimulatedDisk disk, List<IReadOnlyDictionary<string, PrefValue>> expected, int acknowledged, Tally tally)
    {
        tally.CutPoints++;
        var allKeys = expected[^1].Keys;
        foreach (var damage in DamageKinds)
        {
            var restarted = new PreferencesStore(FilePath, new MemoryLog(), disk.AfterCrash(damage), StoppedClock);
            if (restarted.LoadProblem is not null)
            {
                tally.Unloadable++;
                continue;
            }

            var found = expected.FindIndex(save => Holds(restarted, save, allKeys));
            // The save in progress may have landed whole; anything else is damage or lost progress.
            if (found < 0 || found > acknowledged + 1)
            {
                tally.Unloadable++;
            }
            else if (found < acknowledged)
            {
                tally.Older++;
            }
        }
    }

    /// <summary>True when the store holds exactly these values: the same kinds and values, and no other key.</summary>
    private static bool Holds(IPreferences store, IReadOnlyDictionary<string, PrefValue> values, IEnumerable<string> allKeys) =>
        allKeys.All(key => values.TryGetValue(key, out var value) ? Reads(store, key, value) : !store.HasKey(key));

    private static bool Reads(IPreferences store, string key, PrefValue value) => value.Kind switch
    {
        PrefKind.Int => store.HasKey(key) && store.GetInt(key, ~value.Int) == value.Int,
        PrefKind.Float => store.HasKey(key) && store.GetFloat(key, float.NaN).Equals(value.Float),
        _ => store.HasKey(key) && store.GetString(key, value.String + "?") == value.String,
    };

    private sealed class Tally
    {
        public int CutPoints;
        public int Unloadable;
        public int Older;
    }

    // Damaged files are kept under a name with the time in it; a stopped clock keeps the runs alike.
    private sealed class StoppedTime : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
    }
}
