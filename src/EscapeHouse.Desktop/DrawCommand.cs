using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Desktop;

internal enum DrawCommandKind { Sprite, Fill, Text, PushClip, PopClip }

/// <summary>
/// One renderer call of a recorded frame. Sprites are shared records and compare by value; texts
/// compare by content, so a label rebuilt with the same words each frame still counts as unchanged.
/// </summary>
internal readonly record struct DrawCommand(DrawCommandKind Kind, Quad Quad, Rgba Colour, Sprite? Sprite = null, string? Text = null, float Size = 0, TextAlign Align = TextAlign.Left);
