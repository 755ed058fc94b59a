using System.Numerics;
using EscapeHouse.Desktop;
using EscapeHouse.Platform;

namespace EscapeHouse.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 1.5f, 0f, 0f)]      // the default window: exactly the canvas, no bars
    [InlineData(1280, 960, 1.5f, 370f, 0f)]   // wide: bars left and right
    [InlineData(540, 1200, 1.5f, 0f, 120f)]   // tall: bars above and below
    [InlineData(360, 640, 1f, 0f, 0f)]
    public void The_canvas_takes_the_largest_scale_that_fits_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
    }

    [Fact]
    public void A_click_lands_on_the_canvas_point_drawn_under_it()
    {
        var box = Letterbox.For(1280, 960);
        var drawnAt = box.ToWindow(new Vector2(180, 320));

        Assert.Equal(new Vector2(640, 480), drawnAt);
        Assert.Equal(new Vector2(180, 320), box.ToCanvas(drawnAt));
        // A click in the left bar is off the canvas, so it can reach nothing the game drew.
        Assert.True(box.ToCanvas(new Vector2(100, 480)).X < 0);
    }

    [Fact]
    public void A_clip_in_window_pixels_covers_every_pixel_the_canvas_rectangle_touches()
    {
        var box = Letterbox.For(500, 1000);   // scale 25/18, an awkward one

        var (x, y, w, h) = box.ToWindowPixels(new RectF(10, 10, 100, 50));

        var topLeft = box.ToWindow(new Vector2(10, 10));
        var bottomRight = box.ToWindow(new Vector2(110, 60));
        Assert.True(x <= topLeft.X && y <= topLeft.Y);
        Assert.True(x + w >= bottomRight.X && y + h >= bottomRight.Y);
        Assert.True(x + w - bottomRight.X < 1 && y + h - bottomRight.Y < 1);
    }
}
