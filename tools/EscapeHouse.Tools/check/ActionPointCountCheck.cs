using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check;

/// <summary>A panel has six action-point buttons; points beyond them could never be tapped.</summary>
public sealed class ActionPointCountCheck : IContentCheck
{
    public const int PanelActionPointButtons = 6;

    public IEnumerable<ContentProblem> Run(CheckedContent content) =>
        content.All<View>()
            .Where(view => view.ActionPoints.Count > PanelActionPointButtons)
            .Select(view => ContentProblem.At(content.PlaceOf(view), nameof(View.ActionPoints),
                $"{view.ActionPoints.Count} action points, but a panel has only {PanelActionPointButtons} buttons"));
}
