using EscapeHouse.Platform;
using EscapeHouse.Platform.Render;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>
/// The paging arrows of the album and of the hint viewer lie inside their panel's golden frame, as
/// the panel's picture draws it, and beside the picture they page, not over it.
/// </summary>
public sealed class PanelArrowsTests : IDisposable
{
    /// <summary>The gold the pictures' generator draws the frame in.</summary>
    private static readonly (int R, int G, int B) FrameGold = (0xE8, 0xC5, 0x6A);

    private readonly GameSceneHost _scene = new("overlay");

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("Canvas/Overlay/AlbumCanvas/Panel", "LightButton", "PhotoFrame")]
    [InlineData("Canvas/Overlay/AlbumCanvas/Panel", "RightButton", "PhotoFrame")]
    [InlineData("Canvas/Hints/HintCanvas/Panel", "LeftButton", "MaskPanel")]
    [InlineData("Canvas/Hints/HintCanvas/Panel", "RightButton", "MaskPanel")]
    public void An_arrow_lies_inside_the_frame_and_off_the_picture(string panelPath, string arrow, string picture)
    {
        var panel = _scene.Host.Node(panelPath);
        var panelBounds = Bounds(panel);
        var arrowBounds = Bounds(panel.Find(arrow)!);
        var sprite = panel.GetRequiredComponent<Image>().Sprite!;
        var pixels = Png.Decode(File.ReadAllBytes(TestAssets.Game.FullPath(sprite.TexturePath))).As(PixelFormat.Rgba32);

        var onTheFrame = GoldPoints(pixels, panelBounds, arrowBounds);
        Assert.True(onTheFrame == 0, $"{arrow} at {arrowBounds} covers {onTheFrame} points of the frame drawn in {sprite.TexturePath}");
        var overlap = arrowBounds.Intersect(Bounds(panel.Find(picture)!));
        Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{arrow} at {arrowBounds} covers the picture it pages");
    }

    private static RectF Bounds(Node node) => node.Rect.CanvasQuad.Bounds;

    /// <summary>How many pixels of the panel's picture beneath the region are the frame's gold (or its anti-aliased rim).</summary>
    private static int GoldPoints(PixelImage pixels, RectF panel, RectF region)
    {
        var (sx, sy) = (pixels.Width / panel.Width, pixels.Height / panel.Height);
        var count = 0;
        for (var y = (int)((region.Y - panel.Y) * sy); y < (int)((region.Bottom - panel.Y) * sy); y++)
            for (var x = (int)((region.X - panel.X) * sx); x < (int)((region.Right - panel.X) * sx); x++)
            {
                var i = (y * pixels.Width + x) * 4;
                var d = pixels.Data;
                if (d[i + 3] > 0 && Math.Abs(d[i] - FrameGold.R) + Math.Abs(d[i + 1] - FrameGold.G) + Math.Abs(d[i + 2] - FrameGold.B) < 120)
                    count++;
            }
        return count;
    }
}
