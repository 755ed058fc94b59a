using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Overlay;

/// <summary>
/// The one notice card of both scenes. It tells the player of every trouble they must know of, one
/// at a time, oldest first: the saved game that could not be read or written
/// (<see cref="StoreProblemNotice"/>), a page that could not be opened (<see cref="AddressNotice"/>),
/// and a last run that ended in a crash (<see cref="LastRunNotice"/>). Each is logged as told.
/// </summary>
public sealed class NoticeBoard : Component
{
    private readonly Queue<Notice> _waiting = new();
    private NoticeCard? _card;

    protected internal override void Start()
    {
        _card = new NoticeCard(this);
        LastRunNotice.Collect(Engine, _waiting.Enqueue);
        StoreProblemNotice.CollectAtStart(Engine, _waiting.Enqueue);
    }

    protected internal override void Update()
    {
        StoreProblemNotice.Collect(Engine, _waiting.Enqueue);
        AddressNotice.Collect(Engine, _waiting.Enqueue);
        if (_card is not { InUse: false } card || !_waiting.TryDequeue(out var notice))
            return;
        Engine.Log.Error($"told the player: {notice.Title}: {notice.Message.Replace('\n', ' ')}");
        card.Show(notice);
    }

    public void Close() => _card?.Close();
}
