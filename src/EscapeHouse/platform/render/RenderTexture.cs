using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Platform.Render;

/// <summary>
/// A picture the engine draws part of the scene into, through a <see cref="Camera"/>, and whose
/// pixels can be read back. Each host makes its own kind (<see cref="IRenderTextures"/>): on the
/// desktop it lives on the graphics card, on the headless host in memory.
/// </summary>
public abstract class RenderTexture : IDisposable
{
    protected RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a render texture of {width} × {height} pixels has no pixels");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>False until something was drawn into it: until then its pixels say nothing of the scene.</summary>
    public bool HasBeenDrawn { get; private set; }

    /// <summary>
    /// Draws, over a clear, what the drawables show over <paramref name="view"/> (canvas units),
    /// fitted to the texture as the window fits the canvas; nothing outside the view is drawn.
    /// </summary>
    public void Draw(IReadOnlyList<Drawable> drawables, RectF view)
    {
        var renderer = BeginDrawing(ViewFit.Of(view, Width, Height));
        renderer.BeginFrame();
        renderer.PushClip(view);
        DrawList.Render(drawables, renderer);
        renderer.PopClip();
        renderer.EndFrame();
        HasBeenDrawn = true;
    }

    /// <summary>The renderer that draws the next frame into this texture, placed by <paramref name="fit"/>.</summary>
    protected abstract IRenderer BeginDrawing(ViewFit fit);

    /// <summary>The pixels as last drawn, top row first.</summary>
    public abstract PixelImage ReadPixels(PixelFormat format);

    public abstract void Dispose();
}

/// <summary>Makes the render textures of one host.</summary>
public interface IRenderTextures
{
    RenderTexture Create(int width, int height);
}
