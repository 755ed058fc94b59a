using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// Showing an FOV makes its <c>pov</c> the current POV, and live views are made only for FOVs listed
/// under the house's POVs; so each FOV's <c>pov</c> must be the POV that lists it.
/// </summary>
public sealed class FovListedByItsPovCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        var listedBy = new Dictionary<FOV, POV>(ReferenceEqualityComparer.Instance);
        foreach (var pov in content.All<POV>())
        {
            foreach (var fov in pov.FOVList)
            {
                if (!listedBy.TryAdd(fov, pov))
                    yield return ContentProblem.At(content.PlaceOf(pov), nameof(POV.FOVList), $"{fov} is already listed by {listedBy[fov]}");
                else if (fov.pov != pov)
                    yield return ContentProblem.At(content.PlaceOf(fov), nameof(FOV.pov), $"is {Describe(fov.pov)}, but {pov} lists this FOV");
            }
        }
        foreach (var fov in content.All<FOV>().Where(f => !listedBy.ContainsKey(f)))
            yield return ContentProblem.At(content.PlaceOf(fov), nameof(FOV.pov), "no POV lists this FOV in its FOVList");
    }

    private static string Describe(POV? pov) => pov?.ToString() ?? "none";
}
