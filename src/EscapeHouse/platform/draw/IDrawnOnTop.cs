using EscapeHouse.Platform.Host;

namespace EscapeHouse.Platform.Draw;

/// <summary>
/// Marks drawn over the whole picture after the world, such as outlines of what can be tapped. They
/// are given the frame's drawing order, so they can ask what a tap would reach without building it again.
/// </summary>
public interface IDrawnOnTop
{
    void Draw(IRenderer renderer, IReadOnlyList<Drawable> drawn);
}
