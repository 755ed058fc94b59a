/*
 * Puts the bytes of a table row in place as the preferences file, opens a store over it and starts
 * the main scene on the headless host. The running game is compared with the row first; then the
 * volumes are saved, the host is disposed and the files on disk are checked. The rows sit in a
 * static dictionary, and the theory receives only their names, which it uses to look the row up
 * again.
 */
using System.Text;
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Inventory;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Platform.Prefs;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Reliability;

/// <summary>
/// Damaged and hand-edited saved games, each started in the real game scene: every one gives the
/// defaults with the file kept aside, or its values (with volumes kept to 0–1), and never a crash.
/// </summary>
public sealed class SavedFileTableTests : IDisposable
{
    private const float DefaultMusic = 0.4f;
    private const float DefaultEffects = 1.0f;
    // A new game's flags once the scene has started: NONE and GameStarted.
    private const int FreshFlags = (int)(GameFlag.NONE | GameFlag.GameStarted);

    /// <summary>
    /// xUnit builds a new instance of the class for each row, so a kept copy or a save from one row
    /// can't reach the next.
    /// </summary>
    private readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row pairs a file with the state expected after the start, which can differ from what
    /// was written. Volumes are clamped, so 7.5 is heard as 1 and negative infinity as 0, but NaN
    /// has no nearest bound and gives the default. Flags of 5 are expected as 7, because starting
    /// the game adds the bit of value 2. Item 999 stays in its slot although no catalogue has it.
    /// The hand-edited row is still well-formed, but its checksum no longer matches its values.
    /// </summary>
    private static readonly Dictionary<string, SavedFileCase> Cases = new()
    {
        ["empty"] = SavedFileCase.Damaged(Fixture("empty.json")),
        ["all zeros"] = SavedFileCase.Damaged(Fixture("zero-filled.json")),
        ["cut short"] = SavedFileCase.Damaged(Fixture("truncated.json")),
        ["a flipped bit"] = SavedFileCase.Damaged(Fixture("bit-flip.json")),
        ["garbage"] = SavedFileCase.Damaged(Fixture("garbage.json")),
        ["an int holding text"] = SavedFileCase.Damaged(Fixture("wrong-types.json")),
        ["not an object"] = SavedFileCase.Damaged(Fixture("not-an-object.json")),
        ["edited by hand without its checksum"] = SavedFileCase.Damaged(
            Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Fixture("format-1.json")).Replace("\"int\": 7", "\"int\": 4194303", StringComparison.Ordinal))),
        // Loading asked for every photo the count claims: two thousand million, at a full core, with no way to quit.
        ["an album claiming more photos than the file holds"] = SavedFileCase.Damaged(
            Encode(("photo_num", PrefValue.Of(int.MaxValue)), ("photo_0", PrefValue.Of("Room_North_Base")))),
        ["an album with a photo missing"] = SavedFileCase.Damaged(
            Encode(("photo_num", PrefValue.Of(2)), ("photo_1", PrefValue.Of("Room_North_Base")))),
        ["an album of fewer than no photos"] = SavedFileCase.Damaged(Encode(("photo_num", PrefValue.Of(-1)))),
        ["a newer version"] = new(Fixture("newer-format.json"), PreferencesProblemKind.NewerVersion, DefaultMusic, DefaultEffects, FreshFlags),
        ["intact"] = new(Fixture("format-1.json"), null, 0.4f, 1f, 7, ItemID.CrowBar),
        // As an editor that marks its UTF-8 saves it: the mark is no part of the values.
        ["intact, with a byte-order mark"] = new([0xEF, 0xBB, 0xBF, .. Fixture("format-1.json")], null, 0.4f, 1f, 7, ItemID.CrowBar),
        ["NaN volumes"] = SavedFileCase.Values(float.NaN, float.NaN, DefaultMusic, DefaultEffects),
        ["infinite volumes"] = SavedFileCase.Values(float.PositiveInfinity, float.NegativeInfinity, 1f, 0f),
        ["volumes above 1"] = SavedFileCase.Values(7.5f, 1.0001f, 1f, 1f),
        ["volumes below 0"] = SavedFileCase.Values(-3f, -0.0001f, 0f, 0f),
        ["volumes of the wrong kind"] = new(
            Encode(("music_volume", PrefValue.Of(1)), ("se_volume", PrefValue.Of("loud"))), null, DefaultMusic, DefaultEffects, FreshFlags),
        ["flags and a slot of the wrong kind"] = new(
            Encode(("flags", PrefValue.Of(7.0f)), ("item_1", PrefValue.Of("CrowBar"))), null, DefaultMusic, DefaultEffects, FreshFlags),
        ["unknown keys"] = new(
            Encode(("flags", PrefValue.Of(5)), ("cheat_mode", PrefValue.Of(1)), ("item_13", PrefValue.Of(3)), ("photo_-1", PrefValue.Of(""))),
            null, DefaultMusic, DefaultEffects, 7),
        ["an item no catalogue knows"] = new(
            Encode(("item_1", PrefValue.Of(999)), ("item_12", PrefValue.Of(-5))), null, DefaultMusic, DefaultEffects, FreshFlags, (ItemID)999),
    };

    /// <summary>
    /// Only names go to xUnit, which keeps the test titles readable and lets the row type stay
    /// private.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_game_starts_on_every_saved_file_with_its_values_or_the_defaults(string name)
    {
        var saved = Cases[name];
        File.WriteAllBytes(folder.PrefsFile, saved.File);
        // The album rows are made by Encode and so are intact as files. It takes this check,
        // handed to the store as it opens, to report them as damaged before the scene reads any
        // photo.
        var store = folder.Open(time: FixedClock.Evening, check: OverlayViewManager.ImpossibleAlbum);

        // The block ends the game before the files are examined below, so what is checked is what
        // a finished session leaves behind.
        using (var host = StartGame(store))
        {
            var game = GameManager.Instance!;
            // For a row without a problem both sides are null, so this also fails when an intact
            // file is wrongly reported.
            Assert.Equal(saved.Problem, store.LoadProblem?.Kind);
            Assert.Equal(saved.Music, host.Engine.Sound.PlaylistMasterVolume);
            Assert.Equal(saved.Effects, host.Engine.Sound.MasterVolume);
            Assert.Equal(saved.Flags, (int)game.Flags);
            var slots = InventoryManager.Instance!.ItemButtonContentsList;
            Assert.Equal(InventoryManager.ITEM_BUTTON_NUM, slots.Count);
            Assert.Equal(saved.Slot1, slots[0]);

            // The settings panel closing writes the volumes: what lands is what the player hears.
            game.SaveVolumes();
        }

        // SaveVolumes has run by now, so these comparisons show that the player's bytes survive a
        // later save. A damaged file must live on unchanged in its kept copy, while one from a
        // newer version must still be in its own place.
        switch (saved.Problem)
        {
            case PreferencesProblemKind.Damaged:
                Assert.Equal(saved.File, File.ReadAllBytes(store.LoadProblem!.KeptCopyPath!));
                break;
            case PreferencesProblemKind.NewerVersion:
                Assert.Equal(saved.File, File.ReadAllBytes(folder.PrefsFile));
                break;
        }

        // A file from a newer version is left as it was, so there are no saved volumes to read
        // back. In the other rows the stored value must be the one heard: a file that held 7.5 now
        // gives 1.
        if (saved.Problem != PreferencesProblemKind.NewerVersion)
        {
            var reopened = folder.Open();
            Assert.Equal(saved.Music, reopened.GetFloat(Const.VOLUME));
            Assert.Equal(saved.Effects, reopened.GetFloat(Const.SE_VOLUME));
        }
    }

    /// <summary>
    /// The engine is configured before the scene loads, and half a second of frames lets the scene
    /// finish starting, so that the flags include GameStarted. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static HeadlessHost StartGame(IPreferences prefs)
    {
        var host = new HeadlessHost(TestAssets.Over("core"), prefs);
        GameSetup.Configure(host.Engine);
        host.LoadScene("MainGame");
        host.StepSeconds(0.5);
        return host;
    }

    private static byte[] Fixture(string name) => File.ReadAllBytes(Fixtures.Prefs(name));

    /// <summary>An intact file of this format holding exactly these values, as a tool or an older game might write them.</summary>
    private static byte[] Encode(params (string Key, PrefValue Value)[] values) =>
        PrefsFileFormat.Encode(values.ToDictionary(pair => pair.Key, pair => pair.Value));

    /// <summary>
    /// Problem is null when the file should load without complaint. Music, Effects, Flags and Slot1
    /// are what the running game should show, not what the file holds.
    /// </summary>
    private sealed record SavedFileCase(
        byte[] File, PreferencesProblemKind? Problem, float Music, float Effects, int Flags, ItemID Slot1 = ItemID.NONE)
    {
        /// <summary>
        /// A damaged file must give nothing of its own, so the whole expected state is that of a
        /// new game.
        /// </summary>
        public static SavedFileCase Damaged(byte[] file) => new(file, PreferencesProblemKind.Damaged, DefaultMusic, DefaultEffects, FreshFlags);

        /// <summary>
        /// The first pair is written to the file and the second is what should be heard. The file
        /// has no flags or items, so those are expected as in a new game.
        /// </summary>
        public static SavedFileCase Values(float music, float effects, float heardMusic, float heardEffects) =>
            new(Encode(("music_volume", PrefValue.Of(music)), ("se_volume", PrefValue.Of(effects))), null, heardMusic, heardEffects, FreshFlags);
    }
}
