using System.Numerics;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Tween;

/// <summary>
/// One value moving over a duration. The start value is read when the tween first advances,
/// not when it is made, so a move queued behind a start callback starts from where that callback left it.
/// Every kind of value (a number, a point) moves as the first parts of one vector, read and written
/// through delegates made with the tween, so a frame that starts or moves a tween builds nothing.
/// </summary>
public sealed class Tween
{
    private readonly Func<Vector4> _read;
    private readonly Action<Vector4> _write;
    private readonly Vector4 _to;
    private Vector4 _from;
    private bool _begun;

    private Tween(float duration, Vector4 to, Func<Vector4> read, Action<Vector4> write)
    {
        Duration = Math.Max(0, duration);
        _to = to;
        _read = read;
        _write = write;
    }

    public float Duration { get; }
    public float Delay { get; init; }
    public Func<float, float> Ease { get; init; } = Easing.Default;

    internal void Apply(float elapsed)
    {
        var local = elapsed - Delay;
        if (local < 0)
            return;
        if (!_begun)
        {
            _from = _read();
            _begun = true;
        }
        var t = Duration <= 0 ? 1 : Math.Clamp(local / Duration, 0, 1);
        _write(Vector4.Lerp(_from, _to, Ease(t)));
    }

    internal float End => Delay + Duration;

    private static Tween Of(float duration, float to, Func<float> read, Action<float> write) =>
        new(duration, new Vector4(to, 0, 0, 0), () => new Vector4(read(), 0, 0, 0), v => write(v.X));

    private static Tween Of(float duration, Vector2 to, Func<Vector2> read, Action<Vector2> write) =>
        new(duration, new Vector4(to, 0, 0), () => new Vector4(read(), 0, 0), v => write(new Vector2(v.X, v.Y)));

    public static Tween AnchoredMove(RectTransform rect, Vector2 to, float duration) =>
        Of(duration, to, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v);

    public static Tween AnchoredMoveY(RectTransform rect, float to, float duration) =>
        Of(duration, to, () => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y });

    public static Tween LocalMoveX(RectTransform rect, float to, float duration) =>
        Of(duration, to, () => rect.LocalPosition.X, x => rect.LocalPosition = rect.LocalPosition with { X = x });

    public static Tween LocalMove(RectTransform rect, Vector2 to, float duration) =>
        Of(duration, to, () => new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y), v => rect.LocalPosition = new Vector3(v, rect.LocalPosition.Z));

    public static Tween Scale(RectTransform rect, Vector2 to, float duration) =>
        Of(duration, to, () => new Vector2(rect.LocalScale.X, rect.LocalScale.Y), v => rect.LocalScale = new Vector3(v, rect.LocalScale.Z));

    public static Tween Fade(Image image, float to, float duration) =>
        Of(duration, to, () => image.Color.A, a => image.Color = image.Color.WithAlpha(a));

    public static Tween Fade(CanvasGroup group, float to, float duration) =>
        Of(duration, to, () => group.Alpha, a => group.Alpha = a);

    public static Tween Rotate(RectTransform rect, float toDegrees, float duration) =>
        Of(duration, toDegrees, () => rect.LocalRotation, r => rect.LocalRotation = r);
}
