using System.Reflection;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// The component classes that scene and template files may name, by class name. Every concrete
/// component of the game library is known; hosts and tests may add their own.
/// </summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Type> ByName = Discover(typeof(Component).Assembly);

    private static Dictionary<string, Type> Discover(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => t is { IsAbstract: false, IsClass: true } && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
            .ToDictionary(t => t.Name, StringComparer.Ordinal);

    public static void Register(Type type) => ByName[type.Name] = type;

    public static Type? Find(string name) => ByName.GetValueOrDefault(name);
}
