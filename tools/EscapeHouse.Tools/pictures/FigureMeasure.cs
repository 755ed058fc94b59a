/*
 * Works out the visible box, centre and cell mask of each named figure in a picture. Measure
 * redraws the picture once per figure with that figure left out and marks the pixels that change;
 * Describe turns the marks into view units, and Cells condenses them into a mask. Drawing must be
 * repeatable, since any other difference between two runs would be counted as part of the figure.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using EscapeHouse.Platform;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Finds where each figure of a picture shows: the picture is drawn again with the figure left out,
/// and the pixels that differ from the whole drawing are the figure's visible pixels.
/// </summary>
internal static class FigureMeasure
{
    private const int PixelsPerCell = (int)PictureScale.PixelsPerUnit * CellMask.CellUnits;

    public static List<DrawnFigure> Measure(PictureRecipe recipe, SKBitmap whole, IReadOnlyList<Figure> met)
    {
        var figures = new List<DrawnFigure>();
        var all = Pixels(whole);
        foreach (var figure in met)
        {
            // Parts hidden behind later figures look the same in both drawings, so they don't
            // count as shown. The bitmap must outlive the span taken from it, hence the scope of
            // the whole loop body.
            using var without = PictureRenderer.Draw(recipe, recipe.Draw, new FigureLog(figure.Name));
            var others = Pixels(without);
            var shown = new bool[all.Length];
            for (var i = 0; i < all.Length; i++)
                shown[i] = all[i] != others[i];
            figures.Add(Describe(figure, shown, whole.Width, whole.Height));
        }
        return figures;
    }

    /// <summary>
    /// Callers index the result as y * width + x, which relies on four bytes per pixel and rows
    /// without padding.
    /// </summary>
    private static ReadOnlySpan<uint> Pixels(SKBitmap bitmap) => MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());

    private static DrawnFigure Describe(Figure figure, bool[] shown, int width, int height)
    {
        // Starts with an inverted box, so the first shown pixel sets all four edges.
        int left = width, top = height, right = -1, bottom = -1;
        double sumX = 0, sumY = 0;
        var count = 0;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (!shown[y * width + x])
                    continue;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                // Sums pixel centres: pixels 4 to 7 average 6, the true middle of the span from 4
                // to 8.
                sumX += x + 0.5;
                sumY += y + 0.5;
                count++;
            }
        const float unit = PictureScale.PixelsPerUnit;
        var frame = figure.Frame is { } f ? new RectF(Round(f.Left), Round(f.Top), Round(f.Width), Round(f.Height)) : (RectF?)null;
        // A fully covered figure is still reported, with an empty box and mask; returning here
        // also avoids dividing by zero below.
        if (count == 0)
            return new DrawnFigure(figure.Name, figure.Role, figure.Shows, frame, default, default, new CellMask(0, 0, 0, 0, [])) { Clue = figure.Clue };
        // right and bottom are inclusive, hence the + 1: pixels 4 to 7 are 4 wide.
        var box = new RectF(Round(left / unit), Round(top / unit), Round((right + 1 - left) / unit), Round((bottom + 1 - top) / unit));
        var centre = new Vector2(Round((float)(sumX / count) / unit), Round((float)(sumY / count) / unit));
        return new DrawnFigure(figure.Name, figure.Role, figure.Shows, frame, box, centre, Cells(shown, width, left, top, right, bottom)) { Clue = figure.Clue };
    }

    /// <summary>The figure's cells over the whole cells its box touches; a cell counts when most of its pixels show the figure.</summary>
    private static CellMask Cells(bool[] shown, int width, int left, int top, int right, int bottom)
    {
        // Cells are aligned to the picture's grid, not to the box. If a cell were 4 pixels, a box
        // from 5 to 12 would touch cells 1 to 3.
        int cellLeft = left / PixelsPerCell, cellTop = top / PixelsPerCell;
        int cellsWide = right / PixelsPerCell - cellLeft + 1, cellsHigh = bottom / PixelsPerCell - cellTop + 1;
        var cells = new bool[cellsWide * cellsHigh];
        var height = shown.Length / width;
        for (var cy = 0; cy < cellsHigh; cy++)
            for (var cx = 0; cx < cellsWide; cx++)
            {
                var count = 0;
                for (var y = (cellTop + cy) * PixelsPerCell; y < Math.Min(height, (cellTop + cy + 1) * PixelsPerCell); y++)
                    for (var x = (cellLeft + cx) * PixelsPerCell; x < Math.Min(width, (cellLeft + cx + 1) * PixelsPerCell); x++)
                        if (shown[y * width + x])
                            count++;
                // Exactly half is not enough. The threshold is that of a full cell even where the
                // picture's edge cuts one short.
                cells[cy * cellsWide + cx] = count * 2 > PixelsPerCell * PixelsPerCell;
            }
        return new CellMask(cellLeft * CellMask.CellUnits, cellTop * CellMask.CellUnits, cellsWide, cellsHigh, cells);
    }

    private static float Round(float v) => MathF.Round(v, 1);
}
