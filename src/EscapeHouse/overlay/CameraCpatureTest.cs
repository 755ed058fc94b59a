using EscapeHouse.Core;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Overlay;

/// <summary>
/// Keeps a picture of what the game shows in one file of the data folder, rewritten every frame
/// wherever the component is placed (no scene places it). The engine draws no scene into pictures,
/// so the picture kept is the current view's own picture file.
/// </summary>
public sealed class CameraCpatureTest : Component
{
    /// <summary>Under the data folder; the folder must already exist.</summary>
    public static readonly string[] CaptureFile = ["RoomData", "Images", "KeepPicture.png"];

    protected internal override void Update() => SavePng();

    /// <summary>A failed write costs only this frame's capture; the next frame tries again.</summary>
    public void SavePng()
    {
        if (GameManager.Instance?.CurrentView?.ViewImage is not { } picture)
            return;
        var target = Path.Combine([Engine.DataFolder, .. CaptureFile]);
        try
        {
            File.Copy(Engine.Assets.FullPath(picture.TexturePath), target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"the capture could not be written to \"{target}\": {e.Message}");
        }
    }
}
