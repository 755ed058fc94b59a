using System.Numerics;
using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Input;

/// <summary>
/// Turns pointer presses and releases (in canvas units) into taps. A press goes to the topmost
/// tappable graphic under the pointer, and from there to the nearest button or slider on that node
/// or above it; a graphic with neither (the input guard) swallows the press. The tap happens on
/// release over the same button.
/// </summary>
public sealed class PointerInput(World world)
{
    private Button? _pressed;
    private Slider? _dragging;
    private Button? _hovered;

    public Vector2 Position { get; private set; }

    /// <summary>The node a press at this point would reach, or null when nothing tappable is there.</summary>
    public Node? HitNode(Vector2 canvasPoint)
    {
        var list = DrawList.Build(world);
        for (var i = list.Count - 1; i >= 0; i--)
            if (list[i].Tappable && list[i].Contains(canvasPoint))
                return list[i].Node;
        return null;
    }

    /// <summary>The button a press at this point would reach.</summary>
    public Button? ButtonAt(Vector2 canvasPoint) => Handler<Button>(HitNode(canvasPoint));

    public void Press(Vector2 canvasPoint)
    {
        Position = canvasPoint;
        var hit = HitNode(canvasPoint);
        _dragging = Handler<Slider>(hit);
        if (_dragging != null)
        {
            _dragging.DragTo(canvasPoint);
            return;
        }
        _pressed = Handler<Button>(hit);
        if (_pressed is { Interactable: true })
            _pressed.SetHeld(true);
        else
            _pressed = null;
    }

    public void Move(Vector2 canvasPoint)
    {
        Position = canvasPoint;
        if (_dragging != null)
        {
            _dragging.DragTo(canvasPoint);
            return;
        }
        var over = ButtonAt(canvasPoint);
        if (_pressed != null)
            _pressed.SetHeld(over == _pressed);
        if (over != _hovered)
        {
            _hovered?.SetHovered(false);
            _hovered = over;
            _hovered?.SetHovered(true);
        }
    }

    public void Release(Vector2 canvasPoint)
    {
        Position = canvasPoint;
        if (_dragging != null)
        {
            _dragging.DragTo(canvasPoint);
            _dragging = null;
            return;
        }
        var pressed = _pressed;
        _pressed = null;
        if (pressed == null)
            return;
        pressed.SetHeld(false);
        if (ButtonAt(canvasPoint) == pressed)
            pressed.Click();
    }

    public Button? HeldButton => _pressed;

    private static T? Handler<T>(Node? hit) where T : Component
    {
        for (var n = hit; n != null; n = n.Parent)
            if (n.GetComponent<T>() is { } handler)
                return handler.IsActiveAndEnabled ? handler : null;
        return null;
    }
}
