using System.Numerics;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Tween;

/// <summary>
/// One value moving over a duration. The start value is read when the tween first advances,
/// not when it is made, so a move queued behind a start callback starts from where that callback left it.
/// </summary>
public sealed class Tween
{
    private readonly Func<Action<float>> _begin;
    private Action<float>? _apply;

    /// <param name="begin">Reads the start value and returns how to apply an eased progress 0–1.</param>
    public Tween(float duration, Func<Action<float>> begin)
    {
        Duration = Math.Max(0, duration);
        _begin = begin;
    }

    public float Duration { get; }
    public float Delay { get; init; }
    public Func<float, float> Ease { get; init; } = Easing.Default;

    internal void Apply(float elapsed)
    {
        var local = elapsed - Delay;
        if (local < 0)
            return;
        _apply ??= _begin();
        var t = Duration <= 0 ? 1 : Math.Clamp(local / Duration, 0, 1);
        _apply(Ease(t));
    }

    internal float End => Delay + Duration;

    private static Action<float> Lerp(float from, float to, Action<float> set) => t => set(from + (to - from) * t);

    private static Action<float> Lerp(Vector2 from, Vector2 to, Action<Vector2> set) => t => set(Vector2.Lerp(from, to, t));

    public static Tween AnchoredMove(RectTransform rect, Vector2 to, float duration) =>
        new(duration, () => Lerp(rect.AnchoredPosition, to, v => rect.AnchoredPosition = v));

    public static Tween AnchoredMoveY(RectTransform rect, float to, float duration) =>
        new(duration, () => Lerp(rect.AnchoredPosition.Y, to, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }));

    public static Tween LocalMoveX(RectTransform rect, float to, float duration) =>
        new(duration, () => Lerp(rect.LocalPosition.X, to, x => rect.LocalPosition = rect.LocalPosition with { X = x }));

    public static Tween LocalMove(RectTransform rect, Vector2 to, float duration) =>
        new(duration, () =>
        {
            var from = new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y);
            return Lerp(from, to, v => rect.LocalPosition = new Vector3(v, rect.LocalPosition.Z));
        });

    public static Tween Scale(RectTransform rect, Vector2 to, float duration) =>
        new(duration, () =>
        {
            var from = new Vector2(rect.LocalScale.X, rect.LocalScale.Y);
            return Lerp(from, to, v => rect.LocalScale = new Vector3(v, rect.LocalScale.Z));
        });

    public static Tween Fade(Image image, float to, float duration) =>
        new(duration, () => Lerp(image.Color.A, to, a => image.Color = image.Color.WithAlpha(a)));

    public static Tween Fade(CanvasGroup group, float to, float duration) =>
        new(duration, () => Lerp(group.Alpha, to, a => group.Alpha = a));

    public static Tween Rotate(RectTransform rect, float toDegrees, float duration) =>
        new(duration, () => Lerp(rect.LocalRotation, toDegrees, r => rect.LocalRotation = r));
}
