using EscapeHouse.Content;
using EscapeHouse.Tools.Check.Explore;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// Views that agree: a picture draws some things in one state of the story (the radio clock at
/// 00:00 before it is set, the open fridge after the magnets), and no play may see that picture
/// once the flags have left that state. The explorer shows this watch every screen of every play.
/// </summary>
public sealed class StaleFigureWatch(CheckedContent content) : IScreenWatch
{
    private readonly Dictionary<View, DrawnFigure[]> _drawnInAState = [];

    /// <summary>A view that shows a figure in a state the play has left.</summary>
    private sealed record StaleFigure(View View, DrawnFigure Figure);

    public IEnumerable<object> Findings(PlayState state, Screen screen)
    {
        if (!_drawnInAState.TryGetValue(screen.View, out var figures))
            _drawnInAState[screen.View] = figures = content.Drawn.Of(screen.View)?.Figures.Where(f => f.Shows != null).ToArray() ?? [];
        foreach (var figure in figures)
            if (!figure.Shows!.HoldsIn(state))
                yield return new StaleFigure(screen.View, figure);
    }

    /// <summary>One problem for each view and figure a play saw out of its state, with the shortest such play.</summary>
    public IEnumerable<ContentProblem> Problems(Exploration found) =>
        found.Findings.Where(f => f.Finding is StaleFigure).Select(f =>
        {
            var (view, figure) = (StaleFigure)f.Finding;
            return ContentProblem.At(content.PlaceOf(view), "",
                $"shows \"{figure.Name}\" drawn for {figure.Shows}, but a play sees it when that no longer holds:" + ExplorationReport.Steps(f.Play));
        }).OrderBy(p => p.ToString(), StringComparer.Ordinal);
}
