/*
 * Draws through a SoftwareRenderer into a small in-memory image and reads the pixels back. The
 * constructor writes the test picture to an asset folder and begins the frame, so a test can draw
 * at once. Letters turns the whole target into rows of text, and Pixel gives exact numbers where
 * colours are blended. The test framework builds a new instance for each test, so no drawing
 * carries over in _target.
 */
using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Render;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Platform.Render;

/// <summary>
/// The headless host's drawing into pixels, on a 2 × 2 picture (red, green over blue, white) drawn
/// into 4 × 4 pixels: each picture pixel lands on its own 2 × 2 block, turned as its quad is turned.
/// Results are read as letters: R G B W for the picture's colours, K for the cleared black.
/// </summary>
public class SoftwareRendererTests
{
    private const string Picture = "square.png";
    private static readonly RectF Square = new(0, 0, 2, 2);
    private readonly PixelImage _target = new(4, 4, PixelFormat.Rgba32);
    private readonly SoftwareRenderer _renderer;

    public SoftwareRendererTests()
    {
        var assets = TestAssets.Empty();
        var picture = new PixelImage(2, 2, PixelFormat.Rgb24, [255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255]);
        File.WriteAllBytes(assets.FullPath(Picture), Png.Encode(picture));
        // Fitting the 2 × 2 square to 4 × 4 pixels makes one unit two pixels wide, the scale
        // behind every expected row below.
        _renderer = new SoftwareRenderer(_target, ViewFit.Of(Square, 4, 4), new SoftwarePictures(assets, new MemoryLog()));
        _renderer.BeginFrame();
    }

    [Fact]
    public void An_upright_picture_fills_its_rectangle_pixel_for_pixel()
    {
        _renderer.DrawPicture(Picture, Quad.FromRect(Square), Rgba.White);
        Assert.Equal(["RRGG", "RRGG", "BBWW", "BBWW"], Letters());
    }

    [Fact]
    public void A_turned_quad_turns_the_picture()
    {
        // A quarter turn clockwise: the picture's top edge runs down the right side.
        var turned = new Quad(new Vector2(2, 0), new Vector2(2, 2), new Vector2(0, 2), new Vector2(0, 0));
        // The corners run clockwise from the picture's top left. Red therefore goes to the top
        // right, green to the bottom right, white to the bottom left and blue to the top left.
        _renderer.DrawPicture(Picture, turned, Rgba.White);
        Assert.Equal(["BBRR", "BBRR", "WWGG", "WWGG"], Letters());
    }

    [Fact]
    public void Only_the_clipped_rectangle_is_drawn_and_popping_the_clip_frees_the_rest()
    {
        // One unit of width keeps the two left pixel columns.
        _renderer.PushClip(new RectF(0, 0, 1, 2));
        _renderer.DrawPicture(Picture, Quad.FromRect(Square), Rgba.White);
        _renderer.PopClip();
        // From 1.5 to 2 units is the single pixel (3, 3). It lies outside the clip, so it turns
        // white only if PopClip took effect.
        _renderer.FillQuad(Quad.FromRect(new RectF(1.5f, 1.5f, 0.5f, 0.5f)), Rgba.White);
        Assert.Equal(["RRKK", "RRKK", "BBKK", "BBKW"], Letters());
    }

    [Fact]
    public void A_see_through_draw_is_blended_over_what_is_beneath()
    {
        _renderer.DrawPicture(Picture, Quad.FromRect(Square), Rgba.White);
        _renderer.FillQuad(Quad.FromRect(Square), new Rgba(0, 0, 0, 0.5f));
        // A tint with zero alpha must change nothing. It covers the red block, so the check of
        // pixel (0, 0) would show any trace of it.
        _renderer.DrawPicture(Picture, Quad.FromRect(new RectF(0, 0, 1, 1)), new Rgba(1, 1, 1, 0));

        // Half-transparent black over 255 gives 127.5, and the fraction is dropped.
        Assert.Equal((127, 0, 0), Pixel(0, 0));
        Assert.Equal((127, 127, 127), Pixel(3, 3));
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_logged_once_and_drawn_as_nothing()
    {
        var assets = TestAssets.Empty();
        File.WriteAllText(assets.FullPath("broken.png"), "not a picture");
        var log = new MemoryLog();
        var renderer = new SoftwareRenderer(_target, ViewFit.Of(Square, 4, 4), new SoftwarePictures(assets, log));
        renderer.BeginFrame();

        renderer.DrawPicture("broken.png", Quad.FromRect(Square), Rgba.White);
        // The second draw of the same name is what tests the single log entry.
        renderer.DrawPicture("broken.png", Quad.FromRect(Square), Rgba.White);

        Assert.Equal(["KKKK", "KKKK", "KKKK", "KKKK"], Letters());
        Assert.Contains("broken.png", Assert.Single(log.Errors));
    }

    private (int R, int G, int B) Pixel(int x, int y)
    {
        // Pixels lie row by row, four bytes each: (3, 3) starts at (3 * 4 + 3) * 4 = 60. Alpha is
        // left out of the result.
        var i = (y * _target.Width + x) * 4;
        return (_target.Data[i], _target.Data[i + 1], _target.Data[i + 2]);
    }

    /// <summary>
    /// Only exact colours get a letter. A blended or slightly wrong pixel becomes '?', so it cannot
    /// pass for a match.
    /// </summary>
    private string[] Letters() =>
        Enumerable.Range(0, _target.Height).Select(y => string.Concat(Enumerable.Range(0, _target.Width).Select(x => Pixel(x, y) switch
        {
            (255, 0, 0) => 'R',
            (0, 255, 0) => 'G',
            (0, 0, 255) => 'B',
            (255, 255, 255) => 'W',
            (0, 0, 0) => 'K',
            _ => '?',
        }))).ToArray();
}
