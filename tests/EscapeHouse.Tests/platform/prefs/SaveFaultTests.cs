/*
 * Drives a PreferencesStore over a throwaway folder while a faulty file system raises an error at
 * one chosen step of loading or saving. Each test opens the store on the shared folder, picks the
 * failing step through FailAt, and then checks the problem the store reports, the bytes on disk or
 * the recorded file calls. FailAt goes back to null before any save that should reach the disk.
 */
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>Saves and loads whose file calls fail: nothing on disk or in memory may be lost.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly FaultyFileSystem files = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(FileStep.EnsureFolder)]
    [InlineData(FileStep.CreateTemp)]
    [InlineData(FileStep.Write)]
    [InlineData(FileStep.FlushFile)]
    [InlineData(FileStep.Replace)]
    public void A_failed_save_leaves_the_old_file_and_keeps_the_values_for_the_next_save(FileStep step)
    {
        // This first save has to succeed, so that there are known good bytes to compare with after
        // the failing one.
        var store = folder.Open(files);
        store.SetInt("flags", 3);
        store.Save();
        var saved = File.ReadAllBytes(folder.PrefsFile);

        store.SetInt("flags", 7);
        files.FailAt = step;
        store.Save();

        Assert.Equal(PreferencesProblemKind.SaveFailed, store.SaveProblem?.Kind);
        Assert.Contains($"injected failure at {step}", Assert.Single(folder.Log.Errors));
        Assert.Equal(saved, File.ReadAllBytes(folder.PrefsFile));
        // Nothing but prefs.json may remain: a temporary file made before the failing step must
        // have been deleted.
        Assert.Equal(["prefs.json"], folder.FileNames());
        Assert.Equal(7, store.GetInt("flags"));

        files.FailAt = null;
        store.Save();

        Assert.Null(store.SaveProblem);
        // A second store reads the value, so the 7 comes from the disk and not from the first
        // store's memory.
        Assert.Equal(7, folder.Open().GetInt("flags"));
    }

    [Fact]
    public void A_failed_flush_is_never_retried_and_the_next_save_writes_a_new_temp_file_from_memory()
    {
        var store = folder.Open(files);
        store.SetInt("flags", 7);
        store.SetString("photo_0", "Bath1");
        files.FailAt = FileStep.FlushFile;
        store.Save();
        files.FailAt = null;
        store.Save();

        // After FlushFile #1 fails comes Delete, not a second flush of the same file. The number
        // counts temporary files, so #2 shows that the next save began a fresh one.
        Assert.Equal(
            [
                "EnsureFolder", "CreateTemp #1", "Write #1", "FlushFile #1", "Delete",
                "EnsureFolder", "CreateTemp #2", "Write #2", "FlushFile #2", "Replace", "FlushFolder",
            ],
            files.Calls);
        var rewritten = PrefsFileFormat.Decode(files.TempContents[2]);
        Assert.Equal(PrefsFileVerdict.Values, rewritten.Verdict);
        Assert.Equal([PrefValue.Of(7), PrefValue.Of("Bath1")], rewritten.Values.Values);
    }

    [Fact]
    public void A_failed_folder_flush_is_reported_and_the_next_save_does_it_all_again()
    {
        var store = folder.Open(files);
        store.SetInt("flags", 7);
        // The folder is flushed after Replace, so by now the new file is already in place. That is
        // why this step is not among the cases that expect the old bytes to survive.
        files.FailAt = FileStep.FlushFolder;
        store.Save();

        Assert.Equal(PreferencesProblemKind.SaveFailed, store.SaveProblem?.Kind);

        files.FailAt = null;
        // Clearing the calls leaves just the second save to compare, but temporary files go on
        // being counted, hence #2.
        files.Calls.Clear();
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.Equal(["EnsureFolder", "CreateTemp #2", "Write #2", "FlushFile #2", "Replace", "FlushFolder"], files.Calls);
    }

    [Theory]
    [InlineData("format-1.json", FileStep.Read, PreferencesProblemKind.Unreadable)]
    [InlineData("truncated.json", FileStep.MoveAside, PreferencesProblemKind.DamagedNotMoved)]
    public void A_file_that_cannot_be_read_or_moved_aside_is_left_where_it_is_and_never_saved_over(
        string fixture, FileStep failing, PreferencesProblemKind kind)
    {
        File.Copy(Fixtures.Prefs(fixture), folder.PrefsFile);
        var original = File.ReadAllBytes(folder.PrefsFile);
        files.FailAt = failing;

        var store = folder.Open(files);
        // With the fault gone, a save would now work, so what stops the three below is the
        // read-only state the store took on at its load.
        files.FailAt = null;
        for (var move = 1; move <= 3; move++)
        {
            store.SetInt("flags", move);
            store.Save();
        }

        var problem = Assert.IsType<PreferencesProblem>(store.LoadProblem);
        Assert.Equal(kind, problem.Kind);
        Assert.Equal(folder.PrefsFile, problem.KeptCopyPath);
        Assert.Equal($"injected failure at {failing}", problem.Cause);
        Assert.True(store.IsReadOnly);
        Assert.Equal(original, File.ReadAllBytes(folder.PrefsFile));
        Assert.DoesNotContain("CreateTemp #1", files.Calls);
        // Told once at the start, then each save not made is logged, never skipped in silence.
        Assert.Equal(3, folder.Log.Errors.Count(error => error.StartsWith($"Did not save preferences to {folder.PrefsFile}", StringComparison.Ordinal)));
    }
}
