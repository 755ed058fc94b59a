using System.Diagnostics;

namespace EscapeHouse.Tests.Desktop;

/// <summary>Starts the real desktop game as its own process and collects what it printed.</summary>
public static class DesktopGame
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public sealed record Outcome(int ExitCode, string[] Output, string[] Errors);

    /// <summary>The dotnet command that runs the tests, which also runs the game built beside them.</summary>
    public static string Dotnet { get; } = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <param name="environment">Variables to set, or to remove when their value is null.</param>
    /// <param name="program">A published game's own executable, or a game's dll for dotnet to run; by default the game built beside the tests.</param>
    /// <param name="workingDirectory">Where the game is started from; by default the tests' own working folder.</param>
    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, bool underXvfb = false,
        string? program = null, string? workingDirectory = null)
    {
        program ??= Path.Combine(AppContext.BaseDirectory, "EscapeHouse.Desktop.dll");
        string[] command = program.EndsWith(".dll", StringComparison.Ordinal) ? [Dotnet, program] : [program];
        // A screen taller than the window, so the window keeps its default size.
        using var display = underXvfb ? new VirtualDisplay() : null;
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        if (display != null)
            start.Environment["DISPLAY"] = display.Name;
        foreach (var a in command.Skip(1))
            start.ArgumentList.Add(a);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {Patience.TotalSeconds} s");
        }
        return new Outcome(process.ExitCode, Lines(output.Result), Lines(errors.Result));
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}

/// <summary>A test that needs Xvfb; skipped, saying why, on a machine without it.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute() => Skip = VirtualDisplay.Unavailable;
}

/// <summary>A table of tests that need Xvfb; skipped, saying why, on a machine without it.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute() => Skip = VirtualDisplay.Unavailable;
}
