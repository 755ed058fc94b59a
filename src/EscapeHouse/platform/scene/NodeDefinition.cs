using System.Text.Json;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// A node as a scene or template file describes it: name, active switch, rectangle, components
/// with their settings, children. Settings stay JSON until the node is built, because references
/// to other nodes can only be resolved once the whole tree exists.
/// </summary>
public sealed record NodeDefinition(
    string Name,
    bool Active,
    JsonElement? Rect,
    IReadOnlyList<ComponentDefinition> Components,
    IReadOnlyList<NodeDefinition> Children)
{
    private static readonly HashSet<string> Keys = ["name", "active", "rect", "components", "children", "include"];

    /// <summary>
    /// A template file whose root node stands here (its name and rectangle may be overridden), so a
    /// large scene is kept as several files, each part with its own owner.
    /// </summary>
    public string? Include { get; init; }

    /// <summary>Where this node is written (the scene's own file, or one of its parts), which a fault in it names; none for a node made in code.</summary>
    public JsonPlace? Written { get; init; }

    public static NodeDefinition Parse(JsonElement e, JsonPlace place, string parentPath)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw place.Fault($"node under \"{parentPath}\"", "", "a node must be a JSON object");
        var include = e.TryGetProperty("include", out var inc) && inc.ValueKind == JsonValueKind.String ? inc.GetString() : null;
        var name = e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        var path = parentPath.Length == 0 ? name : $"{parentPath}/{name}";
        if (name.Length == 0 && include == null)
            throw place.Fault($"node under \"{parentPath}\"", "name", "every node needs a name");
        var record = $"node \"{path}\"";
        foreach (var p in e.EnumerateObject())
            if (!Keys.Contains(p.Name))
                throw place.Fault(record, p.Name, "unknown key");
        var active = !e.TryGetProperty("active", out var a) || a.ValueKind != JsonValueKind.False;
        JsonElement? rect = e.TryGetProperty("rect", out var r) ? r.Clone() : null;
        if (rect is { ValueKind: not JsonValueKind.Object })
            throw place.Fault(record, "rect", "expected an object of rectangle settings");
        var components = JsonFile.Array(e, "components", place, record)
            .Select((c, i) => ComponentDefinition.Parse(c, place.Member("components").Item(i), path)).ToList();
        var children = JsonFile.Array(e, "children", place, record)
            .Select((c, i) => Parse(c, place.Member("children").Item(i), path)).ToList();
        return new NodeDefinition(name, active, rect, components, children) { Include = include, Written = place };
    }
}

/// <summary>A component and its settings, by the component's class name.</summary>
public sealed record ComponentDefinition(string Type, JsonElement Settings)
{
    /// <summary>Where the component is written, which a fault in its settings names; none for one made in code.</summary>
    public JsonPlace? Written { get; init; }

    public static ComponentDefinition Parse(JsonElement e, JsonPlace place, string nodePath)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
            throw new AssetException(place.File, $"node \"{nodePath}\"", "components", "each component needs a \"type\"", place.PositionOf());
        return new ComponentDefinition(t.GetString()!, e.Clone()) { Written = place };
    }
}
