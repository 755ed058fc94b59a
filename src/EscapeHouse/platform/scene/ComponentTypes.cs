using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// The component classes that scene and template files may name, by class name: those the library
/// lists with <see cref="SceneComponentAttribute"/> (the engine's own and the game's). They are
/// listed rather than found among the assembly's types: a package compiled ahead of time keeps only
/// the classes and constructors its code, or such a list, names.
/// </summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Func<Component>> ByName =
        typeof(Component).Assembly.GetCustomAttributes<SceneComponentAttribute>()
            .ToDictionary(a => a.Type.Name, a => (Func<Component>)a.Create, StringComparer.Ordinal);

    /// <summary>Makes a new component of the class the name gives; null for a name no class has.</summary>
    public static Component? Create(string name) => ByName.GetValueOrDefault(name)?.Invoke();
}

/// <summary>Names a component class that scene files may use (<see cref="ComponentTypes"/>).</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class SceneComponentAttribute([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) : Attribute
{
    [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    public Type Type { get; } = type;

    public Component Create() => (Component)Activator.CreateInstance(Type)!;
}
