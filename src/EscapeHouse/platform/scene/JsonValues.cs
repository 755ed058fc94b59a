using System.Numerics;
using System.Text.Json;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// The plain values of every file of ours, read by one set of rules whether a house record, a scene
/// or a template holds them: strings, true or false, whole numbers, numbers; enumerations by name
/// ("A|B" or a list of names for a set of bits, never a number, which would hide which flags are
/// meant); "#rrggbb" or "#rrggbbaa" colours; [x, y], [x, y, z], [x, y, z, w] and
/// [x, y, width, height] for vectors, rotations and rectangles, each with exactly its numbers.
/// A value of the wrong shape is refused with a <see cref="FormatException"/> saying what was
/// expected, which each reader turns into a message naming its file, record and field.
/// </summary>
public static class JsonValues
{
    /// <summary>Whether the type is a plain value read here; records, pictures, templates and nodes are each reader's own.</summary>
    public static bool Reads(Type type) =>
        type == typeof(string) || type == typeof(bool) || type == typeof(int) || type == typeof(float) || type == typeof(double)
        || type.IsEnum || type == typeof(Rgba) || type == typeof(Vector2) || type == typeof(Vector3)
        || type == typeof(Quaternion) || type == typeof(RectF);

    public static object Read(Type type, JsonElement v)
    {
        if (type == typeof(string))
            return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Expected("a string");
        if (type == typeof(bool))
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Expected("true or false");
        if (type == typeof(int))
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Expected("a whole number");
        if (type == typeof(float))
            return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Expected("a number");
        if (type == typeof(double))
            return v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw Expected("a number");
        if (type.IsEnum)
            return ReadEnum(type, v);
        if (type == typeof(Rgba))
            return v.ValueKind == JsonValueKind.String ? Rgba.Parse(v.GetString()!) : throw Expected("a colour, \"#rrggbb\" or \"#rrggbbaa\"");
        if (type == typeof(Vector2))
        {
            var n = Numbers(v, "[x, y]");
            return new Vector2(n[0], n[1]);
        }
        if (type == typeof(Vector3))
        {
            var n = Numbers(v, "[x, y, z]");
            return new Vector3(n[0], n[1], n[2]);
        }
        if (type == typeof(Quaternion))
        {
            var n = Numbers(v, "[x, y, z, w]");
            return new Quaternion(n[0], n[1], n[2], n[3]);
        }
        if (type == typeof(RectF))
        {
            var n = Numbers(v, "[x, y, width, height]");
            return new RectF(n[0], n[1], n[2], n[3]);
        }
        throw new ArgumentException($"{type.Name} is not a plain value", nameof(type));
    }

    private static object ReadEnum(Type type, JsonElement v)
    {
        var isSet = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        // An empty value would quietly be 0, which is no value of any set (NONE is how an empty set is written).
        var shapeOk = v.ValueKind == JsonValueKind.String
            ? v.GetString()!.Trim().Length > 0 && (isSet || !v.GetString()!.Contains('|'))
            : isSet && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() > 0 && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String);
        if (!shapeOk)
            throw Expected(isSet ? $"a {type.Name} name, \"A|B\" or a list of names" : $"one {type.Name} name");
        long value = 0;
        var names = v.ValueKind == JsonValueKind.Array ? v.EnumerateArray().Select(x => x.GetString()!) : v.GetString()!.Split('|');
        foreach (var part in names.Select(n => n.Trim()).Where(n => n.Length > 0))
        {
            if (!Enum.TryParse(type, part, ignoreCase: false, out var one) || !Enum.IsDefined(type, one!))
                throw new FormatException($"\"{part}\" is not a {type.Name}");
            value |= Convert.ToInt64(one);
        }
        return Enum.ToObject(type, value);
    }

    /// <summary>The count of numbers the form shows (its commas plus one), and nothing else.</summary>
    private static float[] Numbers(JsonElement v, string form)
    {
        var count = form.Count(c => c == ',') + 1;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
            throw Expected(form);
        return v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    }

    private static FormatException Expected(string what) => new($"expected {what}");
}
