using System.Numerics;
using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Input;

/// <summary>
/// The mouse wheel turned with the pointer at a canvas point: notches away from the player are
/// positive (a page back), towards the player negative (a page on). <see cref="Over"/> is the node a
/// press there would reach, so only what the player sees under the pointer answers.
/// </summary>
public readonly record struct WheelTurn(Vector2 At, int Notches, Node? Over);

/// <summary>
/// Turns pointer presses and releases (in canvas units) into taps. A press goes to the topmost
/// tappable graphic under the pointer, and from there to the nearest button or slider on that node
/// or above it; a graphic with neither (the input guard) swallows the press. The tap happens on
/// release over the same button. A turn of the wheel is passed to whatever pages under the pointer.
/// </summary>
public sealed class PointerInput(World world)
{
    private Button? _pressed;
    private Slider? _dragging;
    private Button? _hovered;
    // The drawing order is made again for each question (the scene may have changed since), into one list kept for them all.
    private readonly List<Drawable> _drawn = [];

    public Vector2 Position { get; private set; }

    /// <summary>
    /// How many presses, releases, wheel turns and changes of the button under the pointer there
    /// have been: the engine draws the frame after one whatever its redraw interval, so what a tap
    /// changes shows in the very next frame.
    /// </summary>
    public long Changes { get; private set; }

    /// <summary>The node a press at this point would reach, or null when nothing tappable is there.</summary>
    public Node? HitNode(Vector2 canvasPoint) => HitNode(DrawnNow(), canvasPoint);

    /// <summary>The node a press at this point would reach in a frame's drawing order.</summary>
    public static Node? HitNode(IReadOnlyList<Drawable> drawn, Vector2 canvasPoint)
    {
        for (var i = drawn.Count - 1; i >= 0; i--)
            if (drawn[i].Tappable && drawn[i].Contains(canvasPoint))
                return drawn[i].Node;
        return null;
    }

    /// <summary>The button a press at this point would reach.</summary>
    public Button? ButtonAt(Vector2 canvasPoint) => HandlerOf<Button>(HitNode(canvasPoint));

    public static Button? ButtonAt(IReadOnlyList<Drawable> drawn, Vector2 canvasPoint) => HandlerOf<Button>(HitNode(drawn, canvasPoint));

    /// <summary>
    /// Taps a button as a finger would, pressing and releasing at its centre, so a guard or a covering
    /// overlay behaves as it does for the mouse. A button a finger could not reach now is left alone
    /// (a press at its centre would land on whatever covers it); the answer says whether it was tapped.
    /// </summary>
    public bool Tap(Button button)
    {
        if (!TapTargets.IsReachable(button, DrawnNow()))
            return false;
        var centre = TapTargets.CentreOf(button);
        Press(centre);
        Release(centre);
        return true;
    }

    private List<Drawable> DrawnNow()
    {
        DrawList.Build(world, _drawn);
        return _drawn;
    }

    public void Press(Vector2 canvasPoint)
    {
        Position = canvasPoint;
        Changes++;
        // A press that never had its release (a key tapping while the mouse is held) lets go of its button.
        _pressed?.SetHeld(false);
        var hit = HitNode(canvasPoint);
        _dragging = HandlerOf<Slider>(hit);
        if (_dragging != null)
        {
            _dragging.DragTo(canvasPoint);
            return;
        }
        _pressed = HandlerOf<Button>(hit);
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
            Changes++;
            _hovered?.SetHovered(false);
            _hovered = over;
            _hovered?.SetHovered(true);
        }
    }

    public void Release(Vector2 canvasPoint)
    {
        Position = canvasPoint;
        Changes++;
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

    /// <summary>A press is under way: a button held down, or a slider being dragged.</summary>
    public bool IsPressing => _pressed != null || _dragging != null;

    /// <summary>Raised for every turn of the wheel; the screens that page answer those over them.</summary>
    public event Action<WheelTurn>? WheelTurned;

    public void TurnWheel(Vector2 canvasPoint, int notches)
    {
        if (notches == 0)
            return;
        Changes++;
        WheelTurned?.Invoke(new WheelTurn(canvasPoint, notches, HitNode(canvasPoint)));
    }

    /// <summary>The nearest handler of this kind on the node or above it; none when that one is switched off.</summary>
    internal static T? HandlerOf<T>(Node? hit) where T : Component
    {
        for (var n = hit; n != null; n = n.Parent)
            if (n.GetComponent<T>() is { } handler)
                return handler.IsActiveAndEnabled ? handler : null;
        return null;
    }
}
