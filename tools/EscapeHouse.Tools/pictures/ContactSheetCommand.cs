/*
 * Lays out picture files in a grid of labelled cells and writes the pages as numbered PNG files.
 * Run picks the folder and the list of cells, either one per catalogue recipe or the views from
 * HotspotSheet, and cuts that list into pages. DrawCell then paints a checker, the cell's
 * pictures, its outlines and its label, in that order. The pictures are read from the assets
 * folder, not rendered from their recipes, so the sheet shows what is on disk.
 */
using EscapeHouse.Platform.Assets;
using EscapeHouse.Tools.Check;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// `sheet [--hotspots] [folder]`: lays every generated picture, as stored, on a few large pages
/// with its name, so a person can review the whole house at a glance. Transparent parts show as a
/// checker. With `--hotspots`, every view of the house instead, with its tappable regions
/// outlined (<see cref="HotspotSheet"/>). Pages go to artifacts/contact-sheet/ (or
/// artifacts/hotspot-sheet/) unless a folder is given.
/// </summary>
public static class ContactSheetCommand
{
    /// <summary>
    /// Six columns and five rows make 30 cells a page. With a label strip of 28 pixels under each
    /// cell of 240, a page measures 1440 by 1340 pixels.
    /// </summary>
    private const int Columns = 6;
    private const int Rows = 5;
    private const int Cell = 240;
    private const int Label = 28;

    public static int Run(string[] arguments, TextWriter output)
    {
        var assets = FolderAssetSource.Locate();
        var hotspots = arguments.Contains(HotspotSheet.Option);
        // The option may stand anywhere among the arguments; the first other argument is the
        // folder, and further ones are ignored.
        var folders = arguments.Where(a => a != HotspotSheet.Option).ToList();
        var folder = folders.Count > 0 ? folders[0] : Path.Combine(Path.GetDirectoryName(assets.Root)!, "artifacts", hotspots ? "hotspot-sheet" : "contact-sheet");
        Directory.CreateDirectory(folder);
        var cells = hotspots
            ? HotspotSheet.Cells(assets)
            : PictureCatalogue.All().Select(recipe => new SheetCell([recipe.Path], recipe.Path, [])).ToList();
        var pages = 0;
        // The last page may be partly filled: 31 cells give two pages, the second with a single
        // cell. An empty list writes no page and reports 0.
        for (var start = 0; start < cells.Count; start += Columns * Rows)
        {
            using var page = new SKBitmap(Columns * Cell, Rows * (Cell + Label));
            using var canvas = new SKCanvas(page);
            canvas.Clear(new SKColor(0x30, 0x30, 0x38));
            // The index restarts at 0 on each page because it is taken after Skip and Take. Index
            // 7 falls in column 1, row 1, so at x 240, y 268.
            foreach (var (cell, i) in cells.Skip(start).Take(Columns * Rows).Select((s, i) => (s, i)))
                DrawCell(canvas, assets, cell, i % Columns * Cell, i / Columns * (Cell + Label));
            pages++;
            using var data = SKImage.FromBitmap(page).Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(folder, $"sheet_{pages:00}.png"), data.ToArray());
        }
        output.WriteLine($"contact sheet: {cells.Count} {(hotspots ? "views with their tappable regions" : "pictures")} on {pages} pages in {folder}");
        return 0;
    }

    private static void DrawCell(SKCanvas canvas, IAssetSource assets, SheetCell cell, float x, float y)
    {
        var box = new SKRect(x + 8, y + 8, x + Cell - 8, y + Cell - 8);
        using (var light = new SKPaint { Color = new SKColor(0xCC, 0xCC, 0xCC) })
        using (var dark = new SKPaint { Color = new SKColor(0x99, 0x99, 0x99) })
        {
            for (var cy = box.Top; cy < box.Bottom; cy += 16)
                for (var cx = box.Left; cx < box.Right; cx += 16)
                    canvas.DrawRect(new SKRect(cx, cy, MathF.Min(cx + 16, box.Right), MathF.Min(cy + 16, box.Bottom)), ((int)((cx - box.Left) / 16 + (cy - box.Top) / 16) % 2 == 0) ? light : dark);
        }
        // Holds the place of the last picture drawn, which the outlines are measured from; it
        // stays the whole box when none of the files exists.
        var drawn = box;
        // Pictures are stacked in list order, so a later one covers an earlier one. A missing file
        // is skipped and leaves the checker showing.
        foreach (var file in cell.Pictures.Select(assets.FullPath).Where(File.Exists))
        {
            using var bitmap = SKBitmap.Decode(file);
            // The smaller ratio fits the whole picture without distortion: 360 by 180 in the 224
            // pixel box becomes 224 by 112, centred.
            var scale = MathF.Min(box.Width / bitmap.Width, box.Height / bitmap.Height);
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            drawn = new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, drawn, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        DrawOutlines(canvas, cell, drawn);
        var label = cell.Label.Replace("pictures/", "");
        // Keeps the end of a long name, where similar paths differ: the ellipsis and the last 37
        // characters make 38.
        if (label.Length > 38)
            label = "…" + label[^37..];
        Ink.Text(canvas, label, SKRect.Create(x + 4, y + Cell + 4, Cell - 8, 16), 11, SKColors.White, SKTextAlign.Center, false);
    }

    /// <summary>Each region as a bright frame over the picture, tagged in its top-left corner; the picture is a view, 360 units square.</summary>
    private static void DrawOutlines(SKCanvas canvas, SheetCell cell, SKRect view)
    {
        // Pixels per view unit, used for both axes since a view is square. At 224 pixels for 360
        // units, a region starting at x 90 is drawn 56 pixels from the left edge.
        var unit = view.Width / PictureScale.View;
        using var frame = new SKPaint { Color = new SKColor(0xFF, 0x30, 0xC0), Style = SKPaintStyle.Stroke, StrokeWidth = 2, IsAntialias = true };
        foreach (var (region, tag) in cell.Outlines)
        {
            var rect = SKRect.Create(view.Left + region.X * unit, view.Top + region.Y * unit, region.Width * unit, region.Height * unit);
            canvas.DrawRect(rect, frame);
            Ink.Text(canvas, tag, SKRect.Create(rect.Left + 2, rect.Top + 2, 120, 10), 9, SKColors.White, SKTextAlign.Left, halo: SKColors.Black);
        }
    }
}
