using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check;

/// <summary>The game shows entry 0 of an FOV's views when nothing else fits, so every FOV needs one.</summary>
public sealed class FovHasViewsCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content) =>
        content.All<FOV>()
            .Where(fov => fov.Views.Count == 0)
            .Select(fov => ContentProblem.At(content.PlaceOf(fov), nameof(FOV.Views), "an FOV needs at least one view"));
}
