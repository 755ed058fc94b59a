using EscapeHouse.Content;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

public sealed class StoreProblemNoticeTests : IDisposable
{
    private HeadlessHost? _host;

    public void Dispose() => _host?.Dispose();

    private HeadlessHost Title(MemoryPreferences prefs)
    {
        _host = new HeadlessHost(TestAssets.Game, prefs);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene("StartMenu");
        _host.Step(20);
        return _host;
    }

    private static bool NoticeShown(HeadlessHost host) => host.Node("StoreNotice").GetComponent<Canvas>()!.Enabled;

    private static string NoticeText(HeadlessHost host) => host.Node("StoreNotice").Find("Panel/Card/Message")!.GetComponent<Text>()!.Value;

    [Fact]
    public void A_damaged_save_is_told_once_at_the_title_with_where_the_old_file_was_kept()
    {
        var problem = new PreferencesProblem(PreferencesProblemKind.Damaged, "checksum does not match", "/saves/prefs.damaged-1.json");
        var host = Title(new MemoryPreferences(loadProblem: problem));
        Assert.True(NoticeShown(host));
        Assert.Contains("/saves/prefs.damaged-1.json", NoticeText(host));

        host.TapAt(host.Node("StoreNotice").Find("Panel/Card/OkButton")!.Rect.CanvasQuad.Bounds.Centre);
        host.Step(30);
        Assert.False(NoticeShown(host));

        // Back at the title later in the same run, the player is not told again.
        host.LoadScene("StartMenu");
        host.Step(20);
        Assert.False(NoticeShown(host));
    }

    [Fact]
    public void A_save_that_fails_during_play_is_told_and_the_values_are_kept()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        _host = new HeadlessHost(TestAssets.Over("core"), prefs);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene("MainGame");
        _host.Step(20);
        Assert.False(NoticeShown(_host));

        prefs.FailSavesWith = "No space left on device";
        EscapeHouse.Core.GameManager.Instance!.AddFlag(LocalFlag.GotCrowbar);
        _host.Step(20);
        Assert.True(NoticeShown(_host));
        Assert.Contains("No space left on device", NoticeText(_host));
        Assert.Equal((int)(LocalFlag.NONE | LocalFlag.GotCrowbar), prefs.GetInt(Const.LOCALFLAGS));
    }
}
