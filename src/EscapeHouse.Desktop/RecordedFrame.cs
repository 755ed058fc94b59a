using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Desktop;

/// <summary>
/// A frame's drawing kept as a list of commands instead of pixels. Two frames with the same commands
/// show the same picture, so the host compares a frame with the last one presented and leaves the
/// window as it is when nothing changed: a still view costs no drawing at all.
/// </summary>
public sealed class RecordedFrame : IRenderer
{
    private readonly List<Command> _commands = [];

    public int Count => _commands.Count;

    public void BeginFrame() => _commands.Clear();

    public void DrawSprite(Sprite sprite, Quad quad, Rgba tint) => _commands.Add(new Command(CommandKind.Sprite, quad, tint, Sprite: sprite));

    public void FillQuad(Quad quad, Rgba colour) => _commands.Add(new Command(CommandKind.Fill, quad, colour));

    public void DrawText(string text, Quad box, float size, Rgba colour, TextAlign align) =>
        _commands.Add(new Command(CommandKind.Text, box, colour, Text: text, Size: size, Align: align));

    public void PushClip(RectF rect) => _commands.Add(new Command(CommandKind.PushClip, Quad.FromRect(rect), default));

    public void PopClip() => _commands.Add(new Command(CommandKind.PopClip, default, default));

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

    /// <summary>Draws the recorded frame on a real renderer, as one whole frame.</summary>
    public void Replay(IRenderer renderer)
    {
        renderer.BeginFrame();
        foreach (var c in _commands)
        {
            switch (c.Kind)
            {
                case CommandKind.Sprite:
                    renderer.DrawSprite(c.Sprite!, c.Quad, c.Colour);
                    break;
                case CommandKind.Fill:
                    renderer.FillQuad(c.Quad, c.Colour);
                    break;
                case CommandKind.Text:
                    renderer.DrawText(c.Text!, c.Quad, c.Size, c.Colour, c.Align);
                    break;
                case CommandKind.PushClip:
                    renderer.PushClip(c.Quad.Bounds);
                    break;
                case CommandKind.PopClip:
                    renderer.PopClip();
                    break;
            }
        }
        renderer.EndFrame();
    }

    private enum CommandKind { Sprite, Fill, Text, PushClip, PopClip }

    // Sprites are shared records and compare by value; texts compare by content, so a label
    // rebuilt with the same words each frame still counts as unchanged.
    private readonly record struct Command(CommandKind Kind, Quad Quad, Rgba Colour, Sprite? Sprite = null, string? Text = null, float Size = 0, TextAlign Align = TextAlign.Left);
}
