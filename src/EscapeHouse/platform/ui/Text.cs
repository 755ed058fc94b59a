using EscapeHouse.Platform.Host;

namespace EscapeHouse.Platform.Ui;

/// <summary>A line (or lines, split at '\n') of words in the node's rectangle.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public float Size { get; set; } = 16;
    public TextAlign Align { get; set; } = TextAlign.Centre;

    public Text() => RaycastTarget = false;

    internal override void Draw(IRenderer renderer, Quad quad, float alpha)
    {
        var tint = Color.Times(alpha);
        if (tint.A > 0 && Value.Length > 0)
            renderer.DrawText(Value, quad, Size, tint, Align);
    }
}
