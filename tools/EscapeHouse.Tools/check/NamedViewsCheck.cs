using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// Photos are saved under the view's name and live views are kept by it. A view written in place
/// without a name is named after its position, which changes when views are added before it, and
/// saved photos of it would then be lost.
/// </summary>
public sealed class NamedViewsCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content) =>
        from view in content.All<View>()
        let place = content.PlaceOf(view)
        where place.FieldPrefix.Length > 0
        select ContentProblem.At(place, "", "a view needs a \"name\" of its own: photos and live views are kept under it");
}
