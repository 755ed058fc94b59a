using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using EscapeHouse.Desktop;
using Raylib_cs;

namespace EscapeHouse.Bench;

/// <summary>
/// The floor: the least a Raylib-cs program can do to show the game's still picture. One window of
/// the game's size, one picture loaded and drawn where the game draws its view, redrawn on every
/// third frame at rest and every second one while it fades (the game's own intervals), input read
/// every frame, the loop paced with a sleep as ours is. It prints the same first-frame line as the
/// game and the same phase lines as the game driver, so both are measured alike.
/// </summary>
public static class FloorProgram
{
    public const string Role = "--floor";

    /// <summary>Arguments: picture file, the picture's rectangle in window pixels (x y w h), seconds per phase.</summary>
    public static int Run(IReadOnlyList<string> args)
    {
        var picture = args[0];
        var dest = new Rectangle(Number(args[1]), Number(args[2]), Number(args[3]), Number(args[4]));
        var phaseSeconds = Number(args[5]);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, "floor");
        var texture = Raylib.LoadTexture(picture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var pacer = FramePacer.System();
        var clock = Stopwatch.StartNew();
        var phase = new PhaseLines(phaseSeconds);
        long frame = 0;
        var firstFrameShown = false;
        while (!phase.Done && !Raylib.WindowShouldClose())
        {
            pacer.StartFrame();
            frame++;
            phase.Advance(clock.Elapsed.TotalSeconds);
            var interval = phase.InTransitions ? 2 : 3;
            if (frame % interval == 0)
            {
                // A fade repeated every quarter of a second, as a run of transitions would show.
                var alpha = phase.InTransitions ? (float)(clock.Elapsed.TotalSeconds % 0.25 / 0.25) : 1f;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, Raylib.Fade(Color.White, alpha));
                Raylib.EndDrawing();
                if (!firstFrameShown)
                {
                    firstFrameShown = true;
                    var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame drawn after {sinceStart.TotalMilliseconds:0} ms"));
                }
            }
            else
                Raylib.PollInputEvents();
            pacer.WaitForNextFrame(60);
        }
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
