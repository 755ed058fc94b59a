using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Ads;

namespace EscapeHouse.Ads;

/// <summary>
/// The two banners and the screen regions they are fitted to. The title picture stands for the
/// game region; the parts of the canvas above and below it are the bands the game leaves for the
/// banners, which fill them at whatever size the window shows the picture. Region values are
/// screen pixels with y growing upwards from the bottom edge, as the placement rule is written.
/// </summary>
public sealed partial class AdManager
{
    public const string TitleScene = GameSetup.FirstScene;

    /// <summary>The bands above and below the game region, in canvas units; measured once, on the title, where the title picture shows the region.</summary>
    private (RectF Above, RectF Below)? _bands;

    public void RequestUpperBanner()
    {
        if (upperBanner != null)
        {
            Engine.Log.Message("upper destroy");
            upperBanner.Destroy();
        }
        var safeWidth = Engine.Screen.SafeArea.Width;
        var px = safeWidth > 0 ? safeWidth : Engine.Screen.Width;
        var w = (int)(px / Network.DeviceScale);
        Engine.Log.Message($"requesting width: {w}");
        upperBanner = Network.CreateBanner(adUpperUnitId, Network.AnchoredAdaptiveSize(w), BannerPosition.Top);
        var band = Bands().Above;
        if (band.Height <= 0)
        {
            // A title picture that reaches the top of the canvas leaves no room for a top banner in this run.
            upperBanner.Destroy();
            upperBanner = null;
            return;
        }
        upperBanner.FitInto(band);
        upperBanner.LoadAd(BuildRequest());
    }

    public void RequestLowerBanner()
    {
        if (bottomBanner != null)
        {
            Engine.Log.Message("lower destroy");
            bottomBanner.Destroy();
        }
        bottomBanner = Network.CreateBanner(adBottomUnitId, Network.AnchoredAdaptiveSize(AdSize.FullWidth), BannerPosition.Bottom);
        bottomBanner.FitInto(Bands().Below);
        bottomBanner.LoadAd(BuildRequest());
    }

    /// <summary>Meant for the top banner's load failure; no event calls it, so a failed banner stays empty.</summary>
    public void HandleFail(object? sender, EventArgs args)
    {
        RequestUpperBanner();
        Engine.Log.Message("FAIL TO LOAD UPPER");
    }

    /// <summary>Meant for the bottom banner's load failure; no event calls it.</summary>
    public void BottomHandleFail(object? sender, EventArgs args)
    {
        Engine.Log.Message("FAIL TO LOAD BOTTOM");
        RequestLowerBanner();
    }

    public void GetDpiScale() => dpiScaleFactor = Engine.Screen.Dpi / 160f;

    /// <summary>The banner height to expect, from the screen's height in density-independent units.</summary>
    public void GetBannerHeight()
    {
        var h = Engine.Screen.Height / dpiScaleFactor;
        var baseHeight = h <= 400 ? 32 : h <= 720 ? 50 : 90;
        bannerHeight = baseHeight * dpiScaleFactor;
    }

    /// <summary>The title picture's rectangle in whole screen pixels (from the top-left corner).</summary>
    public RectF GetGameRegion()
    {
        if (TitleImage == null)
            return default;
        var bounds = TitleImage.Node.Rect.CanvasQuad.Bounds;
        var topLeft = ScreenPixels.ToScreen(Engine.Screen, new Vector2(bounds.X, bounds.Y));
        var bottomRight = ScreenPixels.ToScreen(Engine.Screen, new Vector2(bounds.Right, bounds.Bottom));
        var x = MathF.Round(topLeft.X);
        var y = MathF.Round(topLeft.Y);
        return new RectF(x, y, MathF.Round(bottomRight.X) - x, MathF.Round(bottomRight.Y) - y);
    }

    public float GetCanvasHeight()
    {
        if (TitleImage == null)
            return 0;
        var canvasSize = MainCanvas?.Node.Rect.Size ?? new Vector2(Platform.Ui.Canvas.ReferenceWidth, Platform.Ui.Canvas.ReferenceHeight);
        return TitleImage.Node.Rect.Size.Y * ScreenPixels.ScaleFactor(Engine.Screen, canvasSize);
    }

    public float GetGameRegionYmin() => TitlePictureY() - 0.5f * GetCanvasHeight();

    public float GetGameRegionYmax() => TitlePictureY() + 0.5f * GetCanvasHeight();

    public float GetFreeUpperYheight() => GetGameRegionYmin();

    public float GetFreeBottomYheight() => Engine.Screen.Height - GetGameRegionYmax();

    /// <summary>Screen height over width as whole numbers, so a 1080 × 1920 screen gives 1.</summary>
    public float GetScreenRatio() => Engine.Screen.Height / Engine.Screen.Width;

    /// <summary>The height of the title picture's pivot above the bottom of the screen, in pixels.</summary>
    private float TitlePictureY()
    {
        if (TitleImage == null)
            return 0;
        var pivot = TitleImage.Node.Rect.WorldPosition;
        var canvasPoint = new Vector2(pivot.X + Platform.Ui.Canvas.ReferenceWidth / 2, pivot.Y + Platform.Ui.Canvas.ReferenceHeight / 2);
        return Engine.Screen.Height - ScreenPixels.ToScreen(Engine.Screen, canvasPoint).Y;
    }

    private (RectF Above, RectF Below) Bands() => _bands ??= MeasureBands();

    /// <summary>
    /// The canvas above and below the title picture. Measured in canvas units rather than screen
    /// pixels, the bands stay true however the window changes after the title is gone.
    /// </summary>
    private (RectF Above, RectF Below) MeasureBands()
    {
        if (TitleImage == null)
        {
            Engine.Log.Error("AdManager has no TitleImage, so the bands for the banners are taken as empty");
            return default;
        }
        var region = TitleImage.Node.Rect.CanvasQuad.Bounds;
        var canvas = MainCanvas?.Node.Rect.CanvasQuad.Bounds ?? new RectF(0, 0, Platform.Ui.Canvas.ReferenceWidth, Platform.Ui.Canvas.ReferenceHeight);
        var above = new RectF(canvas.X, canvas.Y, canvas.Width, Math.Max(0, region.Y - canvas.Y));
        var below = new RectF(canvas.X, region.Bottom, canvas.Width, Math.Max(0, canvas.Bottom - region.Bottom));
        return (above, below);
    }
}
