using System.Reflection;

namespace EscapeHouse.Content.Loading;

/// <summary>
/// The record classes a content file may hold, by class name (the section names of a file), and
/// the fields each one reads from a file: its public fields except the name, which is the record's key.
/// </summary>
internal static class RecordKinds
{
    private static readonly Dictionary<string, Type> ByName =
        typeof(ContentRecord).Assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsClass: true } && t.IsSubclassOf(typeof(ContentRecord)))
            .ToDictionary(t => t.Name, StringComparer.Ordinal);

    private static readonly Dictionary<Type, Dictionary<string, RecordField>> FieldsByType = [];

    public static IEnumerable<string> Names => ByName.Keys.Order(StringComparer.Ordinal);

    public static Type? Find(string name) => ByName.GetValueOrDefault(name);

    public static bool IsRecord(Type type) => type.IsSubclassOf(typeof(ContentRecord));

    /// <summary>Answered for content read on any thread (ahead of a scene, or by tests side by side).</summary>
    public static RecordField? Field(Type recordType, string name)
    {
        Dictionary<string, RecordField>? fields;
        lock (FieldsByType)
        {
            if (!FieldsByType.TryGetValue(recordType, out fields))
            {
                var context = new NullabilityInfoContext();
                fields = recordType.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => f.Name != nameof(ContentRecord.name))
                    .ToDictionary(f => f.Name, f => new RecordField(f, context.Create(f)), StringComparer.Ordinal);
                FieldsByType[recordType] = fields;
            }
        }
        return fields.GetValueOrDefault(name);
    }
}

/// <summary>A record field with what the file may put in it (its type and whether none is allowed).</summary>
internal sealed record RecordField(FieldInfo Info, NullabilityInfo Shape);
