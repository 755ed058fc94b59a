/*
 * Runs the real house headlessly with a capture component added by hand, and compares the PNG it
 * writes with a picture drawn separately from the renderer's last frame. The constructor loads the
 * game over a temporary data folder. Each test then places the capture, steps the host and reads
 * the result from disk. A test that expects a file must first create its folder, because the
 * capture only logs an error when the folder is missing. Dispose shuts the host down before
 * deleting the folder it was given.
 */
using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Render;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>
/// The capture component, which no scene places, over the real house: the view area's camera draws
/// into a render texture, and the file it keeps is the view area as the frame on screen shows it.
/// </summary>
public sealed class CameraCaptureTests : IDisposable
{
    private const string ViewArea = "Canvas/ViewArea";
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("escapehouse-capture-").FullName;
    private readonly HeadlessHost _host;

    public CameraCaptureTests()
    {
        var prefs = new MemoryPreferences();
        // Marks a game already begun, so that no first-play welcome stands over the view.
        prefs.SetInt(Const.FIRSTPLAY, 1);
        _host = new HeadlessHost(TestAssets.Game, prefs, _dataFolder);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene("MainGame");
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>
    /// The spread appends the component's own path parts to the data folder, so the tests follow
    /// the component if its file moves.
    /// </summary>
    private string Target => Path.Combine([_dataFolder, .. CameraCpatureTest.CaptureFile]);

    private static GameManager Game => GameManager.Instance!;

    /// <summary>
    /// The camera is assigned before any step, so the component has its camera from the first frame
    /// it runs in.
    /// </summary>
    private CameraCpatureTest PlaceCapture()
    {
        var capture = _host.World.CreateNode("Capture").AddComponent<CameraCpatureTest>();
        capture.Cam = _host.Node(ViewArea).GetRequiredComponent<Camera>();
        return capture;
    }

    private void ShowFov(string name)
    {
        // Single throws if the name is missing or appears under two points of view, so a renamed
        // view fails here and not as a picture mismatch.
        Game.ChangeFOV(Game.POVs.SelectMany(pov => pov.FOVList).Single(fov => fov.name == name));
        Game.FadeTransition();
        // Half a second lets the fade finish, otherwise the frame would be compared halfway
        // through a transition.
        _host.StepSeconds(0.5);
    }

    [Theory]
    [InlineData("WalkWay_Hall_Door", ViewType.StaticImage, false)]
    [InlineData("MainRoom1_Living_Fire", ViewType.StaticImage, true)]
    [InlineData("WalkWay_Bench_Boar", ViewType.RealTime, false)]
    public void The_file_kept_is_the_view_area_as_the_frame_on_screen_shows_it(string fov, ViewType kind, bool differencePicture)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        ShowFov(fov);
        // Guards the test data: each row is meant to cover another kind of view, and a change in
        // the house content would quietly remove that cover.
        Assert.Equal((kind, differencePicture), (Game.CurrentView!.viewType, Game.CurrentView.isDiffImage));
        PlaceCapture();

        _host.Step(4);

        var kept = Png.Decode(File.ReadAllBytes(Target));
        Assert.Equal((1024, 1024, PixelFormat.Rgb24), (kept.Width, kept.Height, kept.Format));
        // Both pictures are compared as Rgb24, byte for byte, since the kept file has no alpha
        // while the redrawn one starts as Rgba32.
        Assert.Equal(ViewAreaOf(_host.Renderer.LastFrame, kept.Width, kept.Height).As(PixelFormat.Rgb24).Data, kept.Data);
    }

    [Fact]
    public void A_capture_follows_the_view_as_the_player_turns()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        PlaceCapture();
        _host.Step(4);
        var before = File.ReadAllBytes(Target);

        _host.Tap("Canvas/RightButton");
        _host.StepSeconds(0.5);

        // The file must differ after the turn, which shows it is written again and not only once.
        // The comparison below then shows it holds the new view.
        Assert.NotEqual(before, File.ReadAllBytes(Target));
        var kept = Png.Decode(File.ReadAllBytes(Target));
        Assert.Equal(ViewAreaOf(_host.Renderer.LastFrame, kept.Width, kept.Height).As(PixelFormat.Rgb24).Data, kept.Data);
    }

    [Fact]
    public void Without_its_folder_each_frame_logs_the_failure_and_the_next_frame_tries_again()
    {
        PlaceCapture();
        _host.Step(3);
        // The count so far is measured, not assumed to be 3, so the test does not depend on which
        // frame makes the first attempt. After it, two steps must add exactly two errors.
        var failedSoFar = Failures();

        _host.Step(2);
        Assert.Equal(failedSoFar + 2, Failures());

        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        _host.Step();
        Assert.True(File.Exists(Target));
        Assert.Equal(failedSoFar + 2, Failures());
    }

    private int Failures() => _host.Log.Errors.Count(e => e.Contains("KeepPicture.png"));

    /// <summary>The frame the window was last given, drawn on its own with the view area filling the picture.</summary>
    private PixelImage ViewAreaOf(IReadOnlyList<DrawCommand> frame, int width, int height)
    {
        // Taking the node's bounds on the canvas as the source area makes the view area fill the
        // whole picture, whatever its place on screen.
        var view = _host.Node(ViewArea).Rect.CanvasQuad.Bounds;
        var pixels = new PixelImage(width, height, PixelFormat.Rgba32);
        var renderer = new SoftwareRenderer(pixels, ViewFit.Of(view, width, height), new SoftwarePictures(TestAssets.Game, new MemoryLog()));
        renderer.BeginFrame();
        // The frame holds the whole screen, so the clip keeps out whatever is drawn outside the
        // view area.
        renderer.PushClip(view);
        foreach (var c in frame)
        {
            if (c.Kind == DrawKind.Sprite)
                renderer.DrawPicture(c.What, c.Quad, c.Colour);
            else if (c.Kind == DrawKind.Fill)
                renderer.FillQuad(c.Quad, c.Colour);
        }
        return pixels;
    }
}
