using System.Collections;
using System.Reflection;
using System.Text.Json;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Content.Loading;

/// <summary>
/// Fills records from their JSON objects. A field holding another record takes its name (linked
/// once the whole set is read) or an object written in place; plain values are read by the rules
/// every file shares (<see cref="JsonValues"/>); pictures and templates take asset paths.
/// </summary>
internal sealed class RecordReader(ContentSetBuilder builder, SpriteLibrary sprites, Func<string, NodeTemplate> templates)
{
    private const string NameKey = "name";

    /// <param name="written">Where the record's object is in its file.</param>
    public void ReadNamed(RecordKind kind, string name, JsonElement value, JsonPlace written)
    {
        var place = new RecordPlace(written, kind.Type.Name, name, "");
        if (value.ValueKind != JsonValueKind.Object)
            throw place.Fault("", "expected an object of fields");
        var record = kind.Create(name);
        builder.Add(record, place, named: true);
        Populate(kind, record, value, place, inline: false);
    }

    private ContentRecord ReadInline(RecordKind kind, JsonElement value, RecordPlace owner, string field)
    {
        var path = owner.FieldPath(field);
        RecordPlace place;
        var named = value.TryGetProperty(NameKey, out var nameValue);
        if (named)
        {
            if (nameValue.ValueKind != JsonValueKind.String || nameValue.GetString()!.Length == 0)
                throw owner.Fault($"{field}.{NameKey}", "expected a record name");
            place = new RecordPlace(owner.Written.Field(path), kind.Type.Name, nameValue.GetString()!, "");
        }
        else
        {
            place = owner with { FieldPrefix = path };
        }
        // A record without a name of its own is named after its place, which is unique in the set.
        var record = kind.Create(named ? place.Name : $"{owner.Name}.{path}");
        builder.Add(record, place, named);
        Populate(kind, record, value, place, inline: true);
        return record;
    }

    private void Populate(RecordKind kind, ContentRecord record, JsonElement value, RecordPlace place, bool inline)
    {
        foreach (var p in JsonObjects.UniqueProperties(value, place))
        {
            if (inline && p.Name == NameKey)
                continue;
            var field = kind.Field(p.Name)
                ?? throw place.Fault(p.Name, $"unknown key (not a field of {kind.Type.Name})");
            Read(field.Shape, p.Value, place, p.Name, field.Info.GetValue(record), v => field.Info.SetValue(record, v));
        }
    }

    /// <param name="current">What the field holds before it is read: a list field is filled in place.</param>
    private void Read(NullabilityInfo shape, JsonElement v, RecordPlace place, string field, object? current, Action<object?> assign)
    {
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (shape.ReadState != NullabilityState.Nullable)
                throw place.Fault(field, "must not be null");
            assign(null);
            return;
        }
        var type = Nullable.GetUnderlyingType(shape.Type) ?? shape.Type;
        if (RecordKinds.IsRecord(type))
            ReadRecord(type, v, place, field, assign);
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            ReadList(current as IList ?? throw ListNotMade(place, field), shape.GenericTypeArguments[0], v, place, field);
        else
            assign(ReadValue(type, v, place, field));
    }

    private void ReadRecord(Type type, JsonElement v, RecordPlace place, string field, Action<object?> assign)
    {
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                builder.AddPending(new PendingReference(type, v.GetString()!, place, field, assign));
                break;
            case JsonValueKind.Object:
                assign(ReadInline(RecordKinds.Of(type), v, place, field));
                break;
            default:
                throw place.Fault(field, $"expected the name of a {type.Name} or a {type.Name} written in place");
        }
    }

    private void ReadList(IList list, NullabilityInfo elementShape, JsonElement v, RecordPlace place, string field)
    {
        if (v.ValueKind != JsonValueKind.Array)
            throw place.Fault(field, "expected a list");
        list.Clear();
        var i = 0;
        foreach (var entry in v.EnumerateArray())
        {
            var index = list.Add(null);
            Read(elementShape, entry, place, $"{field}[{i++}]", null, value => list[index] = value);
        }
    }

    /// <summary>
    /// A list field is filled in the list its record starts with: a package compiled ahead of time
    /// cannot make a list of a type its code never makes.
    /// </summary>
    private static InvalidOperationException ListNotMade(RecordPlace place, string field) =>
        new($"list fields of content records start as an empty list, = [] ({place.Kind}.{place.FieldPath(field)})");

    private object? ReadValue(Type type, JsonElement v, RecordPlace place, string field)
    {
        if (JsonValues.Reads(type))
        {
            try
            {
                return JsonValues.Read(type, v);
            }
            catch (FormatException e)
            {
                throw place.Fault(field, e.Message);
            }
        }
        if (type == typeof(Sprite))
            return sprites.Get(AssetPathOf(typeof(Sprite), v, place, field));
        if (type == typeof(NodeTemplate))
            return ReadTemplate(v, place, field);
        throw new InvalidOperationException($"{type.Name} fields of content records cannot be read from a file ({place.Kind}.{place.FieldPath(field)})");
    }

    private string AssetPathOf(Type assetType, JsonElement v, RecordPlace place, string field)
    {
        if (v.ValueKind != JsonValueKind.String)
            throw place.Fault(field, "expected an asset path");
        var assetPath = ContentPaths.Normalise(v.GetString()!, place, field);
        builder.AddAssetReference(new AssetReference(place, field, assetPath, assetType));
        return assetPath;
    }

    private NodeTemplate ReadTemplate(JsonElement v, RecordPlace place, string field)
    {
        var assetPath = AssetPathOf(typeof(NodeTemplate), v, place, field);
        try
        {
            return templates(assetPath);
        }
        catch (AssetException e)
        {
            throw place.Fault(field, $"template \"{assetPath}\" cannot be used ({e.Message})");
        }
    }
}
