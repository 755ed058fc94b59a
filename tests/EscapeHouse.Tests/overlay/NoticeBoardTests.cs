/*
 * Starts a run that has two troubles to tell, a crashed last run and a damaged save, and follows
 * the single notice card through them. The constructor brings the host to the title with the first
 * notice already up. Each Ok closes the card and waits long enough for the next one, if there is
 * one, to appear.
 */
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>
/// The one notice card: a last run that crashed is told at the first title of the next run with
/// where its log is, once; troubles that come together are told one after the other, none lost.
/// </summary>
public sealed class NoticeBoardTests : IDisposable
{
    private const string CrashedRunLog = "/home/player/.local/state/EscapeHouse/game.log";

    private readonly HeadlessHost _host;

    public NoticeBoardTests()
    {
        // Both troubles are in place before the title loads, so they really do meet there and have
        // to queue.
        var damaged = new PreferencesProblem(PreferencesProblemKind.Damaged, "checksum does not match", "/saves/prefs.damaged-1.json");
        _host = new HeadlessHost(TestAssets.Game, new MemoryPreferences(loadProblem: damaged), lastRunStoppedLog: CrashedRunLog);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene("StartMenu");
        _host.Step(20);
    }

    public void Dispose() => _host.Dispose();

    private bool Shown => _host.Node("NoticeBoard").GetRequiredComponent<Canvas>().Enabled;

    private string Title => _host.Node("NoticeBoard/Panel/Card/Title").GetRequiredComponent<Text>().Key;

    private string Message => _host.Node("NoticeBoard/Panel/Card/Message").GetRequiredComponent<Text>().Value;

    private void Ok()
    {
        _host.Tap("NoticeBoard/Panel/Card/OkButton");
        // Thirty frames, half a second, cover the card's closing and the opening of the one that
        // follows.
        _host.Step(30);
    }

    [Fact]
    public void A_crashed_last_run_and_a_damaged_save_are_told_one_after_the_other_then_never_again_in_this_run()
    {
        Assert.True(Shown);
        Assert.Equal(LastRunNotice.Title, Title);
        // The message is broken into lines to fit the card, which can split the path, so the
        // breaks are taken out before searching.
        Assert.Contains(CrashedRunLog, Message.Replace("\n", ""));

        Ok();
        Assert.True(Shown);
        Assert.Equal(StoreProblemNotice.Title, Title);
        Assert.Contains("/saves/prefs.damaged-1.json", Message);

        Ok();
        Assert.False(Shown);
        _host.LoadScene("StartMenu");
        _host.Step(20);
        Assert.False(Shown);
        // The log gets one such line per notice told, so a count of 2 after the second title load
        // proves neither was repeated unseen.
        Assert.Equal(2, _host.Log.Errors.Count(line => line.StartsWith("told the player", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_line_of_the_crash_notice_fits_the_card()
    {
        // Uses a longer home folder than CrashedRunLog, so the path needs more room. Each line is
        // measured after translation, against the card's own limit.
        Assert.All(_host.Engine.Strings.Say(LastRunNotice.Describe("/home/a-player-with-a-long-name/.local/state/EscapeHouse/game.log")).Split('\n'),
            line => Assert.InRange(line.Length, 0, Notice.LineLetters));
    }
}
