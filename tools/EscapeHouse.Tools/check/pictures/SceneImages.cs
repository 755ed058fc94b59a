using System.Numerics;
using System.Text.Json;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// One image of a scene file as laid out: where its component is written, its node's path, its
/// picture and tint, its place on the canvas and the image nearest above it.
/// </summary>
public sealed record SceneImage(JsonPlace Written, string NodePath, string? Sprite, Rgba Colour, RectF Area, SceneImage? Under)
{
    public string File => Written.File;
}

/// <summary>
/// The images of the scene files (scenes and their parts), laid out from their rectangles as the
/// engine lays them out, without building the scene: enough to know which picture is drawn on
/// which. A part is laid out as if it filled the canvas, as the scenes include them. A file that
/// cannot be read is another check's to report; it gives no images here.
/// </summary>
public static class SceneImages
{
    public const string Folder = "scenes";

    private static readonly RectF Canvas = new(0, 0, EscapeHouse.Platform.Ui.Canvas.ReferenceWidth, EscapeHouse.Platform.Ui.Canvas.ReferenceHeight);

    public static List<SceneImage> All(IAssetSource assets)
    {
        var folder = assets.FullPath(Folder);
        if (!Directory.Exists(folder))
            return [];
        var images = new List<SceneImage>();
        foreach (var full in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var file = $"{Folder}/{Path.GetRelativePath(folder, full).Replace('\\', '/')}";
            foreach (var root in Roots(assets, file))
                Walk(root, "", Canvas, null, images);
        }
        return images;
    }

    private static IEnumerable<NodeDefinition> Roots(IAssetSource assets, string file)
    {
        try
        {
            using var document = JsonFile.Read(assets, file);
            var top = document.RootElement;
            if (top.TryGetProperty("root", out var root))
                return [NodeDefinition.Parse(root, document.Top.Member("root"), "")];
            if (top.TryGetProperty("nodes", out var nodes) && nodes.ValueKind == JsonValueKind.Array)
                return nodes.EnumerateArray().Select((n, i) => NodeDefinition.Parse(n, document.Top.Member("nodes").Item(i), "")).ToList();
        }
        catch (Exception e) when (e is AssetException or InvalidOperationException)
        {
        }
        return [];
    }

    private static void Walk(NodeDefinition node, string parentPath, RectF parent, SceneImage? under, List<SceneImage> images)
    {
        var path = parentPath.Length == 0 ? node.Name : $"{parentPath}/{node.Name}";
        var area = Place(node.Rect, parent);
        if (node.Components.FirstOrDefault(c => c.Type == "Image") is { } image)
        {
            var sprite = image.Settings.TryGetProperty("Sprite", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            var colour = image.Settings.TryGetProperty("Color", out var c) && c.ValueKind == JsonValueKind.String ? Rgba.Parse(c.GetString()!) : Rgba.White;
            var shown = new SceneImage(image.Written!, path, sprite, colour, area, under);
            images.Add(shown);
            under = shown;
        }
        foreach (var child in node.Children)
            Walk(child, path, area, under, images);
    }

    /// <summary>A node's rectangle in its parent's, by anchors, pivot, position and size (top-left origin, y down).</summary>
    private static RectF Place(JsonElement? rect, RectF parent)
    {
        Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), pos = default, size = default;
        if (rect is { ValueKind: JsonValueKind.Object } r)
        {
            foreach (var p in r.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "anchor": anchorMin = anchorMax = Vec(p.Value); break;
                    case "anchorMin": anchorMin = Vec(p.Value); break;
                    case "anchorMax": anchorMax = Vec(p.Value); break;
                    case "pivot": pivot = Vec(p.Value); break;
                    case "pos": pos = Vec(p.Value); break;
                    case "size": size = Vec(p.Value); break;
                    case "stretch": (anchorMin, anchorMax) = (Vector2.Zero, Vector2.One); break;
                }
            }
        }
        var span = new Vector2(parent.Width, parent.Height);
        var own = span * (anchorMax - anchorMin) + size;
        var pivotAt = new Vector2(parent.X, parent.Y) + span * (anchorMin + (anchorMax - anchorMin) * pivot) + pos;
        return new RectF(pivotAt.X - pivot.X * own.X, pivotAt.Y - pivot.Y * own.Y, own.X, own.Y);
    }

    private static Vector2 Vec(JsonElement v) =>
        v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 ? new(v[0].GetSingle(), v[1].GetSingle()) : default;
}
