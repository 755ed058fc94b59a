using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace EscapeHouse.Content.Loading;

/// <summary>
/// The record classes a content file may hold, by class name (the section names of a file). They
/// are written out rather than found in the assembly: a package compiled ahead of time keeps only
/// the classes and constructors its code names.
/// </summary>
internal static class RecordKinds
{
    private static readonly RecordKind[] All =
    [
        RecordKind.Of<ActionPoint>(),
        RecordKind.Of<FOV>(),
        RecordKind.Of<Flag>(),
        RecordKind.Of<HintAndAnswer>(),
        RecordKind.Of<HintAndAnswerManagerObj>(),
        RecordKind.Of<House>(),
        RecordKind.Of<Item>(),
        RecordKind.Of<ItemInventory>(),
        RecordKind.Of<LocalFlags>(),
        RecordKind.Of<MainFlags>(),
        RecordKind.Of<Map>(),
        RecordKind.Of<POV>(),
        RecordKind.Of<RenderStageCam>(),
        RecordKind.Of<RenderStageFOV>(),
        RecordKind.Of<RenderStagePOV>(),
        RecordKind.Of<Sound>(),
        RecordKind.Of<SoundManagerObj>(),
        RecordKind.Of<Stage>(),
        RecordKind.Of<View>(),
    ];

    private static readonly Dictionary<string, RecordKind> ByName = All.ToDictionary(k => k.Type.Name, StringComparer.Ordinal);

    private static readonly Dictionary<Type, RecordKind> ByType = All.ToDictionary(k => k.Type);

    public static IEnumerable<string> Names => ByName.Keys.Order(StringComparer.Ordinal);

    public static RecordKind? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The kind of a record field's class; every record class is one of <see cref="All"/>.</summary>
    public static RecordKind Of(Type type) =>
        ByType.GetValueOrDefault(type) ?? throw new InvalidOperationException($"{type.Name} is a content record that the record kinds do not list");

    public static bool IsRecord(Type type) => type.IsSubclassOf(typeof(ContentRecord));
}

/// <summary>
/// One record class: how to make an empty one, and the fields it reads from a file (its public
/// fields except the name, which is the record's key).
/// </summary>
internal sealed class RecordKind
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
    private readonly Type _type;
    private readonly Func<ContentRecord> _create;
    private readonly Lock _fieldsLock = new();
    private Dictionary<string, RecordField>? _fields;

    private RecordKind([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type, Func<ContentRecord> create) =>
        (_type, _create) = (type, create);

    public static RecordKind Of<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() where T : ContentRecord, new() =>
        new(typeof(T), () => new T());

    public Type Type => _type;

    public ContentRecord Create(string name)
    {
        var record = _create();
        record.name = name;
        return record;
    }

    /// <summary>Answered for content read on any thread (ahead of a scene, or by tests side by side).</summary>
    public RecordField? Field(string name)
    {
        lock (_fieldsLock)
        {
            if (_fields == null)
            {
                var context = new NullabilityInfoContext();
                _fields = _type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => f.Name != nameof(ContentRecord.name))
                    .ToDictionary(f => f.Name, f => new RecordField(f, context.Create(f)), StringComparer.Ordinal);
            }
        }
        return _fields.GetValueOrDefault(name);
    }
}

/// <summary>A record field with what the file may put in it (its type and whether none is allowed).</summary>
internal sealed record RecordField(FieldInfo Info, NullabilityInfo Shape);
