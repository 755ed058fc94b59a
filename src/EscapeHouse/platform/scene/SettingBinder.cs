using System.Collections;
using System.Reflection;
using System.Text.Json;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Sets a component's public fields and properties from the settings a file gives it. Plain values
/// are read by the rules every file shares (<see cref="JsonValues"/>); asset paths name sprites and
/// templates; node paths (from the top of the file's tree) name nodes and components; names give
/// anything a resolver knows (content records). An unknown key, a value of the wrong shape or a
/// reference that finds nothing fails with the file, the line and column, the node and the field.
/// </summary>
public sealed class SettingBinder(Engine engine, JsonPlace written, Func<string, Node?> findNode)
{
    public void Bind(Component component, JsonElement settings)
    {
        var type = component.GetType();
        foreach (var p in settings.EnumerateObject())
        {
            if (p.Name == "type")
                continue;
            var member = (MemberInfo?)type.GetField(p.Name, BindingFlags.Public | BindingFlags.Instance)
                ?? type.GetProperty(p.Name, BindingFlags.Public | BindingFlags.Instance);
            var record = $"node \"{component.Node.Path}\" component {type.Name}";
            switch (member)
            {
                case FieldInfo f when !f.IsInitOnly:
                    f.SetValue(component, Convert(p.Value, f.FieldType, f.GetValue(component), record, p.Name));
                    break;
                case PropertyInfo pr when pr.CanWrite && pr.SetMethod!.IsPublic:
                    pr.SetValue(component, Convert(p.Value, pr.PropertyType, pr.CanRead ? pr.GetValue(component) : null, record, p.Name));
                    break;
                default:
                    throw written.Fault(record, p.Name, "unknown setting");
            }
        }
    }

    /// <param name="current">What the member holds before it is set: a list is filled in place.</param>
    private object? Convert(JsonElement v, Type type, object? current, string record, string field)
    {
        try
        {
            return ConvertValue(v, type, current, record, field);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            throw written.Fault(record, field, e.Message);
        }
    }

    private object? ConvertValue(JsonElement v, Type type, object? current, string record, string field)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (v.ValueKind == JsonValueKind.Null)
            return null;
        type = nullable ?? type;
        if (JsonValues.Reads(type))
            return JsonValues.Read(type, v);
        if (type == typeof(Sprite))
            return engine.Sprites.Get(v.GetString()!) ?? throw written.Fault(record, field, $"picture \"{v.GetString()}\" could not be loaded");
        if (type == typeof(NodeTemplate))
            return engine.Assets.Exists(v.GetString()!)
                ? engine.Templates.Load(v.GetString()!)
                : throw written.Fault(record, field, $"no template file \"{v.GetString()}\"");
        if (type == typeof(Node)) return FindNode(v.GetString()!, record, field);
        if (typeof(Component).IsAssignableFrom(type))
        {
            var node = FindNode(v.GetString()!, record, field);
            return node.Components.FirstOrDefault(type.IsInstanceOfType)
                ?? throw written.Fault(record, field, $"node \"{v.GetString()}\" has no {type.Name}");
        }
        // A resolver may take a name even for a list (the house's POVs come from its file by path).
        if (v.ValueKind == JsonValueKind.String && engine.Resolvers.TryResolve(type, v.GetString()!, out var resolved))
            return resolved ?? throw written.Fault(record, field, $"no {type.Name} named \"{v.GetString()}\"");
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = v.EnumerateArray().Select((x, i) => ConvertValue(x, element, null, record, $"{field}[{i}]")).ToArray();
            var array = Array.CreateInstanceFromArrayType(type, items.Length);
            for (var i = 0; i < items.Length; i++)
                array.SetValue(items[i], i);
            return array;
        }
        // Filled in the list the component starts with: a package compiled ahead of time cannot make
        // a list of a type its code never makes.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && current is IList list)
        {
            var element = type.GetGenericArguments()[0];
            list.Clear();
            var i = 0;
            foreach (var x in v.EnumerateArray())
                list.Add(ConvertValue(x, element, null, record, $"{field}[{i++}]"));
            return list;
        }
        throw written.Fault(record, field, $"settings of type {type.Name} cannot be given in a file");
    }

    private Node FindNode(string path, string record, string field) =>
        findNode(path) ?? throw written.Fault(record, field, $"no node at \"{path}\"");
}
