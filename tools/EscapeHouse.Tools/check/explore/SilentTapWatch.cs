using EscapeHouse.Content;
using EscapeHouse.Devices;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// Every tap answers on screen, in every state a play can be in: a point that acts (a flag, an
/// item used) must change the view, the bar or the place, or show an FOV for a moment, in the
/// light and in the dark, with or without an item; and a device's button that changes nothing
/// in a state (a key of a full entry, the light bar tapped with nothing that fits) must have the
/// device's words for it. Points that only answer in words are held to their words by the
/// caption check, whatever the state.
/// </summary>
public sealed class SilentTapWatch(CheckedContent content, PlayableHouse house) : IScreenWatch
{
    /// <summary>A point that acts on this view, in some state, and changes nothing the player sees.</summary>
    private sealed record SilentPoint(View View, ActionPoint Point, string Tap);

    /// <summary>A device's press that changes nothing in some state, and has no words for it.</summary>
    private sealed record SilentPress(LiveDevice Device, QuietPress Press);

    public IEnumerable<object> Findings(PlayState state, Screen screen)
    {
        foreach (var point in house.PointsOn(screen.View).Where(p => p.sizeDelta.X > 0 && p.sizeDelta.Y > 0))
            if (house.PointMove(point, "", state) is { } move && !Shows(move, state, screen))
                yield return new SilentPoint(screen.View, point, point.actionPointType == ActionPointType.CheckItem ? $"a tap with {point.item}" : "a tap");
        foreach (var (live, effect) in house.DevicesOn(screen.View))
            foreach (var press in (live.Device as IDevice)?.QuietPresses() ?? [])
                if (press.Caption.Length == 0 && press.OnceFinished == effect.Finished(state))
                    yield return new SilentPress(live, press);
    }

    /// <summary>Whether the player sees what the tap did: the game ends, an FOV shows for a moment, the bar changes, or the view here does.</summary>
    private bool Shows(Move move, PlayState before, Screen screen) =>
        move.To.Ended || move.Shows != null || move.To.Items != before.Items || house.ViewOf(screen.Fov, move.To) != screen.View;

    /// <summary>One problem for each silent point and each press without words, with the shortest play that meets it.</summary>
    public IEnumerable<ContentProblem> Problems(Exploration found) =>
        found.Findings.Select(f => f.Finding switch
        {
            SilentPoint point => ContentProblem.At(content.PlaceOf(point.Point), "",
                $"{point.Tap} on View \"{point.View.name}\" changes nothing the player sees (no view, item or place changes), and says nothing{Met(f.Play)}"),
            SilentPress press => press.Device.Problem(press.Press.Field,
                $"a press of {press.Press.Press} changes nothing, and no caption says so{Met(f.Play)}"),
            _ => null,
        }).OfType<ContentProblem>().OrderBy(p => p.ToString(), StringComparer.Ordinal);

    private static string Met(IReadOnlyList<string> play) =>
        play.Count == 0 ? "; a new game meets it at once" : "; the shortest play that meets it:" + ExplorationReport.Steps(play);
}
