using System.Numerics;
using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// A view's tappable regions must be hit with a thumb: no side under <see cref="SmallestSide"/>
/// units (a region of no size cannot be tapped at all, so it is no exception). Two regions of one
/// view must not overlap, or a tap where they meet could mean either. Borrowed regions are the
/// lender's, and are checked there.
/// </summary>
public sealed class HotspotCheck : IContentCheck
{
    public const float SmallestSide = 24;

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        foreach (var view in content.All<View>())
        {
            var points = view.ActionPoints;
            for (var i = 0; i < points.Count; i++)
            {
                var size = points[i].sizeDelta;
                if (size.X < SmallestSide || size.Y < SmallestSide)
                    yield return ContentProblem.At(content.PlaceOf(points[i]), nameof(ActionPoint.sizeDelta),
                        $"{size.X} x {size.Y} is too small to hit with a thumb: no side may be under {SmallestSide} units");
                for (var j = 0; j < i; j++)
                    if (Overlap(points[i], points[j]))
                        yield return ContentProblem.At(content.PlaceOf(points[i]), nameof(ActionPoint.anchoredPos),
                            $"overlaps ActionPoints[{j}] of View \"{view.name}\": a tap where they meet could mean either");
            }
        }
    }

    /// <summary>Regions that only touch along an edge do not overlap.</summary>
    private static bool Overlap(ActionPoint a, ActionPoint b)
    {
        Vector2 aEnd = a.anchoredPos + a.sizeDelta, bEnd = b.anchoredPos + b.sizeDelta;
        return a.anchoredPos.X < bEnd.X && b.anchoredPos.X < aEnd.X && a.anchoredPos.Y < bEnd.Y && b.anchoredPos.Y < aEnd.Y;
    }
}
