/*
 * Checks the in-memory preferences, which keep a snapshot of the values at each save so that other
 * tests can inspect saves and imitate a restart without a disk. Setting a value changes only the
 * live state; Save adds to Saves and updates LastSaved, unless FailSavesWith holds a reason to
 * fail.
 */
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Platform.Prefs;

public sealed class MemoryPreferencesTests
{
    [Fact]
    public void Each_save_is_recorded_as_the_values_of_that_moment_in_order()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("flags", 3);
        prefs.Save();
        prefs.SetInt("flags", 7);
        prefs.SetString("photo_0", "Bath1");
        prefs.Save();
        // Never saved, so 15 must not show up in Saves or LastSaved; a snapshot sharing the live
        // values would fail here.
        prefs.SetInt("flags", 15);

        Assert.Equal(2, prefs.Saves.Count);
        Assert.Equal(PrefValue.Of(3), Assert.Single(prefs.Saves[0]).Value);
        Assert.Equal([PrefValue.Of(7), PrefValue.Of("Bath1")], prefs.Saves[1].Values);
        Assert.Equal(PrefValue.Of(7), prefs.LastSaved["flags"]);
    }

    [Fact]
    public void A_restart_from_the_last_save_sees_only_what_was_saved()
    {
        var first = new MemoryPreferences();
        first.SetInt("flags", 3);
        first.Save();
        first.SetInt("flags", 7);

        var second = new MemoryPreferences(first.LastSaved);

        Assert.Equal(3, second.GetInt("flags"));
    }

    [Fact]
    public void A_failing_save_records_nothing_until_saves_work_again()
    {
        var prefs = new MemoryPreferences { FailSavesWith = "disk full" };
        prefs.SetInt("flags", 3);
        prefs.Save();

        Assert.Empty(prefs.Saves);
        Assert.Equal(new PreferencesProblem(PreferencesProblemKind.SaveFailed, "disk full") { Cause = "disk full" }, prefs.SaveProblem);

        // Only the fault is cleared. The value 3 set before the failed save is still held, so the
        // next save records it without another SetInt.
        prefs.FailSavesWith = null;
        prefs.Save();

        Assert.Null(prefs.SaveProblem);
        Assert.Equal(3, prefs.LastSaved["flags"].Int);
    }
}
