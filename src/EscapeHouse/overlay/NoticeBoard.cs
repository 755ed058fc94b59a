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
    // Made once: a method group turned into a delegate at every frame would allocate at every frame.
    private readonly Action<Notice> _tell;
    private NoticeCard? _card;

    public NoticeBoard() => _tell = _waiting.Enqueue;

    protected internal override void Start()
    {
        _card = new NoticeCard(this);
        LastRunNotice.Collect(Engine, _tell);
        StoreProblemNotice.CollectAtStart(Engine, _tell);
    }

    protected internal override void Update()
    {
        StoreProblemNotice.Collect(Engine, _tell);
        AddressNotice.Collect(Engine, _tell);
        if (_card is not { InUse: false } card || !_waiting.TryDequeue(out var notice))
            return;
        // In English whatever the player reads: the log is read by us.
        var strings = Engine.Strings;
        Engine.Log.Error($"told the player: {strings.SayInSource(notice.Title)}: {strings.SayInSource(notice.Message).Replace('\n', ' ')}");
        card.Show(notice);
    }

    public void Close() => _card?.Close();
}
