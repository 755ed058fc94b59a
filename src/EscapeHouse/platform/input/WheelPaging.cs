using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Input;

/// <summary>
/// Pages a screen with the mouse wheel the way a finger pages it: a turn with the pointer over one
/// of the screen's areas taps its button that pages back (the wheel turned away from the player) or
/// on (towards). The tap goes through the pointer, so a page button hidden at the first or last
/// page, covered by another panel or under the input guard is not tapped. A page takes a moment to
/// slide in and its buttons take no tap meanwhile, so one turn pages once, however many notches
/// it brought. Disposed with the screen, so a screen gone no longer listens.
/// </summary>
public sealed class WheelPaging : IDisposable
{
    private readonly PointerInput _pointer;
    private readonly Button? _back;
    private readonly Button? _on;
    private readonly Node[] _areas;

    /// <param name="areas">The nodes the pointer must be over (a node counts with everything under it); missing ones are left out.</param>
    public WheelPaging(PointerInput pointer, Button? back, Button? on, params Node?[] areas)
    {
        _pointer = pointer;
        _back = back;
        _on = on;
        _areas = [.. areas.OfType<Node>()];
        pointer.WheelTurned += OnTurn;
    }

    private void OnTurn(WheelTurn turn)
    {
        if (turn.Over is not { } over || !_areas.Any(area => over == area || over.IsDescendantOf(area)))
            return;
        if ((turn.Notches > 0 ? _back : _on) is { } button)
            _pointer.Tap(button);
    }

    public void Dispose() => _pointer.WheelTurned -= OnTurn;
}
