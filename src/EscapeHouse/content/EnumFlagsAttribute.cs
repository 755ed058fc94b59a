namespace EscapeHouse.Content;

/// <summary>
/// Marks an enumeration field that holds a set of bits rather than one value, so content tools
/// can offer it as a set of checkboxes. The game itself never reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EnumFlagsAttribute : Attribute;
