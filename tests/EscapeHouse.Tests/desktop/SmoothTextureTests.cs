using System.Numerics;
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;
using Raylib_cs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// A picture is uploaded at the size the window shows it, and with smaller copies only when it is
/// shown well below that size: a software driver pays for them on every pixel it samples.
/// </summary>
public class SmoothTextureTests
{
    [Theory]
    [InlineData(540, 540, 540, 540, false)] // a view, pixel for pixel
    [InlineData(540, 540, 540.5f, 539.5f, false)] // a view half a pixel off in the slide
    [InlineData(72, 72, 66, 66, false)] // an icon a little smaller than drawn for
    [InlineData(84, 84, 61.5f, 61.5f, false)] // an inventory slot's frame
    [InlineData(540, 540, 120, 120, true)] // a photo in the album
    [InlineData(540, 540, 540, 200, true)] // squeezed one way only
    public void Only_a_picture_shown_well_below_its_size_gets_smaller_copies(float uploadedWidth, float uploadedHeight, float shownWidth, float shownHeight, bool copies) =>
        Assert.Equal(copies, SmoothTexture.NeedsSmallerCopies(new Vector2(uploadedWidth, uploadedHeight), new Vector2(shownWidth, shownHeight)));

    [Theory]
    [InlineData(540, 960, 540)]
    [InlineData(1080, 1920, 1080)]
    [InlineData(270, 480, 270)]
    public void A_view_picture_is_made_as_large_as_the_window_shows_a_view(int windowWidth, int windowHeight, int expectedPixels)
    {
        var file = TestAssets.Game.FullPath("pictures/WalkWay/WalkWay_Hall_Door_Locked.png");
        var scale = Letterbox.For(windowWidth, windowHeight).Scale;
        var shownPixels = Canvas.ReferenceWidth * scale;

        var prepared = SmoothTexture.Prepare(Raylib.LoadImage(file), scale / PictureDensity.PixelsPerCanvasUnit, smallerCopies: false);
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
