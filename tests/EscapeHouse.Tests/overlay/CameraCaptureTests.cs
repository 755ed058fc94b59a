using EscapeHouse.Overlay;
using EscapeHouse.Platform.Host;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>The capture component, which no scene places: the current view's picture kept in one file of the data folder.</summary>
public sealed class CameraCaptureTests : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("escapehouse-capture-").FullName;
    private readonly HeadlessHost _host;

    public CameraCaptureTests()
    {
        _host = new HeadlessHost(TestAssets.Over("overlay"), OverlayScene.StoreWithPhotos(), _dataFolder);
        GameSetup.Configure(_host.Engine);
        _host.LoadScene("MainGame");
        _host.World.CreateNode("Capture").AddComponent<CameraCpatureTest>();
    }

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private string Target => Path.Combine([_dataFolder, .. CameraCpatureTest.CaptureFile]);

    [Fact]
    public void Every_frame_rewrites_the_file_with_the_picture_on_screen()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        _host.Step();
        Assert.Equal(File.ReadAllBytes(TestAssets.FixturePath("overlay/pictures/north_base.png")), File.ReadAllBytes(Target));

        _host.Tap("Canvas/RightButton");
        _host.StepSeconds(0.5);
        Assert.Equal(File.ReadAllBytes(TestAssets.FixturePath("overlay/pictures/east.png")), File.ReadAllBytes(Target));
    }

    [Fact]
    public void Without_its_folder_each_frame_logs_the_failure_and_the_next_frame_tries_again()
    {
        _host.Step(2);
        Assert.Equal(2, _host.Log.Errors.Count(e => e.Contains("KeepPicture.png")));
        Directory.CreateDirectory(Path.GetDirectoryName(Target)!);
        _host.Step();
        Assert.True(File.Exists(Target));
        Assert.Equal(2, _host.Log.Errors.Count(e => e.Contains("KeepPicture.png")));
    }
}
