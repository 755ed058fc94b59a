using EscapeHouse.Platform;
using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Core;

/// <summary>
/// Outlines every place of the view a tap would act on, while H is held or the settings say to show
/// them: the action points of the picture on screen and the buttons of a close-up's device. Only what a
/// finger could tap now is outlined, so nothing shows through an overlay or the input guard, and an
/// action point of no size (one the view does not use) is never outlined.
/// </summary>
public sealed class HotspotReveal : Component, IDrawnOnTop
{
    /// <summary>Cyan, apart from the amber of the keyboard focus.</summary>
    public static readonly Rgba Colour = new(0f, 0.9f, 1f, 1f);

    private static HotspotReveal? instance;

    public static HotspotReveal? Instance => instance;

    /// <summary>
    /// Set from the settings panel for players who would rather not hold a key. It is the host's to
    /// remember, with its own settings, not the saved game's: a new game keeps it.
    /// </summary>
    public bool ShowAlways
    {
        get => Engine.Choices.ShowHotspots;
        set => Engine.Choices.ShowHotspots = value;
    }

    public bool IsShowing => ShowAlways || Engine.IsKeyHeld(KeyCode.H);

    protected internal override void Awake() => instance = this;

    protected internal override void Start() => Engine.DrawnOnTop.Add(this);

    protected internal override void OnDestroy()
    {
        Engine.DrawnOnTop.Remove(this);
        if (instance == this)
            instance = null;
    }

    public void Draw(IRenderer renderer, IReadOnlyList<Drawable> drawn)
    {
        if (!IsShowing || !IsActiveAndEnabled || GameManager.Instance?.MainViewImage?.Node is not { } view)
            return;
        foreach (var button in TapTargets.InReadingOrder(drawn))
            if (button.Node.IsDescendantOf(view))
                Outline.Draw(renderer, button.Node.Rect.CanvasQuad.Bounds, Colour);
    }
}
