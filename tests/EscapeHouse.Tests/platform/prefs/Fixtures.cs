namespace EscapeHouse.Tests.Platform.Prefs;

internal static class Fixtures
{
    /// <summary>The path of a preferences fixture, copied beside the test assembly.</summary>
    public static string Prefs(string name) => Path.Combine(AppContext.BaseDirectory, "fixtures", "prefs", name);
}
