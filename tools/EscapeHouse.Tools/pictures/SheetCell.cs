using EscapeHouse.Platform;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// One picture of a contact sheet: its files drawn over each other (a difference picture over its
/// base), its label, and regions to outline on it, in view units from its top-left corner.
/// </summary>
public sealed record SheetCell(IReadOnlyList<string> Pictures, string Label, IReadOnlyList<(RectF Region, string Tag)> Outlines);
