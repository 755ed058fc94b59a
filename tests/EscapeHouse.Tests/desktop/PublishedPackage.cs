using System.Diagnostics;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The game published as the README says for one system, once for the tests that look at or run
/// that package: into a folder of its own, with its build kept apart from the checkout's bin and obj
/// folders so the publish neither disturbs nor reuses what other builds left there.
/// </summary>
public abstract class PublishedPackage : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private readonly string _root = Directory.CreateTempSubdirectory("escapehouse-package-").FullName;
    private readonly string _program;

    protected PublishedPackage(string runtime, string program)
    {
        _program = program;
        var project = Path.Combine(Checkout.Root, "src", "EscapeHouse.Desktop");
        var start = new ProcessStartInfo(DesktopGame.Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No build server or node is left running: one would keep this process's output open.
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", runtime, "--self-contained",
                     "--artifacts-path", Path.Combine(_root, "build"), "-o", Folder, "--disable-build-servers", "-nodeReuse:false" })
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet publish did not end within {Patience.TotalMinutes} minutes");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish failed with exit code {process.ExitCode}:\n{output.Result}\n{errors.Result}");
    }

    /// <summary>The published folder, as a player would copy it.</summary>
    public string Folder => Path.Combine(_root, "package");

    /// <summary>The game's own executable in the package.</summary>
    public string Program => Path.Combine(Folder, _program);

    /// <summary>A new empty folder outside the checkout and the package.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_root, name)).FullName;

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        GC.SuppressFinalize(this);
    }
}

public sealed class LinuxPackage() : PublishedPackage("linux-x64", "EscapeHouse.Desktop");

public sealed class WindowsPackage() : PublishedPackage("win-x64", "EscapeHouse.Desktop.exe");
