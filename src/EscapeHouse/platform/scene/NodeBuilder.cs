using System.Numerics;
using System.Text.Json;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Turns node definitions into live nodes: first the whole tree with its components, then every
/// setting (so a setting may name any node of the tree), then the tree joins the world and each
/// component gets its creation step, in tree order. A fault names the file the node or component is
/// written in (a scene's part, say) with its line and column, or <paramref name="file"/> for
/// definitions made in code.
/// </summary>
public sealed class NodeBuilder(Engine engine, string file)
{
    private readonly JsonPlace _madeInCode = JsonPlace.Named(file);
    private readonly List<(Component Component, JsonElement Settings, JsonPlace Written)> _pending = [];
    private readonly List<Node> _tops = [];

    /// <summary>Builds one tree and places it under <paramref name="parent"/> (the top of the world when null).</summary>
    public Node Build(NodeDefinition definition, Node? parent = null)
    {
        var node = Create(definition);
        _tops.Add(node);
        Bind();
        node.AttachTo(parent);
        engine.World.AwakeNewlyActive(node);
        return node;
    }

    /// <summary>Builds several top-level trees (a scene) so their settings may refer to one another.</summary>
    public List<Node> BuildAll(IEnumerable<NodeDefinition> definitions)
    {
        var nodes = definitions.Select(Create).ToList();
        _tops.AddRange(nodes);
        Bind();
        foreach (var n in nodes)
            n.AttachTo(null);
        foreach (var n in nodes)
            engine.World.AwakeNewlyActive(n);
        return nodes;
    }

    private Node Create(NodeDefinition d) => Create(d, null);

    private Node Create(NodeDefinition d, Node? parent)
    {
        // The rectangle is the including node's when it gives one, so its faults are placed in that file.
        var rectWritten = d.Written;
        if (d.Include is { } include)
        {
            var part = Part(d, include).Root;
            if (d.Rect == null)
                rectWritten = part.Written;
            // The including node may rename the part and place it; its own components and children come first.
            d = part with
            {
                Name = d.Name.Length > 0 ? d.Name : part.Name,
                Active = d.Active && part.Active,
                Rect = d.Rect ?? part.Rect,
                Components = [.. part.Components, .. d.Components],
                Children = [.. part.Children, .. d.Children],
            };
        }
        var node = new Node(d.Name, engine.World) { Written = PlaceOf(d.Written) };
        if (parent != null)
            node.AttachTo(parent);
        if (!d.Active)
            node.SetActive(false);
        if (d.Rect is { } rect)
            ApplyRect(node, rect, PlaceOf(rectWritten));
        foreach (var c in d.Components)
        {
            var written = PlaceOf(c.Written);
            var component = ComponentTypes.Create(c.Type)
                ?? throw new AssetException(written.File, $"node \"{node.Path}\"", "components", $"unknown component type \"{c.Type}\"", written.PositionOf());
            component.Written = written;
            node.AddComponent(component);
            _pending.Add((component, c.Settings, written));
        }
        foreach (var child in d.Children)
            Create(child, node);
        return node;
    }

    private void Bind()
    {
        foreach (var (component, settings, written) in _pending)
            new SettingBinder(engine, written, FindInTrees).Bind(component, settings);
        _pending.Clear();
    }

    private JsonPlace PlaceOf(JsonPlace? written) => written ?? _madeInCode;

    /// <summary>The part a node includes; one that is not there (or lies outside the assets) is the including file's fault.</summary>
    private NodeTemplate Part(NodeDefinition d, string include)
    {
        try
        {
            if (engine.Assets.Exists(include))
                return engine.Templates.Load(include);
        }
        catch (ArgumentException e)
        {
            throw PlaceOf(d.Written).Fault($"node \"{d.Name}\"", "include", e.Message);
        }
        throw PlaceOf(d.Written).Fault($"node \"{d.Name}\"", "include", $"no part file \"{include}\"");
    }

    private Node? FindInTrees(string path)
    {
        var slash = path.IndexOf('/');
        var top = slash < 0 ? path : path[..slash];
        foreach (var root in _tops.Where(t => t.Name == top))
            if ((slash < 0 ? root : root.Find(path[(slash + 1)..])) is { } found)
                return found;
        return engine.World.FindByPath(path);
    }

    private static void ApplyRect(Node node, JsonElement r, JsonPlace written)
    {
        var record = $"node \"{node.Path}\"";
        foreach (var p in r.EnumerateObject())
        {
            var v = p.Value;
            try
            {
                switch (p.Name)
                {
                    case "anchor": node.Rect.Anchor = Vec2(v); break;
                    case "anchorMin": node.Rect.AnchorMin = Vec2(v); break;
                    case "anchorMax": node.Rect.AnchorMax = Vec2(v); break;
                    case "pivot": node.Rect.Pivot = Vec2(v); break;
                    case "pos": node.Rect.AnchoredPosition = Vec2(v); break;
                    case "size": node.Rect.SizeDelta = Vec2(v); break;
                    case "scale": node.Rect.LocalScale = new Vector3(Vec2(v), 1); break;
                    case "rotation": node.Rect.LocalRotation = v.GetSingle(); break;
                    case "z": node.Rect.LocalZ = v.GetSingle(); break;
                    case "stretch":
                        // Fills the parent: the most common layout, written as one word.
                        node.Rect.AnchorMin = Vector2.Zero;
                        node.Rect.AnchorMax = Vector2.One;
                        break;
                    default: throw written.Fault(record, $"rect.{p.Name}", "unknown key");
                }
            }
            catch (Exception e) when (e is InvalidOperationException or IndexOutOfRangeException or FormatException)
            {
                throw written.Fault(record, $"rect.{p.Name}", "expected a number or [x, y]");
            }
        }
    }

    private static Vector2 Vec2(JsonElement v) => new(v[0].GetSingle(), v[1].GetSingle());
}
