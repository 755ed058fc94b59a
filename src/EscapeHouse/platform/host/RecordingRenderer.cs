using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Host;

/// <summary>
/// The headless host's renderer: keeps what the last drawn frame showed, and counts frames drawn. Each
/// frame that shows something new is a list of its own, so a test may keep an earlier frame to compare;
/// a frame the same as the last one keeps the last one's list and builds nothing.
/// </summary>
public sealed class RecordingRenderer : IRenderer
{
    private List<DrawCommand> _building = [];
    private List<DrawCommand> _last = [];

    public IReadOnlyList<DrawCommand> LastFrame => _last;
    public int FramesDrawn { get; private set; }

    public void BeginFrame() => _building.Clear();

    public void DrawSprite(Sprite sprite, Quad quad, Rgba tint) => _building.Add(new DrawCommand(DrawKind.Sprite, sprite.TexturePath, quad, tint));

    public void FillQuad(Quad quad, Rgba colour) => _building.Add(new DrawCommand(DrawKind.Fill, "", quad, colour));

    public void DrawText(string text, Quad box, float size, Rgba colour, TextAlign align) => _building.Add(new DrawCommand(DrawKind.Text, text, box, colour));

    public void PushClip(RectF rect) { }

    public void PopClip() { }

    public void EndFrame()
    {
        FramesDrawn++;
        if (SameAsLast())
            return;
        _last = _building;
        _building = new List<DrawCommand>(_last.Count);
    }

    private bool SameAsLast()
    {
        if (_building.Count != _last.Count)
            return false;
        for (var i = 0; i < _building.Count; i++)
            if (!_building[i].Equals(_last[i]))
                return false;
        return true;
    }
}

public enum DrawKind { Sprite, Fill, Text }

/// <summary>One thing drawn: a picture (by its asset path), a filled quad, or a text.</summary>
public readonly record struct DrawCommand(DrawKind Kind, string What, Quad Quad, Rgba Colour);
