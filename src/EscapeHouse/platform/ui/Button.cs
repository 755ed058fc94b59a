using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Ui;

/// <summary>
/// A tappable node. A tap is a press and a release on the same button; a press that slides off
/// does not tap. With the sprite-swap transition the target graphic shows the pressed picture while
/// held (and the disabled picture while not interactable).
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = [];
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; RefreshLook(); }
    }

    public ButtonTransition Transition { get; set; } = ButtonTransition.None;
    /// <summary>The image whose picture the sprite swap changes; the button's own image when unset.</summary>
    public Image? TargetGraphic { get; set; }
    public Sprite? PressedSprite { get; set; }
    public Sprite? HighlightedSprite { get; set; }
    public Sprite? SelectedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    public bool IsHeld { get; private set; }
    public bool IsHovered { get; private set; }

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    protected internal override void Awake() => TargetGraphic ??= Node.GetComponent<Image>();

    /// <summary>Runs every tap listener, in the order they were added.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return;
        foreach (var l in _listeners.ToArray())
            l();
    }

    internal void SetHeld(bool held)
    {
        IsHeld = held;
        RefreshLook();
    }

    internal void SetHovered(bool hovered)
    {
        IsHovered = hovered;
        RefreshLook();
    }

    private void RefreshLook()
    {
        if (Transition != ButtonTransition.SpriteSwap || TargetGraphic == null)
            return;
        TargetGraphic.OverrideSprite =
            !Interactable ? DisabledSprite
            : IsHeld ? PressedSprite
            : IsHovered ? HighlightedSprite
            : null;
    }
}

public enum ButtonTransition { None, SpriteSwap }
