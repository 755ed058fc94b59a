using EscapeHouse.Platform.Assets;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// `sheet [folder]`: lays every generated picture, as stored, on a few large pages with its name,
/// so a person can review the whole house at a glance. Transparent parts show as a checker.
/// Pages go to artifacts/contact-sheet/ unless a folder is given.
/// </summary>
public static class ContactSheetCommand
{
    private const int Columns = 6;
    private const int Rows = 5;
    private const int Cell = 240;
    private const int Label = 28;

    public static int Run(string[] arguments, TextWriter output)
    {
        var assets = FolderAssetSource.Locate();
        var folder = arguments.Length > 0 ? arguments[0] : Path.Combine(Path.GetDirectoryName(assets.Root)!, "artifacts", "contact-sheet");
        Directory.CreateDirectory(folder);
        var specs = PictureCatalogue.All();
        var pages = 0;
        for (var start = 0; start < specs.Count; start += Columns * Rows)
        {
            using var page = new SKBitmap(Columns * Cell, Rows * (Cell + Label));
            using var canvas = new SKCanvas(page);
            canvas.Clear(new SKColor(0x30, 0x30, 0x38));
            foreach (var (spec, i) in specs.Skip(start).Take(Columns * Rows).Select((s, i) => (s, i)))
                DrawCell(canvas, assets.FullPath(spec.Path), spec.Path, i % Columns * Cell, i / Columns * (Cell + Label));
            pages++;
            using var data = SKImage.FromBitmap(page).Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(folder, $"sheet_{pages:00}.png"), data.ToArray());
        }
        output.WriteLine($"contact sheet: {specs.Count} pictures on {pages} pages in {folder}");
        return 0;
    }

    private static void DrawCell(SKCanvas canvas, string file, string name, float x, float y)
    {
        var box = new SKRect(x + 8, y + 8, x + Cell - 8, y + Cell - 8);
        using (var light = new SKPaint { Color = new SKColor(0xCC, 0xCC, 0xCC) })
        using (var dark = new SKPaint { Color = new SKColor(0x99, 0x99, 0x99) })
        {
            for (var cy = box.Top; cy < box.Bottom; cy += 16)
                for (var cx = box.Left; cx < box.Right; cx += 16)
                    canvas.DrawRect(new SKRect(cx, cy, MathF.Min(cx + 16, box.Right), MathF.Min(cy + 16, box.Bottom)), ((int)((cx - box.Left) / 16 + (cy - box.Top) / 16) % 2 == 0) ? light : dark);
        }
        if (File.Exists(file))
        {
            using var bitmap = SKBitmap.Decode(file);
            var scale = MathF.Min(box.Width / bitmap.Width, box.Height / bitmap.Height);
            var w = bitmap.Width * scale;
            var h = bitmap.Height * scale;
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        var label = name.Replace("pictures/", "");
        if (label.Length > 38)
            label = "…" + label[^37..];
        Ink.Text(canvas, label, x + Cell / 2f, y + Cell + 16, 11, SKColors.White, SKTextAlign.Center, false);
    }
}
