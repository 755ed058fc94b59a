/*
 * Checks what the preferences store does on opening a file it cannot use. Each test writes bytes
 * to the store's file path, opens a store through StoreFolder and inspects LoadProblem, the files
 * left in the folder and the logged errors. Damage moves the file to a dated name and leaves an
 * empty store that can be written, while a newer format leaves the file in place and makes the
 * store read-only. Tests that depend on the dated name pass FixedClock.Evening.
 */
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>Files the store cannot trust: each is kept aside untouched and the game starts from the defaults.</summary>
public sealed class DamagedFileTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each entry names a fixture file, and all of them must lead to the same outcome, whether the
    /// content is missing, unreadable or valid JSON of the wrong shape.
    /// </summary>
    public static TheoryData<string> DamagedFixtures =>
    [
        "empty.json",
        "zero-filled.json",
        "truncated.json",
        "garbage.json",
        "bit-flip.json",
        "wrong-types.json",
        "not-an-object.json",
    ];

    [Theory]
    [MemberData(nameof(DamagedFixtures))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string fixture)
    {
        var original = File.ReadAllBytes(Fixtures.Prefs(fixture));
        File.WriteAllBytes(folder.PrefsFile, original);

        var store = folder.Open(time: FixedClock.Evening);

        var problem = Assert.IsType<PreferencesProblem>(store.LoadProblem);
        Assert.Equal(PreferencesProblemKind.Damaged, problem.Kind);
        // The name carries the fixed clock's date and time, 2026-12-22 19:30:00, as
        // 20261222-193000.
        Assert.Equal(Path.Combine(folder.Path, "prefs.damaged-20261222-193000.json"), problem.KeptCopyPath);
        Assert.Equal(original, File.ReadAllBytes(problem.KeptCopyPath!));
        // The file is moved rather than copied, so the normal path is free for the next save.
        Assert.False(File.Exists(folder.PrefsFile));
        // No value may be salvaged from a damaged file: the key is absent and the read answers its
        // own default of 1.
        Assert.False(store.HasKey("flags"));
        Assert.Equal(1, store.GetInt("flags", 1));
        Assert.Contains(problem.KeptCopyPath!, Assert.Single(folder.Log.Errors));
        Assert.False(store.IsReadOnly);
    }

    [Fact]
    public void The_game_saves_again_after_a_damaged_file()
    {
        File.Copy(Fixtures.Prefs("garbage.json"), folder.PrefsFile);
        var store = folder.Open(time: FixedClock.Evening);

        store.SetInt("flags", 3);
        store.Save();

        Assert.Null(store.SaveProblem);
        // A second store reads the value back from disk, which shows that the save produced a
        // sound file and not just a value in memory.
        Assert.Equal(3, folder.Open().GetInt("flags"));
    }

    [Fact]
    public void An_earlier_kept_copy_is_never_overwritten()
    {
        var first = File.ReadAllBytes(Fixtures.Prefs("truncated.json"));
        var second = File.ReadAllBytes(Fixtures.Prefs("zero-filled.json"));
        var third = File.ReadAllBytes(Fixtures.Prefs("garbage.json"));

        // All three opens use the same frozen time, so their dated names collide. The first copy
        // takes the plain name and the later ones get -2 and -3. Each file has different bytes, so
        // an overwritten or swapped copy would show in the comparisons below.
        File.WriteAllBytes(folder.PrefsFile, first);
        var keptFirst = folder.Open(time: FixedClock.Evening).LoadProblem!.KeptCopyPath!;
        File.WriteAllBytes(folder.PrefsFile, second);
        var keptSecond = folder.Open(time: FixedClock.Evening).LoadProblem!.KeptCopyPath!;
        File.WriteAllBytes(folder.PrefsFile, third);
        var keptThird = folder.Open(time: FixedClock.Evening).LoadProblem!.KeptCopyPath!;

        // The unnumbered copy comes last because "-" sorts before "." in ordinal order.
        Assert.Equal(
            ["prefs.damaged-20261222-193000-2.json", "prefs.damaged-20261222-193000-3.json", "prefs.damaged-20261222-193000.json"],
            folder.FileNames());
        Assert.Equal(first, File.ReadAllBytes(keptFirst));
        Assert.Equal(second, File.ReadAllBytes(keptSecond));
        Assert.Equal(third, File.ReadAllBytes(keptThird));
    }

    [Fact]
    public void A_file_from_a_newer_version_is_never_overwritten()
    {
        var original = File.ReadAllBytes(Fixtures.Prefs("newer-format.json"));
        File.WriteAllBytes(folder.PrefsFile, original);

        // Setting and saving on a read-only store must not throw. The value 3 stays readable in
        // memory for this session, while the save only logs an error.
        var store = folder.Open();
        store.SetInt("flags", 3);
        store.Save();

        var problem = Assert.IsType<PreferencesProblem>(store.LoadProblem);
        Assert.Equal(PreferencesProblemKind.NewerVersion, problem.Kind);
        Assert.True(store.IsReadOnly);
        Assert.Equal(3, store.GetInt("flags"));
        Assert.Equal(original, File.ReadAllBytes(folder.PrefsFile));
        // No kept copy appears either, since a newer file is not treated as damage.
        Assert.Equal(["prefs.json"], folder.FileNames());
        // Two errors in order: the first from opening the file, the second from the refused save.
        Assert.Collection(
            folder.Log.Errors,
            error => Assert.Contains("is from a newer version of the game", error),
            error => Assert.StartsWith("Did not save preferences", error));
    }

    [Fact]
    public void A_file_larger_than_any_save_is_kept_aside_without_being_read_whole()
    {
        // Intact values padded with spaces, which JSON allows: only its size gives it away.
        var values = PrefsFileFormat.Encode(new Dictionary<string, PrefValue> { ["flags"] = PrefValue.Of(7) });
        // The padding alone equals the limit, so the total exceeds it by the length of the encoded
        // values.
        var padded = values.Concat(Enumerable.Repeat((byte)' ', PreferencesStore.MostFileBytes)).ToArray();
        File.WriteAllBytes(folder.PrefsFile, padded);

        var store = folder.Open(time: FixedClock.Evening);

        Assert.Equal(PreferencesProblemKind.Damaged, store.LoadProblem?.Kind);
        Assert.Contains("larger than", store.LoadProblem!.Message);
        // The kept copy has the full length, so the size limit does not truncate what is set
        // aside.
        Assert.Equal(padded.Length, new FileInfo(store.LoadProblem.KeptCopyPath!).Length);
        Assert.False(store.HasKey("flags"));
    }

    /// <summary>
    /// The check callback gets the decoded values and returns a reason to reject them, or null to
    /// accept. Here -1 is below 0, so a file that decodes correctly is still handled as damage, and
    /// the reason appears in brackets in the problem's message.
    /// </summary>
    [Fact]
    public void Intact_values_the_game_finds_impossible_are_damage()
    {
        File.WriteAllBytes(folder.PrefsFile, PrefsFileFormat.Encode(new Dictionary<string, PrefValue> { ["count"] = PrefValue.Of(-1) }));

        var store = folder.Open(time: FixedClock.Evening, check: values => values["count"].Int < 0 ? "a count below 0" : null);

        Assert.Equal(PreferencesProblemKind.Damaged, store.LoadProblem?.Kind);
        Assert.Contains("(a count below 0)", store.LoadProblem!.Message);
        Assert.False(store.HasKey("count"));
    }
}
