namespace EscapeHouse.Tests.Support;

/// <summary>The checkout the tests were built from, for tests that read its projects or build from it.</summary>
public static class Checkout
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "EscapeHouse.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException($"no checkout of the game above {AppContext.BaseDirectory}");
    }
}
