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
    private readonly DrawScissors _scissors = new();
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

    /// <summary>
    /// The whole window pixels where this frame's picture may differ from <paramref name="shown"/>'s,
    /// as one rectangle; null when the two differ in their clips, their length or their words (a
    /// letter may reach outside its box), and then only the whole window will do.
    /// </summary>
    public RectF? ChangedArea(RecordedFrame shown, IPixelCoverage coverage)
    {
        if (shown._commands.Count != _commands.Count)
            return null;
        _scissors.Find(_commands, coverage);
        RectF? changed = null;
        for (var i = 0; i < _commands.Count; i++)
        {
            var (now, before) = (_commands[i], shown._commands[i]);
            if (now.Equals(before))
                continue;
            if (now.Kind != before.Kind || now.Kind is DrawCommandKind.Text or DrawCommandKind.PushClip or DrawCommandKind.PopClip)
                return null;
            changed = Union(changed, coverage.WindowBounds(now.Quad).Intersect(_scissors.Each[i]));
            changed = Union(changed, coverage.WindowBounds(before.Quad).Intersect(_scissors.Each[i]));
        }
        return changed is { } area ? WholePixels(area) : null;
    }

    private static RectF? Union(RectF? a, RectF b)
    {
        if (b.Width <= 0 || b.Height <= 0)
            return a;
        if (a is not { } r)
            return b;
        var x = MathF.Min(r.X, b.X);
        var y = MathF.Min(r.Y, b.Y);
        return new RectF(x, y, MathF.Max(r.Right, b.Right) - x, MathF.Max(r.Bottom, b.Bottom) - y);
    }

    private static RectF WholePixels(RectF r)
    {
        var x = MathF.Floor(r.X);
        var y = MathF.Floor(r.Y);
        return new RectF(x, y, MathF.Ceiling(r.Right) - x, MathF.Ceiling(r.Bottom) - y);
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
