using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using EscapeHouse.Core;
using EscapeHouse.Desktop;
using EscapeHouse.Platform.Tween;
using Raylib_cs;

namespace EscapeHouse.Bench;

/// <summary>
/// The floor: the least a Raylib-cs program does to show the game's first view and turn round the
/// room as the driven game does, drawing only when something changes. One window of the game's size;
/// the pictures of the views the game turns through, each loaded whole (as Raylib loads a file) when
/// first shown; the first frame drawn, then nothing until a turn. A turn slides the next view's
/// picture in over the view's rectangle for as long as the game's own slide and with its easing, a
/// whole frame drawn and swapped every second frame at sixty a second (the game's interval while a
/// view moves). Between frames it sleeps on the window's events until the next thing is due: a frame
/// of the slide, the next turn, the next line of its timetable. It prints the same first-frame line
/// as the game and the same phase lines as the game driver, so both are measured alike.
/// </summary>
public static class FloorProgram
{
    public const string Role = "--floor";
    private const double FramePeriod = 2.0 / 60;

    /// <summary>Arguments: the view's rectangle in window pixels (x y w h), seconds per phase, then the pictures in the order the turns show them.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var view = new Rectangle(Number(args[0]), Number(args[1]), Number(args[2]), Number(args[3]));
        var phaseSeconds = Number(args[4]);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "floor");
        X11EventPeek.Watch();
        var pictures = new Pictures(args.Skip(5).ToList());
        var shown = new Presented(0, 0);
        var phase = new PhaseLines(phaseSeconds, () => shown);
        var clock = Stopwatch.StartNew();
        var turns = 0;
        var slideStarted = double.NaN;
        var lastDrawn = double.NegativeInfinity;
        while (!phase.Done && !Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            phase.Advance(now);
            if (phase.TurnDue(now))
            {
                slideStarted = now;
                turns++;
            }
            var sliding = !double.IsNaN(slideStarted);
            if (shown.Frames == 0 || sliding && now - lastDrawn >= FramePeriod)
            {
                var progress = sliding ? Math.Min(1, (now - slideStarted) / GameManager.tranTime) : 1;
                Draw(pictures, turns, (float)Easing.Default((float)progress), view);
                shown = new Presented(shown.Frames + 1, shown.Pixels + (long)Raylib.GetScreenWidth() * Raylib.GetScreenHeight());
                lastDrawn = now;
                if (shown.Frames == 1)
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn after {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms"));
                if (progress >= 1)
                    slideStarted = double.NaN;
            }
            var wait = !double.IsNaN(slideStarted) ? Math.Max(0, lastDrawn + FramePeriod - now) : phase.SecondsToNext(now);
            if (!X11EventPeek.WaitForEvents(wait))
                Thread.Sleep(TimeSpan.FromSeconds(wait));
            Raylib.PollInputEvents();
        }
        pictures.Unload();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The view after <paramref name="turns"/> turns, the last of them <paramref name="progress"/> of the way in, sliding from the right.</summary>
    private static void Draw(Pictures pictures, int turns, float progress, Rectangle view)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
        if (progress < 1)
            DrawAt(pictures.Of(turns - 1), view, -view.Width * progress);
        DrawAt(pictures.Of(turns), view, view.Width * (1 - progress));
        Raylib.EndScissorMode();
        Raylib.EndDrawing();
    }

    private static void DrawAt(Texture2D picture, Rectangle view, float offset) =>
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height), view with { X = view.X + offset }, Vector2.Zero, 0, Color.White);

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>The views' pictures, each loaded the first time it is drawn, so until the first turn the floor holds one picture as the game does.</summary>
    private sealed class Pictures(List<string> files)
    {
        private readonly Dictionary<int, Texture2D> _loaded = [];

        /// <summary>The picture shown after this many turns (the turns go round the views again and again).</summary>
        public Texture2D Of(int turns)
        {
            var index = (turns % files.Count + files.Count) % files.Count;
            if (!_loaded.TryGetValue(index, out var picture))
            {
                picture = Raylib.LoadTexture(files[index]);
                Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
                _loaded[index] = picture;
            }
            return picture;
        }

        public void Unload()
        {
            foreach (var picture in _loaded.Values)
                Raylib.UnloadTexture(picture);
        }
    }
}
