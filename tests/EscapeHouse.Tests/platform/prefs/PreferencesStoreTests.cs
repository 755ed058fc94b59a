/*
 * Checks that the file-backed store keeps values across runs, writes only on Save and leaves a
 * tidy folder. A run is imitated by opening a second store on the same path, which sees nothing
 * but what reached the disk. Set and Get pick the typed call that matches a PrefValue's kind, so
 * one theory can cover ints, floats and strings. Most tests open the store through StoreFolder;
 * those that need missing folders construct it directly.
 */
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Platform.Prefs;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// These are values that a text format easily loses: the int limits, the smallest positive
    /// float, negative zero, floats that JSON numbers cannot express, and strings with escapes, a
    /// nul and characters outside ASCII.
    /// </summary>
    public static TheoryData<PrefValue> EdgeValues =>
    [
        PrefValue.Of(int.MinValue),
        PrefValue.Of(int.MaxValue),
        PrefValue.Of(0.4f),
        PrefValue.Of(float.Epsilon),
        PrefValue.Of(-0f),
        PrefValue.Of(float.NaN),
        PrefValue.Of(float.NegativeInfinity),
        PrefValue.Of(""),
        PrefValue.Of("quote \" backslash \\ newline \n tab \t nul \0 é 写真 🚪"),
    ];

    [Theory]
    [MemberData(nameof(EdgeValues))]
    public void A_saved_value_comes_back_exactly_in_the_next_run(PrefValue value)
    {
        var store = folder.Open();
        Set(store, "key", value);
        store.Save();

        var reloaded = folder.Open();

        Assert.Null(reloaded.LoadProblem);
        Assert.Equal(value, Get(reloaded, "key", value.Kind));
        // Comparing bits catches what float equality hides: -0f equals 0f, yet their sign bits
        // differ.
        Assert.Equal(BitConverter.SingleToInt32Bits(value.Float), BitConverter.SingleToInt32Bits(Get(reloaded, "key", value.Kind).Float));
    }

    [Fact]
    public void Writes_reach_the_file_only_when_saved()
    {
        var store = folder.Open();
        store.SetInt("flags", 5);
        // Neither opening a store nor setting a value creates a file.
        Assert.Empty(folder.FileNames());

        store.Save();
        store.SetInt("flags", 9);
        store.SetString("photo_0", "Bath1");

        var reloaded = folder.Open();
        // The first store holds 9 by now, but the file still has the 5 from the only save.
        Assert.Equal(5, reloaded.GetInt("flags"));
        Assert.False(reloaded.HasKey("photo_0"));
    }

    [Fact]
    public void A_save_leaves_only_the_preferences_file_behind()
    {
        var store = folder.Open();
        store.SetInt("flags", 5);
        store.Save();
        // The second save has an existing file to replace, unlike the first, and neither may leave
        // a temporary file behind.
        store.Save();

        Assert.Equal(["prefs.json"], folder.FileNames());
        Assert.Null(store.SaveProblem);
        Assert.Empty(folder.Log.Lines);
    }

    /// <summary>
    /// macOS's full flush, on a file system that has none (on Linux, which answers F_FULLFSYNC as an
    /// unknown command, as a network disk on macOS does), falls back to fsync and still saves, folders too.
    /// </summary>
    [Fact]
    public void A_full_flush_where_the_file_system_has_none_falls_back_to_fsync()
    {
        // Two folder levels are missing, so this save has to create folders as well as write the
        // file.
        var nested = Path.Combine(folder.Path, "Application Support", "EscapeHouse", "prefs.json");
        var store = new PreferencesStore(nested, folder.Log, sequence: SaveSequence.MacOS);
        store.SetInt("flags", 5);
        store.Save();

        Assert.Null(store.SaveProblem);
        // The file is read back by a store with the default sequence, as the flush method does not
        // affect the content.
        Assert.Equal(5, new PreferencesStore(nested, folder.Log).GetInt("flags"));
    }

    [Fact]
    public void The_first_save_creates_missing_folders()
    {
        var nested = Path.Combine(folder.Path, "share", "EscapeHouse", "prefs.json");
        var store = new PreferencesStore(nested, folder.Log);
        store.SetInt("first_play", 1);
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.Equal(1, new PreferencesStore(nested, folder.Log).GetInt("first_play"));
    }

    [Fact]
    public void No_file_means_an_empty_store_and_no_problem()
    {
        var store = folder.Open();

        Assert.Null(store.LoadProblem);
        Assert.False(store.IsReadOnly);
        Assert.Empty(folder.Log.Lines);
    }

    [Fact]
    public void A_file_written_by_an_earlier_build_still_loads()
    {
        // The fixture is a stored file rather than output of the current encoder. A format change
        // that breaks old saves fails here even if new files still survive a round trip.
        File.Copy(Fixtures.Prefs("format-1.json"), folder.PrefsFile);

        var store = folder.Open();

        Assert.Null(store.LoadProblem);
        Assert.Equal(7, store.GetInt("flags"));
        // One above int.MinValue, so nearly the whole negative range is used.
        Assert.Equal(-2147483647, store.GetInt("local_flags"));
        Assert.Equal(0.4f, store.GetFloat("music_volume"));
        Assert.Equal(1f, store.GetFloat("se_volume"));
        Assert.Equal("BathRoom_Mirror \"close\" é", store.GetString("photo_0"));
    }

    private static void Set(IPreferences prefs, string key, PrefValue value)
    {
        switch (value.Kind)
        {
            case PrefKind.Int:
                prefs.SetInt(key, value.Int);
                break;
            case PrefKind.Float:
                prefs.SetFloat(key, value.Float);
                break;
            default:
                prefs.SetString(key, value.String!);
                break;
        }
    }

    /// <summary>
    /// The defaults -1, -1f and "absent" do not occur in EdgeValues, so a key that was lost or
    /// changed kind cannot pass as a match. A value added there must avoid them too.
    /// </summary>
    private static PrefValue Get(IPreferences prefs, string key, PrefKind kind) => kind switch
    {
        PrefKind.Int => PrefValue.Of(prefs.GetInt(key, -1)),
        PrefKind.Float => PrefValue.Of(prefs.GetFloat(key, -1f)),
        _ => PrefValue.Of(prefs.GetString(key, "absent")),
    };
}
