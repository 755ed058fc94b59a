using EscapeHouse.Platform;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Overlay;

/// <summary>
/// The card of a notice that tells the player of a trouble: a message and an OK button under
/// "Panel/Card", opened and closed with the panel animation. Notices are parts included in both
/// scenes, so each finds its pieces below its own node.
/// </summary>
internal sealed class NoticeCard
{
    private readonly Engine _engine;
    private readonly Canvas? _canvas;
    private readonly Text? _message;

    public NoticeCard(Component notice)
    {
        _engine = notice.Engine;
        _canvas = notice.Node.GetComponent<Canvas>();
        _message = notice.Node.Find("Panel/Card/Message")?.GetComponent<Text>();
        notice.Node.Find("Panel/Card/OkButton")?.GetComponent<Button>()?.AddListener(Close);
    }

    public void Show(string message)
    {
        if (_message != null)
            _message.Value = message;
        PanelAnimation.Show(_engine, _canvas);
    }

    public void Close()
    {
        _engine.Sound.PlaySoundGroup("Menu-Close_002");
        PanelAnimation.Hide(_engine, _canvas);
    }
}
