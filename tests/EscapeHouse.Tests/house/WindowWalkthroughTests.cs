using System.Diagnostics;
using EscapeHouse.Content;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Desktop;
using EscapeHouse.Tests.Support;
using Xunit.Abstractions;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The walkthrough from the title through the ending and home, played on a headless twin with every
/// tap made again in the real window, and a picture of every step kept in artifacts/walkthrough/.
/// The window must end with the same saved game as the twin.
/// </summary>
public sealed class WindowWalkthroughTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("escapehouse-walkthrough-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [WindowWalkthroughFact]
    public void The_real_window_played_tap_for_tap_with_a_headless_twin_saves_the_same_story_with_a_picture_of_every_step()
    {
        var started = Stopwatch.StartNew();
        var pictures = PicturesFolder();
        using var window = new LiveWindow(_data);
        WindowMirrorPlayer? player = null;
        using var walk = HouseWalkthrough.FromTheTitle(scene => player = new WindowMirrorPlayer(new TouchPlayer(scene), scene.Host, window, pictures));
        walk.Played();
        player!.Finish();
        Assert.Equal(0, window.Quit());
        output.WriteLine($"{player.Pictures.Count} pictures in {pictures}, played in {started.Elapsed:m\\:ss}");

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
    private static string PicturesFolder()
    {
        var folder = Path.Combine(Path.GetDirectoryName(TestAssets.Game.Root)!, "artifacts", "walkthrough");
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
