namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Where a value sits in a JSON file, written as a JSON Pointer ("/View/Hall_Door/ActionPoints/2"):
/// a key or a list index per step, so any key, even one holding dots or slashes, has one pointer.
/// </summary>
public static class JsonPointer
{
    public const string Root = "";

    public static string Member(string parent, string key) =>
        $"{parent}/{key.Replace("~", "~0", StringComparison.Ordinal).Replace("/", "~1", StringComparison.Ordinal)}";

    public static string Item(string parent, int index) => $"{parent}/{index}";

    /// <summary>
    /// The pointer of a field as messages write it ("ActionPoints[2].sizeDelta"), seen from
    /// <paramref name="parent"/>. Field names are code names, so a dot or a bracket always starts a step.
    /// </summary>
    public static string Field(string parent, string field)
    {
        var pointer = parent;
        foreach (var part in field.Split('.', StringSplitOptions.RemoveEmptyEntries))
        {
            var bracket = part.IndexOf('[');
            if (bracket != 0)
                pointer = Member(pointer, bracket < 0 ? part : part[..bracket]);
            for (var at = bracket; at >= 0; at = part.IndexOf('[', at + 1))
            {
                var close = part.IndexOf(']', at);
                if (close < 0 || !int.TryParse(part.AsSpan(at + 1, close - at - 1), out var index))
                    break;
                pointer = Item(pointer, index);
            }
        }
        return pointer;
    }
}
