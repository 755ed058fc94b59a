using System.Diagnostics;
using System.Numerics;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The real game in a window on a virtual display of its own, driven like a player: the mouse is
/// moved and pressed with xdotool (held for a moment, as a finger would: a press and release
/// inside one frame is not seen), and pictures are taken with the game's own F12 key.
/// </summary>
public sealed class LiveWindow : IDisposable
{
    /// <summary>Window pixels per canvas unit at the default 540 × 960 window.</summary>
    public const float Scale = 1.5f;

    private readonly Process _display;
    private readonly Process _game;
    private readonly string _displayName;
    private readonly string _window;
    private int _shots;

    public static string? Xdotool { get; } = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
    public static string? Xvfb { get; } = new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    /// <summary>Why the window cannot be driven on this machine, or null when it can.</summary>
    public static string? Unavailable => Xvfb == null || Xdotool == null
        ? "Xvfb and xdotool are needed to drive the real window (apt-get install xvfb xdotool)"
        : null;

    public LiveWindow(string dataFolder)
    {
        DataFolder = dataFolder;
        _display = Start(Xvfb!, ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"], null);
        _displayName = ":" + _display.StandardOutput.ReadLine()!.Trim();
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        _game = Start(dotnet, [Path.Combine(AppContext.BaseDirectory, "EscapeHouse.Desktop.dll"), "--data-dir", dataFolder], _displayName);
        WaitFor(() => File.Exists(LogFile) && File.ReadAllText(LogFile).Contains("first frame drawn"), "the title's first frame");
        _window = Run("search", "--sync", "--name", "^EscapeHouse$").Split('\n')[0].Trim();
        // With no window manager, keys go to the window under the pointer.
        Run("mousemove", "--window", _window, "10", "10");
    }

    public string DataFolder { get; }
    private string LogFile => Path.Combine(DataFolder, "game.log");
    private string ShotsFolder => Path.Combine(DataFolder, "screenshots");

    /// <summary>Presses and releases at a point given in canvas units.</summary>
    public void Tap(Vector2 canvasPoint)
    {
        var x = ((int)(canvasPoint.X * Scale)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var y = ((int)(canvasPoint.Y * Scale)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Run("mousemove", "--window", _window, x, y);
        Thread.Sleep(150);
        Run("mousedown", "1");
        Thread.Sleep(150);
        Run("mouseup", "1");
    }

    /// <summary>Lets the game run on its own clock for a while (transitions, loading).</summary>
    public static void Wait(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    /// <summary>Takes a picture with F12 and reads it back.</summary>
    public PngFile Screenshot() => PngFile.Read(TakeScreenshot());

    /// <summary>Takes a picture with F12; answers the file the game saved it in, which the caller may move.</summary>
    public string TakeScreenshot()
    {
        var before = Directory.Exists(ShotsFolder) ? Directory.GetFiles(ShotsFolder).Length : 0;
        Key("F12");
        _shots++;
        WaitFor(() => Directory.Exists(ShotsFolder) && Directory.GetFiles(ShotsFolder, "*.png").Length > before, $"screenshot {_shots}");
        var newest = new DirectoryInfo(ShotsFolder).GetFiles("*.png").OrderBy(f => f.LastWriteTimeUtc).Last();
        Thread.Sleep(200);
        return newest.FullName;
    }

    /// <summary>Ctrl+Q, the way a player quits; answers the exit code.</summary>
    public int Quit()
    {
        Key("ctrl+q");
        if (!_game.WaitForExit(TimeSpan.FromSeconds(20)))
            Assert.Fail("the game did not quit on Ctrl+Q");
        return _game.ExitCode;
    }

    public string Log => File.ReadAllText(LogFile);

    /// <summary>Holds a key for a moment: a press and release inside one frame is not seen.</summary>
    private void Key(string key)
    {
        Run("keydown", key);
        Thread.Sleep(150);
        Run("keyup", key);
    }

    public void Dispose()
    {
        foreach (var p in new[] { _game, _display })
        {
            if (!p.HasExited)
                p.Kill(entireProcessTree: true);
            p.Dispose();
        }
    }

    private string Run(params string[] args)
    {
        using var p = Start(Xdotool!, args, _displayName);
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static Process Start(string program, IEnumerable<string> args, string? display)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        if (display != null)
            start.Environment["DISPLAY"] = display;
        var process = Process.Start(start)!;
        // Nobody reads the errors; drain them so a chatty program never blocks on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!condition())
        {
            if (DateTime.UtcNow > until)
                Assert.Fail($"gave up waiting for {what}");
            Thread.Sleep(100);
        }
    }
}

/// <summary>A test that drives the real window; skipped, saying why, without Xvfb or xdotool.</summary>
public sealed class LiveWindowFactAttribute : FactAttribute
{
    public LiveWindowFactAttribute() => Skip = LiveWindow.Unavailable;
}
