using System.Diagnostics;
using EscapeHouse.Content;
using EscapeHouse.Platform.Ads;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Desktop;
using EscapeHouse.Tests.Support;
using Xunit.Abstractions;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The walkthrough from the title through the ending and home, played on a headless twin with every
/// tap made again in the real window, with no pointer motion between taps, on an X server with and
/// without its shared-memory extension. After every step, once timed changes have had their time,
/// the screen the X server shows must be the twin's (a picture of every step is kept in
/// artifacts/walkthrough/, and the twin's beside any that differ), and the window must end with the
/// same saved game as the twin.
/// </summary>
public sealed class WindowWalkthroughTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-walkthrough-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [LiveWindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_real_window_played_tap_for_tap_with_a_headless_twin_shows_what_the_twin_shows_and_saves_the_same_story(bool withoutShm)
    {
        var started = Stopwatch.StartNew();
        var pictures = PicturesFolder(withoutShm ? "without-shm" : "with-shm");
        // Both play offline: an advert loads on each game's own real time, which the twin's stepped
        // clock only follows from afar, so a banner would come and go at other moments in each.
        using var window = new LiveWindow(_data, withoutShm, "--offline");
        WindowMirrorPlayer? player = null;
        using var walk = HouseWalkthrough.FromTheTitle(scene =>
        {
            AdNetwork.Of(scene.Host.Engine).Fill = AdFill.Unreachable;
            return player = new WindowMirrorPlayer(new TouchPlayer(scene), scene.Host, window, pictures);
        });
        try
        {
            walk.Played();
            player!.Finish();
            Assert.Equal(0, window.Quit());
        }
        finally
        {
            // The game's own account of the run, beside its pictures, for whoever looks into a failure.
            File.WriteAllText(Path.Combine(pictures, "game.log"), window.Log);
        }
        output.WriteLine($"{player!.Pictures.Count} pictures in {pictures}, played in {started.Elapsed:m\\:ss}");
        Assert.True(player.Mismatches.Count == 0, $"the window showed something else than the twin after {player.Mismatches.Count} steps:\n{string.Join("\n", player.Mismatches)}");

        var twinSaved = walk.Prefs.LastSaved;
        var store = new PreferencesStore(Path.Combine(_data, "prefs.json"), new MemoryLog());
        Assert.Null(store.LoadProblem);
        var windowSaved = twinSaved.ToDictionary(entry => entry.Key, entry => ReadLike(store, entry.Key, entry.Value));
        Assert.Equal((GameFlag)twinSaved[Const.FLAGS].Int, (GameFlag)windowSaved[Const.FLAGS].Int);
        Assert.Equal((LocalFlag)twinSaved[Const.LOCALFLAGS].Int, (LocalFlag)windowSaved[Const.LOCALFLAGS].Int);
        Assert.Equal(twinSaved, windowSaved);
        SavedStory.AssertWhole(windowSaved);

        Assert.Empty(walk.LoggedErrors);
        // The virtual display has no sound card; everything else the window logs as an error is a fault.
        Assert.DoesNotContain(window.Log.Split('\n'), line => line.Contains("error:") && !line.Contains("sound"));
        Assert.All(player.Pictures, path => Assert.True(PngFile.Read(path).DistinctColours() > 8, $"{Path.GetFileName(path)} is nearly blank"));
    }

    /// <summary>Beside the assets, cleared of an earlier run's pictures.</summary>
    private static string PicturesFolder(string run)
    {
        var folder = Path.Combine(Path.GetDirectoryName(TestAssets.Game.Root)!, "artifacts", "walkthrough", run);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        return Directory.CreateDirectory(folder).FullName;
    }

    private static PrefValue ReadLike(PreferencesStore store, string key, PrefValue twin) => twin.Kind switch
    {
        PrefKind.Int => PrefValue.Of(store.GetInt(key, int.MinValue)),
        PrefKind.Float => PrefValue.Of(store.GetFloat(key, float.NaN)),
        _ => PrefValue.Of(store.GetString(key, "(none)")),
    };
}
