using EscapeHouse.Platform;

namespace EscapeHouse.Desktop;

/// <summary>
/// Finds the draws of a frame that nothing on screen would show: those whose every pixel a later
/// opaque, upright rectangle paints over (the panel fill under a room picture, the picture of the
/// panel waiting beneath the one shown). A software rasteriser pays for every pixel it shades, so
/// leaving them out is most of what a frame of the game scene costs beyond one picture. The test
/// is made in window pixels, with each clip as the whole pixels its scissor lets through, so a
/// draw left out is one whose every pixel the rasteriser would have painted over again.
/// Pictures, fills and clips are considered; words never hide anything and are always drawn,
/// since their letters may reach outside their box.
/// </summary>
internal sealed class CoveredDraws
{
    private readonly DrawScissors _scissors = new();
    private readonly List<RectF> _covers = [];

    /// <summary>Fills <paramref name="hidden"/> (emptied first) with one flag per command.</summary>
    public void Find(IReadOnlyList<DrawCommand> commands, IPixelCoverage coverage, List<bool> hidden)
    {
        _scissors.Find(commands, coverage);
        hidden.Clear();
        for (var i = 0; i < commands.Count; i++)
            hidden.Add(false);
        _covers.Clear();
        for (var i = commands.Count - 1; i >= 0; i--)
        {
            var c = commands[i];
            if (c.Kind is not (DrawCommandKind.Sprite or DrawCommandKind.Fill))
                continue;
            var scissor = _scissors.Each[i];
            var touched = coverage.WindowBounds(c.Quad).Intersect(scissor);
            if (touched.Width <= 0 || touched.Height <= 0 || IsCovered(touched))
            {
                hidden[i] = true;
                continue;
            }
            if (coverage.OpaqueArea(c.Quad, c.Colour, c.Sprite) is { } opaque)
            {
                var painted = opaque.Intersect(scissor);
                if (painted.Width > 0 && painted.Height > 0)
                    _covers.Add(painted);
            }
        }
    }

    private bool IsCovered(RectF area)
    {
        foreach (var cover in _covers)
            if (cover.X <= area.X && cover.Y <= area.Y && cover.Right >= area.Right && cover.Bottom >= area.Bottom)
                return true;
        return false;
    }
}
