using EscapeHouse.Desktop;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;
using Raylib_cs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// A picture is uploaded at the size the window shows it. Any larger and every frame pays for
/// sampling two smaller copies at once; a software driver spends most of its time doing that.
/// </summary>
public class SmoothTextureTests
{
    [Theory]
    [InlineData(540, 960, 540)]
    [InlineData(1080, 1920, 1080)]
    [InlineData(270, 480, 270)]
    public void A_view_picture_is_made_as_large_as_the_window_shows_a_view(int windowWidth, int windowHeight, int expectedPixels)
    {
        var file = TestAssets.Game.FullPath("pictures/WalkWay/WalkWay_Hall_Door_Locked.png");
        var scale = Letterbox.For(windowWidth, windowHeight).Scale;
        var shownPixels = Canvas.ReferenceWidth * scale;

        var prepared = SmoothTexture.Prepare(Raylib.LoadImage(file), scale / PictureDensity.PixelsPerCanvasUnit);
        try
        {
            Assert.Equal(expectedPixels, shownPixels);
            Assert.Equal(expectedPixels, prepared.Image.Width);
            Assert.Equal(expectedPixels, prepared.Image.Height);
        }
        finally
        {
            Raylib.UnloadImage(prepared.Image);
        }
    }
}
