using System.Diagnostics;
using EscapeHouse.Content;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// Two games on one data folder would undo each other's saves: the second start is refused in one
/// line, opens nothing and changes nothing, while another folder still plays.
/// </summary>
public sealed class OneGamePerFolderTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escapehouse-two-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    private static void AssertRefused(DesktopGame.Outcome outcome, string dataDir)
    {
        Assert.Equal(1, outcome.ExitCode);
        var line = Assert.Single(outcome.Errors);
        Assert.Contains("already running", line);
        Assert.Contains(dataDir, line);
        Assert.Empty(outcome.Output);
    }

    [Fact]
    public void A_second_start_on_a_folder_in_use_is_refused_and_changes_nothing_there()
    {
        var prefs = Path.Combine(_dataDir, GamePaths.PreferencesFileName);
        File.WriteAllText(prefs, "the first game's save");
        using var first = InstanceLock.Take(_dataDir);
        var before = Snapshot();

        // No display is given: the refusal comes before the game looks for one.
        var outcome = DesktopGame.Run(["--data-dir", _dataDir], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        AssertRefused(outcome, _dataDir);
        Assert.Equal(before, Snapshot());
    }

    [XvfbFact]
    public void While_a_game_plays_a_second_on_its_folder_is_refused_and_one_elsewhere_starts()
    {
        var prefs = Path.Combine(_dataDir, GamePaths.PreferencesFileName);
        File.WriteAllBytes(prefs, PrefsFileFormat.Encode(new Dictionary<string, PrefValue> { [Const.FIRSTPLAY] = PrefValue.Of(1), [Const.FLAGS] = PrefValue.Of(5) }));
        var saved = File.ReadAllBytes(prefs);
        var elsewhere = Path.Combine(_dataDir, "elsewhere");
        var playing = Task.Run(() => DesktopGame.Run(["--data-dir", _dataDir, "--quit-after", "10"], underXvfb: true));
        var waited = Stopwatch.StartNew();
        while (!LockedByAnother() && !playing.IsCompleted && waited.Elapsed < TimeSpan.FromSeconds(60))
            Thread.Sleep(50);
        Assert.True(LockedByAnother(), "the first game never took its folder's lock");

        var second = DesktopGame.Run(["--data-dir", _dataDir], underXvfb: true);
        var other = DesktopGame.Run(["--data-dir", elsewhere, "--quit-after", "1"], underXvfb: true);

        AssertRefused(second, _dataDir);
        Assert.True(other.ExitCode == 0, string.Join('\n', other.Errors));
        Assert.Equal(0, playing.Result.ExitCode);
        Assert.Equal(saved, File.ReadAllBytes(prefs));
        // The first game's log only: the refused one never opened it.
        Assert.Single(File.ReadAllLines(Path.Combine(_dataDir, GamePaths.LogFileName)), line => line.Contains(" starting; ", StringComparison.Ordinal));
    }

    private bool LockedByAnother()
    {
        using var probe = InstanceLock.Take(_dataDir);
        return probe.State == InstanceLockState.HeldElsewhere;
    }

    /// <summary>
    /// Every file of the folder (not below it) with its bytes, so any change shows; the lock file,
    /// which .NET cannot open while it is locked, by its size and time.
    /// </summary>
    private Dictionary<string, string> Snapshot() =>
        Directory.GetFiles(_dataDir).ToDictionary(file => Path.GetFileName(file), file => Path.GetFileName(file) == InstanceLock.FileName
            ? $"{new FileInfo(file).Length} bytes, written {File.GetLastWriteTimeUtc(file):O}"
            : Convert.ToBase64String(File.ReadAllBytes(file)));
}
