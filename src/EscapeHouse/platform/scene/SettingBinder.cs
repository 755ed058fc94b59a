using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Sets a component's public fields and properties from the settings a file gives it. Values are
/// plain JSON for numbers, strings, booleans and enumerations (names, "A|B" for several bits);
/// "#rrggbbaa" for colours; [x, y] for vectors; asset paths for sprites and templates; node paths
/// (from the top of the file's tree) for nodes and components; names for anything a resolver knows
/// (content records). An unknown key or a reference that finds nothing fails with the file, node and field.
/// </summary>
public sealed class SettingBinder(Engine engine, string file, Func<string, Node?> findNode)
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
                    f.SetValue(component, Convert(p.Value, f.FieldType, record, p.Name));
                    break;
                case PropertyInfo pr when pr.CanWrite && pr.SetMethod!.IsPublic:
                    pr.SetValue(component, Convert(p.Value, pr.PropertyType, record, p.Name));
                    break;
                default:
                    throw new AssetException(file, record, p.Name, "unknown setting");
            }
        }
    }

    private object? Convert(JsonElement v, Type type, string record, string field)
    {
        try
        {
            return ConvertValue(v, type, record, field);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            throw new AssetException(file, record, field, e.Message);
        }
    }

    private object? ConvertValue(JsonElement v, Type type, string record, string field)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (v.ValueKind == JsonValueKind.Null)
            return null;
        type = nullable ?? type;
        if (type == typeof(string)) return v.GetString();
        if (type == typeof(bool)) return v.GetBoolean();
        if (type == typeof(int)) return v.GetInt32();
        if (type == typeof(float)) return v.GetSingle();
        if (type == typeof(double)) return v.GetDouble();
        if (type.IsEnum) return ParseEnum(v, type);
        if (type == typeof(Rgba)) return Rgba.Parse(v.GetString()!);
        if (type == typeof(Vector2)) return new Vector2(v[0].GetSingle(), v[1].GetSingle());
        if (type == typeof(Vector3)) return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v.GetArrayLength() > 2 ? v[2].GetSingle() : 0);
        if (type == typeof(Sprite))
            return engine.Sprites.Get(v.GetString()!) ?? throw new AssetException(file, record, field, $"picture \"{v.GetString()}\" could not be loaded");
        if (type == typeof(NodeTemplate))
            return engine.Assets.Exists(v.GetString()!)
                ? engine.Templates.Load(v.GetString()!)
                : throw new AssetException(file, record, field, $"no template file \"{v.GetString()}\"");
        if (type == typeof(Node)) return FindNode(v.GetString()!, record, field);
        if (typeof(Component).IsAssignableFrom(type))
        {
            var node = FindNode(v.GetString()!, record, field);
            return node.Components.FirstOrDefault(type.IsInstanceOfType)
                ?? throw new AssetException(file, record, field, $"node \"{v.GetString()}\" has no {type.Name}");
        }
        // A resolver may take a name even for a list (the house's POVs come from its file by path).
        if (v.ValueKind == JsonValueKind.String && engine.Resolvers.TryResolve(type, v.GetString()!, out var resolved))
            return resolved ?? throw new AssetException(file, record, field, $"no {type.Name} named \"{v.GetString()}\"");
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var items = v.EnumerateArray().Select((x, i) => ConvertValue(x, element, record, $"{field}[{i}]")).ToArray();
            var array = Array.CreateInstance(element, items.Length);
            for (var i = 0; i < items.Length; i++)
                array.SetValue(items[i], i);
            return array;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            var i = 0;
            foreach (var x in v.EnumerateArray())
                list.Add(ConvertValue(x, element, record, $"{field}[{i++}]"));
            return list;
        }
        throw new AssetException(file, record, field, $"settings of type {type.Name} cannot be given in a file");
    }

    private Node FindNode(string path, string record, string field) =>
        findNode(path) ?? throw new AssetException(file, record, field, $"no node at \"{path}\"");

    public static object ParseEnum(JsonElement v, Type type)
    {
        if (v.ValueKind == JsonValueKind.Number)
            return Enum.ToObject(type, v.GetInt64());
        if (v.ValueKind == JsonValueKind.Array)
        {
            long bits = 0;
            foreach (var x in v.EnumerateArray())
                bits |= System.Convert.ToInt64(ParseEnum(x, type));
            return Enum.ToObject(type, bits);
        }
        var text = v.GetString() ?? "";
        long value = 0;
        foreach (var part in text.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Enum.TryParse(type, part, ignoreCase: false, out var one) || !Enum.IsDefined(type, one!))
                throw new FormatException($"\"{part}\" is not a {type.Name}");
            value |= System.Convert.ToInt64(one);
        }
        return Enum.ToObject(type, value);
    }
}
