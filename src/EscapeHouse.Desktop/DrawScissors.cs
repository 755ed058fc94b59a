using EscapeHouse.Platform;

namespace EscapeHouse.Desktop;

/// <summary>The whole window pixels each command of a frame may touch: the scissor in force at it, nesting clips as the renderer does.</summary>
internal sealed class DrawScissors
{
    private readonly Stack<RectF> _clips = new();

    public List<RectF> Each { get; } = [];

    public void Find(IReadOnlyList<DrawCommand> commands, IPixelCoverage coverage)
    {
        Each.Clear();
        _clips.Clear();
        _clips.Push(coverage.CanvasClip);
        var scissor = coverage.WindowScissor(coverage.CanvasClip);
        foreach (var c in commands)
        {
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip:
                    _clips.Push(_clips.Peek().Intersect(c.Quad.Bounds));
                    scissor = coverage.WindowScissor(_clips.Peek());
                    break;
                case DrawCommandKind.PopClip:
                    if (_clips.Count > 1)
                        _clips.Pop();
                    scissor = coverage.WindowScissor(_clips.Peek());
                    break;
            }
            Each.Add(scissor);
        }
    }
}
