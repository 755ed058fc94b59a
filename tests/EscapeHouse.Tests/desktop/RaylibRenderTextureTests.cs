using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Render;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The desktop's render textures, on the graphics card, draw the view area as the headless host's
/// do in memory: the same picture, the right way up. The card smooths pictures where the headless
/// host takes the nearest pixel, so they agree closely rather than to the bit.
/// </summary>
public sealed class RaylibRenderTextureTests
{
    private const int Size = 256;
    private const double CloseEnough = 6;

    [OffscreenGlFact]
    public void The_view_area_drawn_on_the_graphics_card_is_the_one_drawn_in_memory()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Const.FIRSTPLAY, 1);
        using var host = new HeadlessHost(TestAssets.Game, prefs);
        GameSetup.Configure(host.Engine);
        host.LoadScene("MainGame");
        var log = new MemoryLog();
        using var gl = new OffscreenGl();
        using var font = GameFont.Load(TestAssets.Game, log, Letterbox.For(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight).Scale);
        var onCard = new RaylibRenderTextures(TestAssets.Game, font, log);
        var inMemory = new SoftwareRenderTextures(new SoftwarePictures(TestAssets.Game, log));

        foreach (var fov in new[] { "WalkWay_Hall_Door", "MainRoom1_Living_Fire", "WalkWay_Bench_Boar" })
        {
            var game = GameManager.Instance!;
            game.ChangeFOV(game.POVs.SelectMany(pov => pov.FOVList).Single(f => f.name == fov));
            game.FadeTransition();
            host.StepSeconds(0.5);
            var area = host.Node("Canvas/ViewArea");
            var drawn = host.Engine.BuildDrawList().Where(d => d.Node.IsDescendantOf(area)).ToList();

            var card = Draw(onCard, drawn, area.Rect.CanvasQuad.Bounds);
            var memory = Draw(inMemory, drawn, area.Rect.CanvasQuad.Bounds);

            Assert.True(MeanDifference(card, memory) < CloseEnough, $"{fov}: the two differ by {MeanDifference(card, memory):0.0} a channel on average");
            Assert.True(MeanDifference(UpsideDown(card), memory) > CloseEnough, $"{fov}: the view looks the same upside down, so the test shows nothing");
        }
        Assert.Empty(log.Errors);
    }

    private static PixelImage Draw(IRenderTextures textures, List<Drawable> drawn, EscapeHouse.Platform.RectF view)
    {
        using var texture = textures.Create(Size, Size);
        texture.Draw(drawn, view);
        return texture.ReadPixels(PixelFormat.Rgb24);
    }

    private static double MeanDifference(PixelImage a, PixelImage b) =>
        a.Data.Zip(b.Data, (x, y) => Math.Abs(x - y)).Average();

    private static PixelImage UpsideDown(PixelImage image)
    {
        var flipped = new PixelImage(image.Width, image.Height, image.Format);
        for (var y = 0; y < image.Height; y++)
            image.Data.AsSpan(y * image.Stride, image.Stride).CopyTo(flipped.Data.AsSpan((image.Height - 1 - y) * image.Stride));
        return flipped;
    }
}

/// <summary>A test that needs an OpenGL context of its own; skipped, saying why, on a machine without Xvfb.</summary>
public sealed class OffscreenGlFactAttribute : FactAttribute
{
    public OffscreenGlFactAttribute()
    {
        if (OffscreenGl.Unavailable is { } why)
            Skip = why;
    }
}
