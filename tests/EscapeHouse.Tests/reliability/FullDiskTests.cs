/*
 * Runs the real preferences store on a small mounted disk that is then filled or made read-only.
 * The first test works on the store alone; the other two play the game scene on it through GameOn
 * and answer its notice through Agree. The order matters throughout: the file is put on the disk
 * and its bytes are read while writing still works, then the disk is spoiled, and at the end the
 * bytes are compared.
 */
using System.Globalization;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Platform.Prefs;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Reliability;

namespace EscapeHouse.Tests.Reliability;

/// <summary>
/// Saves on a real disk that fills up or turns read-only: the old file stays byte for byte, the failure
/// is logged, saving works again once there is room, and the game plays on. Needs root to mount the
/// small disk; elsewhere each test is skipped, saying why.
/// </summary>
public sealed class FullDiskTests
{
    /// <summary>
    /// Small enough to fill up quickly, yet with room for the first save and, after Free, for the
    /// 200 photos.
    /// </summary>
    private const int DiskKilobytes = 64;

    [SmallDiskFact]
    public void A_save_on_a_full_disk_keeps_the_old_file_and_saves_again_once_there_is_room()
    {
        // TryMount gives null when it cannot mount, and the reason it hands out becomes the
        // message of the exception.
        using var disk = SmallDisk.TryMount(DiskKilobytes, out var whyNot) ?? throw new InvalidOperationException(whyNot);

        var prefsFile = Path.Combine(disk.Path, "prefs.json");
        var log = new MemoryLog();
        var store = new PreferencesStore(prefsFile, log);
        store.SetInt(Const.FLAGS, 5);
        store.Save();
        var saved = File.ReadAllBytes(prefsFile);
        disk.FillUp();

        // A whole album: far more than the few bytes left.
        for (var index = 0; index < 200; index++)
        {
            // The values alone come to 200 times 27 characters, or 5400, before keys and
            // punctuation.
            store.SetString(Const.PHOTOBASE + index.ToString(CultureInfo.InvariantCulture), "MainRoom1_Living_Sofa_Photo");
        }

        store.SetInt(Const.FLAGS, 7);
        store.Save();

        Assert.Equal(PreferencesProblemKind.SaveFailed, store.SaveProblem?.Kind);
        Assert.Equal("No space left on device", store.SaveProblem!.Cause);
        Assert.Contains("Could not save preferences", Assert.Single(log.Errors));
        Assert.Equal(saved, File.ReadAllBytes(prefsFile));
        // Nothing but the filler and the old file may remain, so a failed save must leave no
        // half-written file behind.
        Assert.Equal(["filler", "prefs.json"], Directory.GetFiles(disk.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));

        disk.Free();
        // Nothing is set again before this save: the failed one must have kept the new values in
        // memory.
        store.Save();

        Assert.Null(store.SaveProblem);
        // A second store has only the file to go by, so the values it finds were really written.
        var reopened = new PreferencesStore(prefsFile, new MemoryLog());
        Assert.Equal(7, reopened.GetInt(Const.FLAGS));
        Assert.Equal("MainRoom1_Living_Sofa_Photo", reopened.GetString(Const.PHOTOBASE + "199"));
    }

    [SmallDiskFact]
    public void On_a_read_only_data_folder_the_game_plays_on_without_saving()
    {
        using var disk = SmallDisk.TryMount(DiskKilobytes, out var whyNot) ?? throw new InvalidOperationException(whyNot);

        var prefsFile = Path.Combine(disk.Path, "prefs.json");
        var first = new PreferencesStore(prefsFile, new MemoryLog());
        // A game in progress, so no welcome screen covers the view.
        first.SetInt(Const.FIRSTPLAY, 1);
        // This flag is read back after the disk turns read-only, which proves that loading still
        // works there.
        first.SetInt(Const.FLAGS, (int)(GameFlag.NONE | GameFlag.BoarInputCleared));
        first.Save();
        var saved = File.ReadAllBytes(prefsFile);
        disk.MakeReadOnly();

        var log = new MemoryLog();
        var store = new PreferencesStore(prefsFile, log);
        // The inner block closes the host before the file is compared, so whatever closing does is
        // covered too.
        using (var host = GameOn(store))
        {
            var game = GameManager.Instance!;
            Assert.True(game.HasFlag(GameFlag.BoarInputCleared));

            // Adding a flag makes the game save, and that failing save brings up the notice.
            game.AddFlag(GameFlag.BookInputCleared);
            host.StepSeconds(0.5);
            // The player is told the save failed, agrees, and plays on.
            Assert.True(host.Node("NoticeBoard").GetComponent<EscapeHouse.Platform.Ui.Canvas>()!.Enabled);
            Agree(host);
            // The notice has to be agreed to first; the turn to Room_East then shows that the game
            // takes input again.
            host.Tap("RightButton");
            host.StepSeconds(0.5);

            Assert.True(game.HasFlag(GameFlag.BookInputCleared));
            Assert.Equal("Room_East", game.CurrentFOV!.name);
        }

        Assert.Equal(PreferencesProblemKind.SaveFailed, store.SaveProblem?.Kind);
        Assert.Contains(log.Errors, error => error.Contains("Could not save preferences", StringComparison.Ordinal));
        Assert.Equal(saved, File.ReadAllBytes(prefsFile));
    }

    [SmallDiskFact]
    public void A_damaged_save_on_a_read_only_disk_is_left_where_it_is_and_every_move_not_saved_is_logged()
    {
        using var disk = SmallDisk.TryMount(DiskKilobytes, out var whyNot) ?? throw new InvalidOperationException(whyNot);
        var prefsFile = Path.Combine(disk.Path, "prefs.json");
        // The damaged file is copied in while the disk is still writable, so the store meets it at
        // load time and cannot move it aside.
        File.Copy(Fixtures.Prefs("bit-flip.json"), prefsFile);
        var damaged = File.ReadAllBytes(prefsFile);
        disk.MakeReadOnly();

        var log = new MemoryLog();
        var store = new PreferencesStore(prefsFile, log);
        using (var host = GameOn(store))
        {
            host.StepSeconds(0.5);
            var told = host.Node("NoticeBoard").Find("Panel/Card/Message")!.GetComponent<EscapeHouse.Platform.Ui.Text>()!.Value;
            // The notice must give the system's cause and, as the next check says, must not claim
            // that a copy was kept.
            Assert.Contains("could not be moved aside\n(Read-only file system)", told);
            Assert.DoesNotContain("kept as", told);
            Agree(host);

            var game = GameManager.Instance!;
            // Three flags give three attempts to save, hence the three log lines counted below.
            // Their wording is "Did not save", not "Could not save": the damaged file is still in
            // its place, and its bytes must stay as they were.
            game.AddFlag(LocalFlag.GotCrowbar);
            game.AddFlag(LocalFlag.GotLuckyCat1);
            game.AddFlag(GameFlag.BookInputCleared);
            host.StepSeconds(0.5);
        }

        Assert.Equal(PreferencesProblemKind.DamagedNotMoved, store.LoadProblem?.Kind);
        Assert.Equal(3, log.Errors.Count(error => error.StartsWith("Did not save preferences", StringComparison.Ordinal)));
        Assert.Equal(damaged, File.ReadAllBytes(prefsFile));
    }

    /// <summary>The game scene on the store, as a player starting the game would meet it.</summary>
    private static HeadlessHost GameOn(IPreferences store)
    {
        // Configure comes before LoadScene, so the engine is set up for the game when the scene is
        // loaded.
        var host = new HeadlessHost(TestAssets.Over("core"), store);
        GameSetup.Configure(host.Engine);
        host.LoadScene("MainGame");
        return host;
    }

    /// <summary>The player reads the notice and taps OK.</summary>
    private static void Agree(HeadlessHost host)
    {
        // Taps the middle of the button as laid out on the canvas, as a finger would, then lets
        // half a second pass for the game to respond before the test goes on.
        host.TapAt(host.Node("NoticeBoard").Find("Panel/Card/OkButton")!.Rect.CanvasQuad.Bounds.Centre);
        host.StepSeconds(0.5);
    }
}
