using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Content.Loading;

/// <summary>
/// Fills records from their JSON objects. A field holding another record takes its name (linked
/// once the whole set is read) or an object written in place; enumerations take names ("A|B" or a
/// list for a set of bits); vectors take [x, y]; pictures and templates take asset paths.
/// </summary>
internal sealed class RecordReader(ContentSetBuilder builder, SpriteLibrary sprites, Func<string, NodeTemplate> templates)
{
    private const string NameKey = "name";

    public void ReadNamed(Type type, string name, JsonElement value, string file)
    {
        var place = new RecordPlace(file, type.Name, name, "");
        if (value.ValueKind != JsonValueKind.Object)
            throw new AssetException(file, place.Record, "", "expected an object of fields");
        var record = Create(type, name);
        builder.Add(record, place, named: true);
        Populate(record, value, place, inline: false);
    }

    private ContentRecord ReadInline(Type type, JsonElement value, RecordPlace owner, string field)
    {
        var path = owner.FieldPath(field);
        RecordPlace place;
        var named = value.TryGetProperty(NameKey, out var nameValue);
        if (named)
        {
            if (nameValue.ValueKind != JsonValueKind.String || nameValue.GetString()!.Length == 0)
                throw new AssetException(owner.File, owner.Record, $"{path}.{NameKey}", "expected a record name");
            place = new RecordPlace(owner.File, type.Name, nameValue.GetString()!, "");
        }
        else
        {
            place = owner with { FieldPrefix = path };
        }
        // A record without a name of its own is named after its place, which is unique in the set.
        var record = Create(type, named ? place.Name : $"{owner.Name}.{path}");
        builder.Add(record, place, named);
        Populate(record, value, place, inline: true);
        return record;
    }

    private static ContentRecord Create(Type type, string name)
    {
        var record = (ContentRecord)Activator.CreateInstance(type)!;
        record.name = name;
        return record;
    }

    private void Populate(ContentRecord record, JsonElement value, RecordPlace place, bool inline)
    {
        foreach (var p in JsonObjects.UniqueProperties(value, place))
        {
            if (inline && p.Name == NameKey)
                continue;
            var field = RecordKinds.Field(record.GetType(), p.Name)
                ?? throw new AssetException(place.File, place.Record, place.FieldPath(p.Name), $"unknown key (not a field of {record.GetType().Name})");
            Read(field.Shape, p.Value, place, p.Name, v => field.Info.SetValue(record, v));
        }
    }

    private void Read(NullabilityInfo shape, JsonElement v, RecordPlace place, string field, Action<object?> assign)
    {
        var path = place.FieldPath(field);
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (shape.ReadState != NullabilityState.Nullable)
                throw Fail(place, path, "must not be null");
            assign(null);
            return;
        }
        var type = Nullable.GetUnderlyingType(shape.Type) ?? shape.Type;
        if (RecordKinds.IsRecord(type))
            ReadRecord(type, v, place, field, assign);
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            assign(ReadList(type, shape.GenericTypeArguments[0], v, place, field));
        else
            assign(ReadValue(type, v, place, path));
    }

    private void ReadRecord(Type type, JsonElement v, RecordPlace place, string field, Action<object?> assign)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                builder.AddPending(new PendingReference(type, v.GetString()!, place, place.FieldPath(field), assign));
                break;
            case JsonValueKind.Object:
                assign(ReadInline(type, v, place, field));
                break;
            default:
                throw Fail(place, place.FieldPath(field), $"expected the name of a {type.Name} or a {type.Name} written in place");
        }
    }

    private IList ReadList(Type listType, NullabilityInfo elementShape, JsonElement v, RecordPlace place, string field)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw Fail(place, place.FieldPath(field), "expected a list");
        var list = (IList)Activator.CreateInstance(listType)!;
        var i = 0;
        foreach (var entry in v.EnumerateArray())
        {
            var index = list.Add(null);
            Read(elementShape, entry, place, $"{field}[{i++}]", value => list[index] = value);
        }
        return list;
    }

    private object? ReadValue(Type type, JsonElement v, RecordPlace place, string path)
    {
        if (type == typeof(string))
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Fail(place, path, "expected a string");
        if (type == typeof(bool))
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail(place, path, "expected true or false");
        if (type == typeof(int))
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Fail(place, path, "expected a whole number");
        if (type == typeof(float))
            return v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Fail(place, path, "expected a number");
        if (type.IsEnum)
            return ReadEnum(type, v, place, path);
        if (type == typeof(Vector2))
        {
            var n = Numbers(v, 2, "[x, y]", place, path);
            return new Vector2(n[0], n[1]);
        }
        if (type == typeof(Vector3))
        {
            var n = Numbers(v, 3, "[x, y, z]", place, path);
            return new Vector3(n[0], n[1], n[2]);
        }
        if (type == typeof(Quaternion))
        {
            var n = Numbers(v, 4, "[x, y, z, w]", place, path);
            return new Quaternion(n[0], n[1], n[2], n[3]);
        }
        if (type == typeof(RectF))
        {
            var n = Numbers(v, 4, "[x, y, width, height]", place, path);
            return new RectF(n[0], n[1], n[2], n[3]);
        }
        if (type == typeof(Sprite))
            return sprites.Get(AssetPathOf(typeof(Sprite), v, place, path));
        if (type == typeof(NodeTemplate))
            return ReadTemplate(v, place, path);
        throw new InvalidOperationException($"{type.Name} fields of content records cannot be read from a file ({place.Kind}.{path})");
    }

    private static object ReadEnum(Type type, JsonElement v, RecordPlace place, string path)
    {
        var isSet = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        var expected = isSet ? $"a {type.Name} name, \"A|B\" or a list of names" : $"one {type.Name} name";
        // Only names: a number would hide which flags are meant, and an empty value would quietly be 0,
        // which is no value of any set (NONE is how an empty set is written).
        var shapeOk = v.ValueKind == JsonValueKind.String
            ? v.GetString()!.Trim().Length > 0 && (isSet || !v.GetString()!.Contains('|'))
            : isSet && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() > 0 && v.EnumerateArray().All(x => x.ValueKind == JsonValueKind.String);
        if (!shapeOk)
            throw Fail(place, path, $"expected {expected}");
        try
        {
            return SettingBinder.ParseEnum(v, type);
        }
        catch (FormatException e)
        {
            throw Fail(place, path, e.Message);
        }
    }

    private static float[] Numbers(JsonElement v, int count, string form, RecordPlace place, string path)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count || v.EnumerateArray().Any(x => x.ValueKind != JsonValueKind.Number))
            throw Fail(place, path, $"expected {form}");
        return v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
    }

    private string AssetPathOf(Type assetType, JsonElement v, RecordPlace place, string path)
    {
        if (v.ValueKind != JsonValueKind.String)
            throw Fail(place, path, "expected an asset path");
        var assetPath = ContentPaths.Normalise(v.GetString()!, place.File, path, place.Record);
        builder.AddAssetReference(new AssetReference(place, path, assetPath, assetType));
        return assetPath;
    }

    private NodeTemplate ReadTemplate(JsonElement v, RecordPlace place, string path)
    {
        var assetPath = AssetPathOf(typeof(NodeTemplate), v, place, path);
        try
        {
            return templates(assetPath);
        }
        catch (AssetException e)
        {
            throw Fail(place, path, $"template \"{assetPath}\" cannot be used ({e.Message})");
        }
    }

    private static AssetException Fail(RecordPlace place, string path, string problem) =>
        new(place.File, place.Record, path, problem);
}
