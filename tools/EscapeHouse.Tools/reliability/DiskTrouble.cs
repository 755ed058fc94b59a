using System.Globalization;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// Plays of saves on a <see cref="TroubledDisk"/> that fills up, or turns read-only, at a random save:
/// every save after that must fail and be told (its cause in the system's words), the file must stay
/// the last acknowledged save, and once the disk is mended the next save must land the latest values.
/// Every other read-only case starts instead on a damaged saved game the store cannot move aside:
/// it must be told as left where it lies, every save not made logged, and the file kept byte for byte.
/// </summary>
public static class DiskTrouble
{
    private const string RoundKey = "round";

    public static DiskTroubleResult FullDisk(TroubledDisk disk, int cases, int seed) =>
        Run("full-disk", disk, cases, seed, (random, index) => PlayOn(disk, random, disk.FillUp, "No space left on device"));

    public static DiskTroubleResult ReadOnly(TroubledDisk disk, int cases, int seed) =>
        Run("read-only", disk, cases, seed, (random, index) => index % 2 == 0
            ? PlayOn(disk, random, disk.MakeReadOnly, "Read-only file system")
            : StartOnDamage(disk, random));

    private static DiskTroubleResult Run(string name, TroubledDisk disk, int cases, int seed, Func<Random, int, (string? Failure, bool Lost)> play)
    {
        var random = new Random(seed);
        var result = new DiskTroubleResult(name, disk.Kind);
        for (var index = 0; index < cases; index++)
        {
            disk.Clear();
            try
            {
                var (failure, lost) = play(random, index);
                result.Add(failure == null, lost, $"case {index}: {failure}");
            }
            finally
            {
                disk.Mend();
            }
        }

        return result;
    }

    private static (string? Failure, bool Lost) PlayOn(TroubledDisk disk, Random random, Action trouble, string cause)
    {
        var file = Path.Combine(disk.Folder, "prefs.json");
        var store = new PreferencesStore(file, new MemoryLog(), disk.Files);
        var rounds = random.Next(3, 12);
        var troubleAt = random.Next(1, rounds + 1);
        var acknowledged = 0;
        string? failure = null;
        for (var round = 1; round <= rounds; round++)
        {
            if (round == troubleAt)
                trouble();
            WriteRound(store, round, random);
            store.Save();
            if (store.SaveProblem is null)
                acknowledged = round;
            else if (store.SaveProblem.Cause != cause)
                failure ??= $"save {round} failed, told as \"{store.SaveProblem.Cause}\"";
            if (SavedRound(disk, file) is var saved && saved < acknowledged)
                return ($"the file held round {saved} once save {acknowledged} was acknowledged", true);
        }

        disk.Mend();
        store.Save();
        if (store.SaveProblem is not null || SavedRound(disk, file) != rounds)
            return ($"once mended, the save did not land ({store.SaveProblem?.Message})", true);
        return (failure ?? (acknowledged < rounds ? null : "no save failed"), false);
    }

    private static (string? Failure, bool Lost) StartOnDamage(TroubledDisk disk, Random random)
    {
        var file = Path.Combine(disk.Folder, "prefs.json");
        var damaged = Damage(random);
        File.WriteAllBytes(file, damaged);
        disk.MakeReadOnly();
        var log = new MemoryLog();
        var store = new PreferencesStore(file, log, disk.Files);
        var saves = random.Next(1, 6);
        for (var round = 1; round <= saves; round++)
        {
            WriteRound(store, round, random);
            store.Save();
        }

        var notSaved = log.Errors.Count(error => error.StartsWith("Did not save preferences", StringComparison.Ordinal));
        if (!File.Exists(file) || !File.ReadAllBytes(file).AsSpan().SequenceEqual(damaged))
            return ("the damaged file did not stay as it was", true);
        if (store.LoadProblem is not { Kind: PreferencesProblemKind.DamagedNotMoved } problem || problem.KeptCopyPath != file)
            return ($"the damaged file was told as {store.LoadProblem?.Kind.ToString() ?? "nothing"}", false);
        return (notSaved == saves ? null : $"{notSaved} of {saves} saves not made were logged", false);
    }

    /// <summary>A saved game cut short or with a bit flipped, so that it reads as damage (not every cut or flip does: the last line feed, say).</summary>
    private static byte[] Damage(Random random)
    {
        var saved = PrefsFileFormat.Encode(new Dictionary<string, PrefValue> { [RoundKey] = PrefValue.Of(7), ["flags"] = PrefValue.Of(5) });
        while (true)
        {
            var damaged = (byte[])saved.Clone();
            if (random.Next(2) == 0)
                damaged = damaged[..random.Next(damaged.Length)];
            else
                damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
            if (PrefsFileFormat.Decode(damaged).Verdict == PrefsFileVerdict.Damaged)
                return damaged;
        }
    }

    /// <summary>Round r: its number, the flags, and an album of a few photos per round, so the file grows.</summary>
    private static void WriteRound(IPreferences prefs, int round, Random random)
    {
        prefs.SetInt(RoundKey, round);
        prefs.SetInt("flags", 1 | (round << 1));
        var photos = round * random.Next(1, 10);
        prefs.SetInt("photo_num", photos);
        for (var index = 0; index < photos; index++)
            prefs.SetString("photo_" + index.ToString(CultureInfo.InvariantCulture), string.Create(CultureInfo.InvariantCulture, $"View{round}-{index}"));
    }

    /// <summary>The round the file on disk holds, as the next start would read it: 0 for none, -1 when it does not load.</summary>
    private static int SavedRound(TroubledDisk disk, string file)
    {
        if (!File.Exists(file))
            return 0;
        var store = new PreferencesStore(file, new MemoryLog(), disk.Files);
        return store.LoadProblem is null ? store.GetInt(RoundKey) : -1;
    }
}

/// <summary>A disk figure: cases tried, survived (every failure told, nothing acknowledged lost, saving again once mended), lost.</summary>
public sealed class DiskTroubleResult(string name, string kind)
{
    public int Cases { get; private set; }

    public int Survived { get; private set; }

    /// <summary>Cases after which an acknowledged save, or a damaged file kept for the player, was gone.</summary>
    public int Lost { get; private set; }

    private readonly List<string> failures = [];

    public IReadOnlyList<string> Failures => failures;

    public bool Passed => Survived == Cases && Lost == 0;

    public string Figure => $"{name}: cases {Cases}, survived {Survived}, lost {Lost} ({kind})";

    internal void Add(bool survived, bool lost, string what)
    {
        Cases++;
        Survived += survived ? 1 : 0;
        Lost += lost ? 1 : 0;
        if (!survived)
            failures.Add(what);
    }
}
