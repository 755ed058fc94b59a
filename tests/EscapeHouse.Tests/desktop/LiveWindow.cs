using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using EscapeHouse.Desktop;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The real game in a window on a virtual display of its own, driven like a player: the mouse is
/// moved and clicked with xdotool the way touchpads and tools click (press and release at once),
/// keys are typed the same way, and pictures are taken with the game's own F12 key or read from
/// the X server's screen. The display can be started without MIT-SHM, as remote and virtual
/// desktops often are, and the game with options of its own (--fullscreen).
/// </summary>
public sealed class LiveWindow : IDisposable
{
    public const int ScreenWidth = VirtualDisplay.ScreenWidth;
    public const int ScreenHeight = VirtualDisplay.ScreenHeight;

    private readonly VirtualDisplay _display;
    private readonly Process _game;
    private readonly string _displayName;
    private readonly string _window;
    private int _shots;

    public static string? Xdotool { get; } = new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists);
    /// <summary>Why the window cannot be driven on this machine, or null when it can.</summary>
    public static string? Unavailable => VirtualDisplay.Xvfb == null || Xdotool == null
        ? "Xvfb and xdotool are needed to drive the real window (apt-get install xvfb xdotool)"
        : null;

    /// <param name="withoutShm">Start the X server without its shared-memory extension.</param>
    /// <param name="gameOptions">Given to the game after its data folder.</param>
    public LiveWindow(string dataFolder, bool withoutShm = false, params string[] gameOptions)
        : this(new GameCommand(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
                [Path.Combine(AppContext.BaseDirectory, "EscapeHouse.Desktop.dll"), "--data-dir", dataFolder, .. gameOptions]),
            Path.Combine(dataFolder, "game.log"), Path.Combine(dataFolder, "screenshots"), withoutShm)
    {
    }

    /// <param name="game">How to start the game (a published program, or one under Wine).</param>
    /// <param name="logFile">Where that game writes its log.</param>
    /// <param name="shotsFolder">Where that game saves the pictures F12 takes.</param>
    public LiveWindow(GameCommand game, string logFile, string shotsFolder, bool withoutShm = false)
    {
        LogFile = logFile;
        ShotsFolder = shotsFolder;
        _display = new VirtualDisplay(withoutShm);
        _displayName = _display.Name;
        _logBefore = File.Exists(LogFile) ? File.ReadAllText(LogFile).Length : 0;
        _game = Start(game.Program, game.Arguments, _displayName, game.Environment);
        WaitFor(() => File.Exists(LogFile) && Log.Contains("first frame drawn"), "the title's first frame");
        _window = Run("search", "--sync", "--name", "^EscapeHouse$").Split('\n')[0].Trim();
        // With no window manager, keys go to the window under the pointer.
        Run("mousemove", "--window", _window, "10", "10");
    }

    private string LogFile { get; }
    private string ShotsFolder { get; }
    private readonly int _logBefore;

    public bool IsRunning => !_game.HasExited;

    /// <summary>Where the window is on the screen and how big, as the X server has it now.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Run("getwindowgeometry", "--shell", _window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('='))
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>The window's picture as the letterbox fits it into the window's present size.</summary>
    public Letterbox Letterbox => Letterbox.For(Geometry().Width, Geometry().Height);

    /// <summary>
    /// Clicks at a point given in canvas units, press and release at once, the pointer taken there
    /// in the same breath: a game at rest is woken by the click itself, as by a player whose pointer
    /// already lay there, not by a move a moment before it.
    /// </summary>
    public void Tap(Vector2 canvasPoint)
    {
        var at = Letterbox.ToWindow(canvasPoint);
        Run("mousemove", "--window", _window, Pixels(at.X), Pixels(at.Y), "click", "1");
    }

    /// <summary>Clicks the right button where the pointer is, press and release at once.</summary>
    public void RightClick() => Run("click", "3");

    /// <summary>Types a key or a chord ("F11", "alt+Return"), down and up at once, to the window under the pointer.</summary>
    public void Key(string key) => Run("key", key);

    /// <summary>Puts the window at the screen's top left corner, so that every size tried lies on the screen.</summary>
    public void MoveToCorner() => Run("windowmove", "--sync", _window, "0", "0");

    /// <summary>Waits until the game's log holds this text.</summary>
    public void WaitForLog(string text, string what) => WaitFor(() => Log.Contains(text), what);

    /// <summary>Gives the window a new size, as a player dragging its edge would.</summary>
    public void Resize(int width, int height) => Run("windowsize", "--sync", _window, Pixels(width), Pixels(height));

    /// <summary>The part of the screen the window covers, as the X server shows it (what lies off the screen is left out).</summary>
    public PngFile Grab()
    {
        var (x, y, width, height) = Geometry();
        var left = Math.Max(0, x);
        var top = Math.Max(0, y);
        return ScreenGrab.Take(_displayName, left, top, Math.Min(ScreenWidth, x + width) - left, Math.Min(ScreenHeight, y + height) - top);
    }

    private static string Pixels(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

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
        return ExitCode("the game did not quit on Ctrl+Q");
    }

    /// <summary>
    /// Destroys the window from outside, as xdotool windowclose, xkill or a closing session do: no
    /// close message, the window is simply gone. Answers the game's exit code.
    /// </summary>
    public int DestroyWindow()
    {
        Run("windowclose", _window);
        return ExitCode("the game kept running without its window");
    }

    /// <summary>What this run of the game wrote to its log: a log kept from an earlier run counts from where that run left it.</summary>
    public string Log
    {
        get
        {
            var text = File.ReadAllText(LogFile);
            return text.Length >= _logBefore ? text[_logBefore..] : text;
        }
    }

    /// <summary>Ends the X server under the game, as a crashed or closed remote session would; answers the game's exit code.</summary>
    public int LoseDisplay()
    {
        _display.Kill();
        return ExitCode("the game kept running without its display");
    }

    private int ExitCode(string failure)
    {
        if (!_game.WaitForExit(TimeSpan.FromSeconds(20)))
            Assert.Fail(failure);
        return _game.ExitCode;
    }

    public void Dispose()
    {
        if (!_game.HasExited)
            _game.Kill(entireProcessTree: true);
        _game.Dispose();
        _display.Dispose();
    }

    private string Run(params string[] args)
    {
        using var p = Start(Xdotool!, args, _displayName);
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    private static Process Start(string program, IEnumerable<string> args, string? display, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;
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

/// <summary>A program to start, with its arguments and the environment variables it needs beside the inherited ones.</summary>
public sealed record GameCommand(string Program, IReadOnlyList<string> Arguments, IReadOnlyDictionary<string, string>? Environment = null);

/// <summary>A test that drives the real window; skipped, saying why, without Xvfb or xdotool.</summary>
public sealed class LiveWindowFactAttribute : FactAttribute
{
    public LiveWindowFactAttribute() => Skip = LiveWindow.Unavailable;
}

/// <summary>Cases that drive the real window; skipped, saying why, without Xvfb or xdotool.</summary>
public sealed class LiveWindowTheoryAttribute : TheoryAttribute
{
    public LiveWindowTheoryAttribute() => Skip = LiveWindow.Unavailable;
}
