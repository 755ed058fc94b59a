using EscapeHouse.Content;
using EscapeHouse.Platform;
using EscapeHouse.Tools.Check.Explore;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// A tap must land where the player sees the thing: every action point names the object of its
/// view's picture it is for, and holds the centre of what shows of that object and most of it;
/// and every object the picture draws for the story has a point. A view that borrows its points
/// lays them over its own picture, so they are held to that picture too.
/// </summary>
public sealed class ActionPointCoverCheck : IContentCheck
{
    /// <summary>The share of an object's visible cells a point must hold.</summary>
    public const float MostOfIt = 0.6f;

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        if (content.Drawn.Problem != null)
            yield break;
        // A picture that is missing is reported where it is named.
        foreach (var view in content.All<View>().Where(v => v.viewType == ViewType.StaticImage && v.ViewImage != null && content.Assets.Exists(v.ViewImage.TexturePath)))
        {
            var points = PlayableHouse.ShownPoints(view);
            var picture = content.Drawn.Of(view);
            var place = content.PlaceOf(view);
            if (picture == null)
            {
                if (points.Count > 0)
                    yield return ContentProblem.At(place, nameof(View.ViewImage), $"{FiguresFile.Path} has no record of what \"{view.ViewImage!.TexturePath}\" shows, so its points cannot be checked");
                continue;
            }
            var borrowed = points != view.ActionPoints;
            for (var i = 0; i < points.Count; i++)
            {
                if (PointProblem(points[i], picture) is not { } problem)
                    continue;
                yield return borrowed
                    ? ContentProblem.At(place, nameof(View.ActionPoints), $"borrows a point that {problem} (ActionPoints[{i}] of View \"{LenderName(view)}\")")
                    : ContentProblem.At(content.PlaceOf(points[i]), "", problem);
            }
            var named = points.Select(p => p.objectName).ToHashSet(StringComparer.Ordinal);
            foreach (var figure in picture.Figures.Where(f => f.Role == FigureRole.Object && !named.Contains(f.Name)))
                yield return ContentProblem.At(place, nameof(View.ActionPoints), $"no point is for \"{figure.Name}\", which \"{picture.Path}\" draws for the story");
        }
    }

    private static string? PointProblem(ActionPoint point, DrawnPicture picture)
    {
        if (point.sizeDelta.X <= 0 || point.sizeDelta.Y <= 0)
            return null;
        var region = new RectF(point.anchoredPos.X, point.anchoredPos.Y, point.sizeDelta.X, point.sizeDelta.Y);
        var shown = string.Join(", ", picture.Figures.Where(f => f.Role != FigureRole.Words).Select(f => $"\"{f.Name}\""));
        if (point.objectName.Length == 0)
            return $"names no object of \"{picture.Path}\" in \"{nameof(ActionPoint.objectName)}\" (it shows {shown})";
        if (picture.Figure(point.objectName) is not { Role: not FigureRole.Words } figure)
            return $"is for \"{point.objectName}\", which \"{picture.Path}\" does not show (it shows {shown})";
        if (figure.Mask.Count == 0)
            return $"is for \"{figure.Name}\", which is hidden in \"{picture.Path}\"";
        if (!region.Contains(figure.Centre))
            return $"misses \"{figure.Name}\": the centre of what shows of it, {Describe(figure.Centre)}, lies outside the point at {Describe(region)}";
        var share = figure.Mask.CountIn(region) / (float)figure.Mask.Count;
        return share < MostOfIt
            ? $"holds {share * 100:0}% of \"{figure.Name}\", which shows at {Describe(figure.Box)}: at least {MostOfIt * 100:0}% of it must lie inside the point at {Describe(region)}"
            : null;
    }

    private static string LenderName(View view) => view.fov?.Views.FirstOrDefault(v => v.ActionPoints == PlayableHouse.ShownPoints(view))?.name ?? "?";

    private static string Describe(System.Numerics.Vector2 p) => $"({p.X:0.#}, {p.Y:0.#})";

    private static string Describe(RectF r) => $"({r.X:0.#}, {r.Y:0.#}) {r.Width:0.#} × {r.Height:0.#}";
}
