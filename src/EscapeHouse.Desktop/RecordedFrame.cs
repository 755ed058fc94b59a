using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Desktop;

/// <summary>
/// A frame's drawing kept as a list of commands instead of pixels. Two frames with the same commands
/// show the same picture, so the host compares a frame with the last one presented and leaves the
/// window as it is when nothing changed: a still view costs no drawing at all. Replayed on a
/// renderer that knows its pixels, the draws a later opaque one paints over are left out.
/// </summary>
public sealed class RecordedFrame : IRenderer
{
    private readonly List<DrawCommand> _commands = [];
    private readonly CoveredDraws _covered = new();
    private readonly List<bool> _hidden = [];

    public int Count => _commands.Count;

    public void BeginFrame() => _commands.Clear();

    public void DrawSprite(Sprite sprite, Quad quad, Rgba tint) => _commands.Add(new DrawCommand(DrawCommandKind.Sprite, quad, tint, Sprite: sprite));

    public void FillQuad(Quad quad, Rgba colour) => _commands.Add(new DrawCommand(DrawCommandKind.Fill, quad, colour));

    public void DrawText(string text, Quad box, float size, Rgba colour, TextAlign align) =>
        _commands.Add(new DrawCommand(DrawCommandKind.Text, box, colour, Text: text, Size: size, Align: align));

    public void PushClip(RectF rect) => _commands.Add(new DrawCommand(DrawCommandKind.PushClip, Quad.FromRect(rect), default));

    public void PopClip() => _commands.Add(new DrawCommand(DrawCommandKind.PopClip, default, default));

    public void EndFrame() { }

    /// <summary>True when both frames would draw exactly the same thing.</summary>
    public bool SameAs(RecordedFrame other)
    {
        if (other._commands.Count != _commands.Count)
            return false;
        for (var i = 0; i < _commands.Count; i++)
            if (!_commands[i].Equals(other._commands[i]))
                return false;
        return true;
    }

    /// <summary>Tells the renderer of every picture this frame would draw, ahead of drawing it.</summary>
    public void Announce(IPixelCoverage renderer) => Announce(renderer, null);

    private void Announce(IPixelCoverage renderer, List<bool>? hidden)
    {
        for (var i = 0; i < _commands.Count; i++)
            if (_commands[i].Kind == DrawCommandKind.Sprite && hidden?[i] != true)
                renderer.WillDraw(_commands[i].Sprite!, _commands[i].Quad);
    }

    /// <summary>Draws the recorded frame on a real renderer, as one whole frame.</summary>
    public void Replay(IRenderer renderer)
    {
        renderer.BeginFrame();
        // Asked after the frame has begun: that is when the renderer knows the window's scale.
        if (renderer is IPixelCoverage coverage)
        {
            // Finding what is covered loads the pictures that might cover; the others still to load
            // and not covered are then decoded side by side before the draws need them.
            _covered.Find(_commands, coverage, _hidden);
            Announce(coverage, _hidden);
        }
        else
            _hidden.Clear();
        for (var i = 0; i < _commands.Count; i++)
        {
            if (i < _hidden.Count && _hidden[i])
                continue;
            var c = _commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.Sprite:
                    renderer.DrawSprite(c.Sprite!, c.Quad, c.Colour);
                    break;
                case DrawCommandKind.Fill:
                    renderer.FillQuad(c.Quad, c.Colour);
                    break;
                case DrawCommandKind.Text:
                    renderer.DrawText(c.Text!, c.Quad, c.Size, c.Colour, c.Align);
                    break;
                case DrawCommandKind.PushClip:
                    renderer.PushClip(c.Quad.Bounds);
                    break;
                case DrawCommandKind.PopClip:
                    renderer.PopClip();
                    break;
            }
        }
        renderer.EndFrame();
    }
}
