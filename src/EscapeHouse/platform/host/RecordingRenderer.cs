using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Host;

/// <summary>The headless host's renderer: keeps what the last drawn frame showed, and counts frames drawn.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private List<DrawCommand> _building = [];

    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = [];
    public int FramesDrawn { get; private set; }

    public void BeginFrame() => _building = [];

    public void DrawSprite(Sprite sprite, Quad quad, Rgba tint) => _building.Add(new DrawCommand(DrawKind.Sprite, sprite.TexturePath, quad, tint));

    public void FillQuad(Quad quad, Rgba colour) => _building.Add(new DrawCommand(DrawKind.Fill, "", quad, colour));

    public void DrawText(string text, Quad box, float size, Rgba colour, TextAlign align) => _building.Add(new DrawCommand(DrawKind.Text, text, box, colour));

    public void PushClip(RectF rect) { }

    public void PopClip() { }

    public void EndFrame()
    {
        LastFrame = _building;
        FramesDrawn++;
    }
}

public enum DrawKind { Sprite, Fill, Text }

/// <summary>One thing drawn: a picture (by its asset path), a filled quad, or a text.</summary>
public readonly record struct DrawCommand(DrawKind Kind, string What, Quad Quad, Rgba Colour);
