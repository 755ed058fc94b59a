using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Ui;

/// <summary>
/// A horizontal slider from 0 to 1. Dragging anywhere on it sets the value from the pointer's x;
/// the fill and the handle (found as child nodes "Fill" and "Handle") follow the value.
/// </summary>
public sealed class Slider : Component
{
    private readonly List<Action<float>> _listeners = [];
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, 0, 1);
            var changed = v != _value;
            _value = v;
            Layout();
            if (changed)
                foreach (var l in _listeners.ToArray())
                    l(v);
        }
    }

    /// <summary>Sets the value without telling the listeners (used when a screen shows a saved value).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Math.Clamp(value, 0, 1);
        Layout();
    }

    public void AddListener(Action<float> listener) => _listeners.Add(listener);

    protected internal override void Awake() => Layout();

    /// <summary>Sets the value from a pointer position in canvas units.</summary>
    internal void DragTo(System.Numerics.Vector2 canvasPoint)
    {
        var bounds = Node.Rect.CanvasQuad.Bounds;
        if (bounds.Width > 0)
            Value = (canvasPoint.X - bounds.X) / bounds.Width;
    }

    private void Layout()
    {
        if (!IsAttached)
            return;
        if (Node.Find("Fill") is { } fill)
        {
            fill.Rect.AnchorMin = new(0, 0);
            fill.Rect.AnchorMax = new(_value, 1);
            fill.Rect.SizeDelta = System.Numerics.Vector2.Zero;
            fill.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (Node.Find("Handle") is { } handle)
        {
            handle.Rect.Anchor = new(_value, 0.5f);
            handle.Rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
