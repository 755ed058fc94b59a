/*
 * Checks how trouble with the preferences store is told to the player, both when loading and when
 * saving during play. Title and GameUnderWay each build a host over a given in-memory store and
 * leave it in _host for Dispose. Load problems are handed in through the store's constructor, and
 * save failures are switched on and off with FailSavesWith. The last test skips the host and
 * measures the wording of each notice against the card.
 */
using EscapeHouse.Content;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Platform.Words;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

public sealed class StoreProblemNoticeTests : IDisposable
{
    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Twenty frames after the title loads give a waiting notice time to appear. A test calls this
    /// once, since a second call would replace _host and leave the first host undisposed.
    /// </summary>
    private HeadlessHost Title(MemoryPreferences prefs)
    {
        _host = new HeadlessHost(TestAssets.Game, prefs);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene("StartMenu");
        _host.Step(20);
        return _host;
    }

    /// <summary>
    /// The card's node is there even when nothing is told, so it is the canvas's Enabled that
    /// answers.
    /// </summary>
    private static bool NoticeShown(HeadlessHost host) => host.Node("NoticeBoard").GetComponent<Canvas>()!.Enabled;

    private static string NoticeText(HeadlessHost host) => host.Node("NoticeBoard").Find("Panel/Card/Message")!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_damaged_save_is_told_once_at_the_title_with_where_the_old_file_was_kept()
    {
        var problem = new PreferencesProblem(PreferencesProblemKind.Damaged, "checksum does not match", "/saves/prefs.damaged-1.json");
        var host = Title(new MemoryPreferences(loadProblem: problem));
        Assert.True(NoticeShown(host));
        Assert.Contains("/saves/prefs.damaged-1.json", NoticeText(host));

        // Taps the centre of the button as a player would, then allows half a second for the card
        // to close.
        host.TapAt(host.Node("NoticeBoard").Find("Panel/Card/OkButton")!.Rect.CanvasQuad.Bounds.Centre);
        host.Step(30);
        Assert.False(NoticeShown(host));

        // Back at the title later in the same run, the player is not told again.
        host.LoadScene("StartMenu");
        host.Step(20);
        Assert.False(NoticeShown(host));
    }

    /// <summary>The game scene of a game under way, its saves kept in memory.</summary>
    private HeadlessHost GameUnderWay(MemoryPreferences prefs)
    {
        prefs.SetInt(Const.FIRSTPLAY, 1);
        // Lays the small core fixture over the game's assets, which is enough for a scene whose
        // flags can be changed and saved.
        _host = new HeadlessHost(TestAssets.Over("core"), prefs);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene("MainGame");
        _host.Step(20);
        return _host;
    }

    [Fact]
    public void A_save_that_fails_during_play_is_told_and_the_values_are_kept()
    {
        var prefs = new MemoryPreferences();
        var host = GameUnderWay(prefs);
        Assert.False(NoticeShown(host));

        // From here each save fails with this text, which also has to appear in the notice.
        prefs.FailSavesWith = "No space left on device";
        EscapeHouse.Core.GameManager.Instance!.AddFlag(LocalFlag.GotCrowbar);
        host.Step(20);
        Assert.True(NoticeShown(host));
        Assert.Contains("No space left on device", NoticeText(host));
        // The store still answers with the new flag although writing it failed, so play goes on
        // and a later save can carry it.
        Assert.Equal((int)(LocalFlag.NONE | LocalFlag.GotCrowbar), prefs.GetInt(Const.LOCALFLAGS));
    }

    [Fact]
    public void A_failing_save_is_told_once_per_cause_and_again_after_a_save_succeeded()
    {
        var prefs = new MemoryPreferences();
        var host = GameUnderWay(prefs);
        var game = EscapeHouse.Core.GameManager.Instance!;
        var told = new List<bool>();
        // Makes one save, with the given failure or with none, and records whether it led to a
        // notice. Each call adds a different flag, so there is a change to save.
        void Move(string? failure, LocalFlag flag)
        {
            prefs.FailSavesWith = failure;
            // Counts log lines and not the visible card, so a notice is put down to the move that
            // caused it. Only an increase during this move counts.
            var before = host.Log.Errors.Count(e => e.StartsWith("told the player", StringComparison.Ordinal));
            game.AddFlag(flag);
            host.Step(20);
            told.Add(host.Log.Errors.Count(e => e.StartsWith("told the player", StringComparison.Ordinal)) > before);
            // Closes the card if one is up, so that it cannot hold back the next move's notice.
            host.TapAt(host.Node("NoticeBoard").Find("Panel/Card/OkButton")!.Rect.CanvasQuad.Bounds.Centre);
            host.Step(30);
        }

        // The first failure is told, the same cause again is not, and a new cause is. The null
        // move saves successfully and tells nothing, but it clears what was told, so the first
        // cause is told once more at the end.
        Move("No space left on device", LocalFlag.GotCrowbar);
        Move("No space left on device", LocalFlag.GotLuckyCat1);
        Move("Read-only file system", LocalFlag.GotLuckyCat2);
        Move(null, LocalFlag.GotLuckyCat3);
        Move("No space left on device", LocalFlag.GotPowerCable);

        Assert.Equal([true, false, true, false, true], told);
    }

    /// <summary>Each kind with a cause, and whether the player is shown it (a damaged file's details are for the log).</summary>
    public static TheoryData<PreferencesProblemKind, string, bool> Problems => new()
    {
        { PreferencesProblemKind.Damaged, "its checksum does not match its values", false },
        { PreferencesProblemKind.DamagedNotMoved, "Read-only file system", true },
        { PreferencesProblemKind.DamagedNotMoved, "every name for a kept copy of /home/someone/.local/share/EscapeHouse/prefs.json is taken", true },
        { PreferencesProblemKind.NewerVersion, "", false },
        { PreferencesProblemKind.Unreadable, "permission denied", true },
        { PreferencesProblemKind.SaveFailed, "No space left on device", true },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void Every_notice_fits_its_panel_and_shows_the_whole_path_of_the_old_file(PreferencesProblemKind kind, string cause, bool causeShown)
    {
        // A long home folder and a dated file name make the path too wide for one line, so the
        // wrapping is really put to the test.
        const string kept = "/home/someone-with-a-long-name/.local/share/EscapeHouse/prefs.damaged-20261222-193000.json";
        var problem = new PreferencesProblem(kind, "the log's account", kept) { Cause = cause };

        // Goes through the game's own strings, so the final wording is measured and not its key.
        var lines = new Strings(TestAssets.Game, new MemoryLog()).Say(StoreProblemNotice.Describe(problem)).Split('\n');

        Assert.All(lines, line => Assert.InRange(line.Length, 0, Notice.LineLetters));
        // No line may appear twice, for instance where a cause repeats what the notice already
        // says.
        Assert.Equal(lines.Length, lines.Distinct().Count());
        // Joined without separators, so a path split across lines becomes whole again.
        var text = string.Concat(lines);
        // Spaces are removed from both sides because wrapping may drop one at a line end. The
        // length check is for the empty cause of NewerVersion: every text contains an empty
        // string, which would otherwise count as shown.
        Assert.Equal(causeShown, text.Replace(" ", "").Contains(cause.Replace(" ", ""), StringComparison.Ordinal) && cause.Length > 0);
        // For these two kinds the path is not required: a newer version's file and a failed save
        // leave no old file to point to.
        if (kind is not (PreferencesProblemKind.NewerVersion or PreferencesProblemKind.SaveFailed))
            Assert.Contains(kept, text);
        // Only a file that was moved is said to be kept somewhere.
        Assert.Equal(kind == PreferencesProblemKind.Damaged, text.Contains("kept as", StringComparison.Ordinal));
    }
}
