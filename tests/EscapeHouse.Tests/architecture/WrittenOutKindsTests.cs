using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tests.Architecture;

/// <summary>
/// The record and component classes files may name are written out for packages compiled ahead of
/// time (which keep only what the code names); a class added without its line would load in every
/// test run yet be unknown to the files.
/// </summary>
public sealed class WrittenOutKindsTests
{
    private static IEnumerable<Type> ConcreteClasses<T>() =>
        typeof(Engine).Assembly.GetTypes().Where(t => t is { IsAbstract: false, IsClass: true } && t.IsSubclassOf(typeof(T)));

    [Fact]
    public void Every_record_class_is_a_record_kind()
    {
        var missing = ConcreteClasses<ContentRecord>().Where(t => RecordKinds.Find(t.Name)?.Type != t).Select(t => t.Name);
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_component_class_a_file_can_make_is_a_scene_component()
    {
        var missing = ConcreteClasses<Component>()
            .Where(t => t.GetConstructor(Type.EmptyTypes) != null && ComponentTypes.Create(t.Name)?.GetType() != t)
            .Select(t => t.Name);
        Assert.Empty(missing);
    }
}
