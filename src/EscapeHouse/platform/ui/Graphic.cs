using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Ui;

/// <summary>Something drawn in a node's rectangle; it also catches taps unless told not to.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public bool RaycastTarget { get; set; } = true;

    internal abstract void Draw(IRenderer renderer, Quad quad, float alpha);
}
