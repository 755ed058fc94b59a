namespace EscapeHouse.Platform.Scene;

/// <summary>
/// Lookups by name for setting types the engine does not know itself, such as the house's content
/// records; the game registers them before it loads a scene.
/// </summary>
public sealed class SettingResolvers
{
    private readonly Dictionary<Type, Func<string, object?>> _byType = [];

    public void Register<T>(Func<string, T?> resolve) where T : class => _byType[typeof(T)] = resolve;

    public bool TryResolve(Type type, string name, out object? value)
    {
        if (_byType.TryGetValue(type, out var resolve))
        {
            value = resolve(name);
            return true;
        }
        value = null;
        return false;
    }
}
