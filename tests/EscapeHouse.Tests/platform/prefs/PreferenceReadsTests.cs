/*
 * Runs the same reads against the in-memory and the file-backed preferences, so that code tested
 * on one can rely on the other. Each theory takes a store kind from Stores, and Make turns it into
 * an empty IPreferences. The file store lives in a StoreFolder that is disposed after each case.
 */
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>Reads, defaults and kinds, which the file store and the headless store must agree on.</summary>
public sealed class PreferenceReadsTests : IDisposable
{
    private readonly StoreFolder folder = new();

    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Any kind other than "memory" opens the file store, so a new entry in Stores needs its own
    /// branch here.
    /// </summary>
    private IPreferences Make(string kind) => kind == "memory" ? new MemoryPreferences() : folder.Open();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_keys_answer_the_default_named_by_the_read(string kind)
    {
        var prefs = Make(kind);

        Assert.False(prefs.HasKey("flags"));
        Assert.Equal(1, prefs.GetInt("flags", 1));
        Assert.Equal(0, prefs.GetInt("flags"));
        Assert.Equal(0.4f, prefs.GetFloat("music_volume", 0.4f));
        Assert.Equal("", prefs.GetString("photo_0"));
        Assert.Equal("none", prefs.GetString("photo_0", "none"));
    }

    /// <summary>
    /// Values are not converted between kinds: the int 5 is not widened to a float, and the string
    /// "7" is not parsed. HasKey still answers true, so a default from a read does not prove that
    /// the key is absent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stores))]
    public void A_read_of_another_kind_answers_the_default(string kind)
    {
        var prefs = Make(kind);
        prefs.SetInt("an_int", 5);
        prefs.SetFloat("a_float", 0.5f);
        prefs.SetString("a_string", "7");

        Assert.Equal(-1f, prefs.GetFloat("an_int", -1f));
        Assert.Equal("x", prefs.GetString("an_int", "x"));
        Assert.Equal(-1, prefs.GetInt("a_float", -1));
        Assert.Equal(-1, prefs.GetInt("a_string", -1));
        Assert.True(prefs.HasKey("an_int") && prefs.HasKey("a_float") && prefs.HasKey("a_string"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_write_of_another_kind_replaces_the_kind(string kind)
    {
        var prefs = Make(kind);
        prefs.SetInt("photo_num", 3);
        prefs.SetString("photo_num", "three");

        // The key holds one value of one kind, so the earlier 3 is gone and the int read falls
        // back to 0.
        Assert.Equal(0, prefs.GetInt("photo_num"));
        Assert.Equal("three", prefs.GetString("photo_num"));
    }
}
