using System.Diagnostics;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// A Windows of its own for one test: a new Wine prefix (its C: drive and registry) and a home folder
/// for Wine's user folders to point into, both in a temporary folder, so nothing of the machine's
/// own Wine or home is read or written. Wine's debug output is off, and while the prefix is made it
/// is told not to offer to install its .NET Framework and browser stand-ins, which a self-contained
/// game never needs (and whose offer would wait for a click that never comes).
/// </summary>
public sealed class WinePrefix : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly string _root = Directory.CreateTempSubdirectory("escapehouse-wine-").FullName;

    /// <summary>The Wine loader, or null when Wine is not installed (Debian's wine64 puts it outside the PATH).</summary>
    public static string? Wine { get; } = new[] { "/usr/bin/wine64", "/usr/lib/wine/wine64", "/usr/bin/wine" }.FirstOrDefault(File.Exists);

    /// <summary>Why a Windows program cannot be run here, or null when it can.</summary>
    public static string? Unavailable => Wine == null
        ? "Wine is not installed (apt-get install wine64); the Windows build cannot be run"
        : LiveWindow.Unavailable;

    /// <summary>The variables every Wine program of this prefix runs with.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["HOME"] = Home,
        ["WINEPREFIX"] = Path.Combine(_root, "prefix"),
        ["WINEDEBUG"] = "-all",
    };

    /// <summary>The Linux folder that Wine's Pictures, Documents and Desktop folders lead to.</summary>
    public string Home => Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;

    /// <summary>Makes the prefix, as the first start of any program would; answers how long that took.</summary>
    public TimeSpan Boot()
    {
        var clock = Stopwatch.StartNew();
        // Only here: a program started with mscoree left out cannot load its own .NET assemblies.
        RunToEnd(Wine!, ["wineboot", "--init"], new Dictionary<string, string> { ["WINEDLLOVERRIDES"] = "mscoree,mshtml=" });
        // Waits for the prefix's server to settle, so the registry and folders are all written.
        RunToEnd(WineServer, ["--wait"]);
        return clock.Elapsed;
    }

    /// <summary>The Windows user's own folder in the prefix, C:\users\NAME, once booted.</summary>
    public string UserFolder => Directory.GetDirectories(Path.Combine(_root, "prefix", "drive_c", "users"))
        .Single(folder => Path.GetFileName(folder) != "Public");

    /// <summary>%LOCALAPPDATA% of the prefix's user, as a Linux path.</summary>
    public string LocalAppData => Path.Combine(UserFolder, "AppData", "Local");

    /// <summary>A Windows program of this prefix: <paramref name="program"/> is a Linux path, which Wine reaches through its Z: drive.</summary>
    public GameCommand Command(string program, params string[] arguments) => new(Wine!, [program, .. arguments], Environment);

    /// <summary>Ends the prefix's server (and anything of the prefix still running), then removes it.</summary>
    public void Dispose()
    {
        if (Wine != null && Directory.Exists(Path.Combine(_root, "prefix")))
            RunToEnd(WineServer, ["--kill"]);
        Directory.Delete(_root, recursive: true);
    }

    private static string WineServer => Path.Combine(Path.GetDirectoryName(Wine!)!, "wineserver");

    private void RunToEnd(string program, string[] arguments, IReadOnlyDictionary<string, string>? more = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        foreach (var (name, value) in Environment.Concat(more ?? new Dictionary<string, string>()))
            start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Read as it comes and let go: the prefix's server, started in the background, keeps the
        // pipes open after the program itself has ended.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{Path.GetFileName(program)} {string.Join(' ', arguments)} did not end within {Patience.TotalMinutes} minutes");
        }
    }
}

/// <summary>A test that runs the Windows build under Wine; skipped, saying why, without Wine, Xvfb or xdotool.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute() => Skip = WinePrefix.Unavailable;
}
