using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Tween;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Overlay;

/// <summary>
/// How every overlay canvas opens and closes: its child "Panel" rises from one screen height below
/// while its picture fades in, and sinks away while fading out. The canvas is switched on only when
/// the rise begins (the frame after the request) and off once the sinking ends.
/// </summary>
public static class PanelAnimation
{
    public const float ShowDuration = 0.2f;
    public const float HideDuration = 0.35f;

    public static void Show(Engine engine, Canvas? canvas, float duration = ShowDuration)
    {
        if (Parts(engine, canvas) is not var (panel, image))
            return;
        // Our canvas runs downwards, so "below the screen" is a positive offset; the screen height in
        // whole pixels is used as it is, which always clears the canvas.
        var below = engine.Screen.Height;
        engine.Tweens.Group()
            .Join(Tween.AnchoredMoveY(panel.Rect, 0, duration))
            .Join(Tween.Fade(image, 1, duration))
            .OnStart(() =>
            {
                canvas!.Enabled = true;
                panel.Rect.AnchoredPosition = new Vector2(panel.Rect.AnchoredPosition.X, below);
                image.Color = image.Color.WithAlpha(0);
            });
    }

    public static void Hide(Engine engine, Canvas? canvas, float duration = HideDuration)
    {
        if (Parts(engine, canvas) is not var (panel, image))
            return;
        engine.Tweens.Group()
            .Join(Tween.AnchoredMoveY(panel.Rect, engine.Screen.Height, duration))
            .Join(Tween.Fade(image, 0, duration))
            .OnComplete(() => canvas!.Enabled = false);
    }

    private static (Platform.Scene.Node Panel, Image Image)? Parts(Engine engine, Canvas? canvas)
    {
        var panel = canvas?.Node.Find("Panel");
        var image = panel?.GetComponent<Image>();
        if (panel == null || image == null)
        {
            engine.Log.Error($"canvas \"{canvas?.Node.Path ?? "(none)"}\" has no child \"Panel\" with an image to animate");
            return null;
        }
        return (panel, image);
    }
}
