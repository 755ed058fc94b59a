using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Ui;

/// <summary>
/// A drawing surface: while disabled, nothing on its node or below it is drawn or tapped.
/// Live views use their "Canvas" node's canvas as the sign that they are on screen.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The portrait reference canvas every layout is authored for, in UI units.</summary>
    public const float ReferenceWidth = 360;
    public const float ReferenceHeight = 640;
}
