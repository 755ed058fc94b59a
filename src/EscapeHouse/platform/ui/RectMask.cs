using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Ui;

/// <summary>Clips everything below the node to its rectangle (the view area hides sliding panels this way).</summary>
public sealed class RectMask : Component;
