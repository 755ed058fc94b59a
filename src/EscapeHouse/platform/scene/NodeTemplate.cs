namespace EscapeHouse.Platform.Scene;

/// <summary>
/// A node tree kept as a file (a template), copied into the world as often as needed, each copy
/// with its own components and settings.
/// </summary>
public sealed class NodeTemplate
{
    public required string AssetPath { get; init; }
    public required NodeDefinition Root { get; init; }

    public static NodeTemplate Parse(string assetPath, string json)
    {
        using var file = JsonFile.Parse(assetPath, json);
        FormatVersion.Check(file);
        if (!file.RootElement.TryGetProperty("root", out var root))
            throw file.Top.Fault("template", "root", "a template needs a root node");
        return new NodeTemplate { AssetPath = assetPath, Root = NodeDefinition.Parse(root, file.Top.Member("root"), "") };
    }

    /// <summary>True when the template has a child node of this name right under its root.</summary>
    public bool HasChild(string name) => Root.Children.Any(c => c.Name == name);
}
