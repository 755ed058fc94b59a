using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check;

/// <summary>The album finds the base picture of a difference picture through the view's <c>fov</c>, so it must be the FOV that lists the view.</summary>
public sealed class ViewListedByItsFovCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content) =>
        from fov in content.All<FOV>()
        from view in fov.Views
        where view.fov != fov
        select ContentProblem.At(content.PlaceOf(view), nameof(View.fov), $"is {view.fov?.ToString() ?? "none"}, but {fov} lists this view");
}
