using System.Numerics;
using EscapeHouse.Platform;

namespace EscapeHouse.Core;

/// <summary>
/// Where a caption goes: near the region tapped, above or below it, inside the view, and off every
/// clue the view's picture shows (its words, the child's chart, the photo of the cushions), so the
/// words of a tap never hide what the player must see. Of the places that cover neither the region
/// nor a clue the nearest wins: above before below at the same distance, centred on the region
/// before slid aside. Where the view leaves no such place (a region as big as the view), the place
/// that covers the least is taken, clues before the region.
/// </summary>
public static class CaptionPlace
{
    /// <summary>How finely places are tried, in canvas units.</summary>
    private const float Step = 2;

    /// <summary>How much a unit slid aside counts against a unit away: the words slide along the region before they leave it.</summary>
    private const float AsideWeight = 0.25f;

    /// <summary>What covering the region or a clue costs, over any distance: a place that covers a clue is the last resort.</summary>
    private const float CoversRegion = 1_000, CoversClue = 1_000_000;

    /// <param name="near">The region tapped, in canvas units.</param>
    /// <param name="size">The caption's size.</param>
    /// <param name="area">The view, which the caption stays inside by <paramref name="gap"/>.</param>
    /// <param name="clues">What the view shows that must stay in sight, in canvas units.</param>
    /// <param name="gap">The room the caption keeps from the region, the clues and the view's edges.</param>
    /// <returns>The caption's rectangle.</returns>
    public static RectF Choose(RectF near, Vector2 size, RectF area, IReadOnlyList<RectF> clues, float gap)
    {
        var (left, top) = (area.X + gap, area.Y + gap);
        var (right, bottom) = (MathF.Max(left, area.Right - gap - size.X), MathF.Max(top, area.Bottom - gap - size.Y));
        var centred = Math.Clamp(near.Centre.X - size.X / 2, left, right);
        var best = new RectF(centred, top, size.X, size.Y);
        var bestCost = float.PositiveInfinity;
        for (var y = top; y <= bottom; y += Step)
            foreach (var x in Across(centred, left, right))
            {
                var place = new RectF(x, y, size.X, size.Y);
                var cost = Cost(place, near, centred, clues, gap);
                if (cost < bestCost)
                    (best, bestCost) = (place, cost);
            }
        return best;
    }

    /// <summary>The left edges tried on a row: centred on the region first, then every step from side to side.</summary>
    private static IEnumerable<float> Across(float centred, float left, float right)
    {
        yield return centred;
        for (var x = left; x <= right; x += Step)
            yield return x;
    }

    private static float Cost(RectF place, RectF near, float centred, IReadOnlyList<RectF> clues, float gap)
    {
        var above = near.Y - gap - place.Bottom;
        var below = place.Y - (near.Bottom + gap);
        var away = above >= 0 ? above : below >= 0 ? below + Step / 2 : CoversRegion + Overlap(place, Grown(near, gap));
        var cost = away + MathF.Abs(place.X - centred) * AsideWeight;
        foreach (var clue in clues)
            if (Overlap(place, Grown(clue, gap)) is > 0 and var covered)
                cost += CoversClue + covered;
        return cost;
    }

    private static RectF Grown(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static float Overlap(RectF a, RectF b)
    {
        var common = a.Intersect(b);
        return common.Width * common.Height;
    }
}
