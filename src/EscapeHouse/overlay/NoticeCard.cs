using EscapeHouse.Platform;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Overlay;

/// <summary>
/// The card the notices are shown on: a heading, a message and an OK button under "Panel/Card",
/// opened and closed with the panel animation. It is one part included in both scenes, so it
/// finds its pieces below its own node.
/// </summary>
internal sealed class NoticeCard
{
    private readonly Engine _engine;
    private readonly Canvas? _canvas;
    private readonly Text? _title;
    private readonly Text? _message;

    public NoticeCard(Component notice)
    {
        _engine = notice.Engine;
        _canvas = notice.Node.GetComponent<Canvas>();
        _title = notice.Node.Find("Panel/Card/Title")?.GetComponent<Text>();
        _message = notice.Node.Find("Panel/Card/Message")?.GetComponent<Text>();
        notice.Node.Find("Panel/Card/OkButton")?.GetComponent<Button>()?.AddListener(Close);
    }

    private bool _open;

    /// <summary>Shown, or still on its way in or out: the next notice waits until the card is gone.</summary>
    public bool InUse => _open || _canvas is { Enabled: true };

    public void Show(Notice notice)
    {
        _title?.Say(notice.Title);
        _message?.Say(notice.Message);
        _open = true;
        PanelAnimation.Show(_engine, _canvas);
    }

    public void Close()
    {
        _engine.Sound.PlaySoundGroup(SoundGroups.PanelClose);
        _open = false;
        PanelAnimation.Hide(_engine, _canvas);
    }
}
