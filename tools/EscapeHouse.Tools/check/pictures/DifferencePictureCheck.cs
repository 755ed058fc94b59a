using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// A difference picture drawn over its base must give back the generator's whole drawing of that
/// state: no ghost of what was taken away, no part missing. So it must be a change of the very
/// picture the game draws it over, and stay exact when the window shows both smaller, each shrunk
/// on its own (<see cref="Shown"/>). Device overlays are held to the base sprite they were drawn over.
/// </summary>
public sealed class DifferencePictureCheck : IContentCheck
{
    /// <summary>How much smaller than drawn a window may show a picture: half in the usual window, a quarter in a small one.</summary>
    public static readonly int[] Shown = [2, 4];

    /// <summary>
    /// The most a pixel may differ, in 255ths of full light: a faded border keeps within a few, a
    /// border cut sharp shows up to a fifth as a ghost or a seam.
    /// </summary>
    public const float Tolerance = 8 / 255f;

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        if (content.Drawn.Problem != null)
            return [];
        // Each entry is a problem found at once, or a picture pair to compare, in the order printed.
        var entries = new List<(ContentProblem? Found, RecordPlace Place, string Field, string Overlay, string Base)>();
        var viewPictures = new HashSet<string>();
        foreach (var fov in content.All<FOV>())
            foreach (var view in fov.Views.Where(v => v.isDiffImage && v.ViewImage != null))
            {
                var overlay = view.ViewImage!.TexturePath;
                var underPath = DifferenceBase.Of(fov, view).ViewImage?.TexturePath;
                var place = content.PlaceOf(view);
                viewPictures.Add(overlay);
                // A picture that is missing is reported where it is named.
                if (underPath == null || !content.Assets.Exists(underPath) || !content.Assets.Exists(overlay))
                    continue;
                if (content.Drawn.Of(overlay) is not { BasePath: { } madeOver })
                    entries.Add((ContentProblem.At(place, nameof(View.ViewImage), $"{FiguresFile.Path} does not say which picture \"{overlay}\" is a change of"), place, "", "", ""));
                else if (madeOver != underPath)
                    entries.Add((ContentProblem.At(place, nameof(View.isDiffImage), $"the game draws \"{overlay}\" over \"{underPath}\", but it is a change of \"{madeOver}\""), place, "", "", ""));
                else
                    entries.Add((null, place, nameof(View.ViewImage), overlay, madeOver));
            }
        // Device overlays have no view of their own; their base is the sprite they were drawn over.
        foreach (var picture in content.Drawn.All.Where(p => p.BasePath != null && !viewPictures.Contains(p.Path)).OrderBy(p => p.Path, StringComparer.Ordinal))
            entries.Add((null, RecordPlace.TopOf(picture.Path), "", picture.Path, picture.BasePath!));
        var ghosts = new string?[entries.Count];
        Parallel.For(0, entries.Count, i => ghosts[i] = entries[i].Found == null ? Ghost(content, entries[i].Overlay, entries[i].Base) : null);
        return entries.Select((e, i) => e.Found ?? (ghosts[i] is { } ghost ? ContentProblem.At(e.Place, e.Field, ghost) : null)).OfType<ContentProblem>().ToList();
    }

    private static string? Ghost(CheckedContent content, string overlayPath, string basePath)
    {
        var overlay = PremultipliedPicture.Load(content.Assets.FullPath(overlayPath));
        var under = PremultipliedPicture.Load(content.Assets.FullPath(basePath));
        // A picture that is unreadable is reported where it is named.
        if (overlay == null || under == null)
            return null;
        if ((overlay.Width, overlay.Height) != (under.Width, under.Height))
            return $"is {overlay.Width} × {overlay.Height} pixels, but \"{basePath}\", which it is drawn over, is {under.Width} × {under.Height}";
        var width = overlay.Width;
        // Only around what the overlay shows can the two ways of drawing differ: elsewhere both are the base.
        if (Around(overlay) is not var (x, y, w, h))
            return null;
        (overlay, under) = (overlay.Crop(x, y, w, h), under.Crop(x, y, w, h));
        var whole = overlay.Over(under);
        foreach (var factor in Shown)
        {
            var seen = overlay.Shrunk(factor).Over(under.Shrunk(factor));
            if (Differences(seen, whole.Shrunk(factor)) is { Count: > 0 } differ)
            {
                var unitsPerPixel = (float)PictureScale.View / width;
                RectF area = new(x + differ.Area.X * factor, y + differ.Area.Y * factor, differ.Area.Width * factor, differ.Area.Height * factor);
                return $"shown at 1/{factor} of its size over \"{basePath}\", it differs from the whole picture in {differ.Count} pixels within "
                    + $"({area.X * unitsPerPixel:0}, {area.Y * unitsPerPixel:0}) {area.Width * unitsPerPixel:0} × {area.Height * unitsPerPixel:0}: "
                    + "the base shows through at the edge of what changed";
            }
        }
        return null;
    }

    /// <summary>
    /// The part of the picture the comparison needs: what the overlay shows, with room for the widest
    /// blend around it, on whole steps of the largest shrink so every shrink keeps its pixel grid.
    /// </summary>
    private static (int X, int Y, int Width, int Height)? Around(PremultipliedPicture overlay)
    {
        if (overlay.VisibleBounds() is not var (x, y, w, h))
            return null;
        var step = Shown.Max();
        var room = 2 * step;
        int left = Math.Max(0, (x - room) / step * step), top = Math.Max(0, (y - room) / step * step);
        int right = Math.Min(overlay.Width / step * step, (x + w + room + step - 1) / step * step);
        int bottom = Math.Min(overlay.Height / step * step, (y + h + room + step - 1) / step * step);
        return (left, top, right - left, bottom - top);
    }

    private static (int Count, RectF Area) Differences(PremultipliedPicture seen, PremultipliedPicture expected)
    {
        int count = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var i = 0; i < seen.Rgba.Length; i += 4)
        {
            var most = 0f;
            for (var c = 0; c < 4; c++)
                most = MathF.Max(most, MathF.Abs(seen.Rgba[i + c] - expected.Rgba[i + c]));
            if (most <= Tolerance)
                continue;
            var (x, y) = (i / 4 % seen.Width, i / 4 / seen.Width);
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            count++;
        }
        return (count, count == 0 ? default : new RectF(left, top, right + 1 - left, bottom + 1 - top));
    }
}
