using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Tools.Pictures;
using SkiaSharp;

namespace EscapeHouse.Tests.Tools.Checks;

/// <summary>
/// Gives the fixture house what the picture checks read: each action point names the object it is
/// for, and the list of what the pictures show says where those objects are drawn (plain
/// rectangles, each held by its point), so the untouched copy passes and a test can break one thing.
/// </summary>
public static class DrawnFixture
{
    public const string Door = "door", Clock = "clock", Doorway = "doorway", Stairs = "stairs";

    /// <summary>The small knobs along the hall door's foot, "knob0" to "knob4", there to be tapped.</summary>
    public const string Knob = "knob";

    public static void Prepare(AssetsCopy assets)
    {
        assets.Change("house/hall.json", "\"parentView\": \"Hall_Door_Closed\",", $"\"parentView\": \"Hall_Door_Closed\", \"objectName\": \"{Door}\",");
        assets.Change("house/hall.json", "{ \"actionPointType\": \"ChangeFOV\", \"destinationFOV\": \"Hall_Clock\"", $"{{ \"objectName\": \"{Clock}\", \"actionPointType\": \"ChangeFOV\", \"destinationFOV\": \"Hall_Clock\"");
        assets.Change("house/hall.json", "{ \"name\": \"Hall_Door_Walk_In\", ", $"{{ \"name\": \"Hall_Door_Walk_In\", \"objectName\": \"{Doorway}\", ");
        assets.Change("house/house.json", "{ \"actionPointType\": \"ChangePOV\", \"destPOV\": \"Hall\"", $"{{ \"objectName\": \"{Stairs}\", \"actionPointType\": \"ChangePOV\", \"destPOV\": \"Hall\"");
        Write(assets, Pictures());
    }

    /// <summary>What the fixture's pictures show, each object well inside the point that is for it.</summary>
    public static List<DrawnPicture> Pictures() =>
    [
        new("pictures/hall_door.png", null, [Object(Door, 20, -30, 80, 180), Object(Clock, 156, 6, 40, 40),
            .. Enumerable.Range(0, 5).Select(i => Object($"{Knob}{i}", 202 + 30 * i, 202, 26, 26, FigureRole.Prop))]),
        new("pictures/hall_door_open.png", "pictures/hall_door.png", [Object(Door, 20, -30, 80, 180, FigureRole.Prop), Object(Clock, 156, 6, 40, 40, FigureRole.Prop), Object(Doorway, 10, 2, 80, 20)]),
        new("pictures/bath_tub.png", null, [Object(Stairs, 10, -190, 340, 60)]),
    ];

    public static void Write(AssetsCopy assets, IEnumerable<DrawnPicture> pictures) => FiguresFile.Write(assets.Path, pictures);

    /// <summary>An object drawn as a solid rectangle (whole cells from its corner).</summary>
    public static DrawnFigure Object(string name, int x, int y, int w, int h, FigureRole role = FigureRole.Object)
    {
        var (across, down) = (w / CellMask.CellUnits, h / CellMask.CellUnits);
        var mask = new CellMask(x, y, across, down, Enumerable.Repeat(true, across * down).ToArray());
        return new DrawnFigure(name, role, null, null, new RectF(x, y, w, h), new Vector2(x + w / 2f, y + h / 2f), mask);
    }

    /// <summary>
    /// Makes the hall door's open picture a change cut sharp to what changed: a dark square of the
    /// closed picture painted out, and nothing kept around it, as the generator once cut them.
    /// </summary>
    public static void CutTheOpenDoorSharp(AssetsCopy assets)
    {
        var square = SKRectI.Create(12, 20, 8, 8);
        WritePng(assets, "pictures/hall_door.png", (x, y) => square.Contains(x, y) ? SKColors.Black : SKColors.Gray);
        WritePng(assets, "pictures/hall_door_open.png", (x, y) => square.Contains(x, y) ? SKColors.Gray : SKColors.Transparent);
    }

    public static void WritePng(AssetsCopy assets, string picture, Func<int, int, SKColor> colourAt, int width = 36, int height = 64)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(assets.Path, picture))!);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                bitmap.SetPixel(x, y, colourAt(x, y));
        using var data = SKImage.FromBitmap(bitmap).Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(assets.Path, picture), data.ToArray());
    }
}
