using EscapeHouse.Platform.Render;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Overlay;

/// <summary>
/// Keeps a picture of what a camera shows in one file of the data folder, rewritten every frame
/// wherever the component is placed (no scene places it). The camera draws into a render texture,
/// so the picture is what the player sees there: a difference picture over its base, a live device
/// with its parts as they stand.
/// </summary>
public sealed class CameraCpatureTest : Component
{
    /// <summary>Under the data folder; the folders must already exist.</summary>
    public static readonly string[] CaptureFile = ["RoomData", "Images", "KeepPicture.png"];
    private const int TextureSize = 1024;

    public RenderTexture? RenderTexRef;
    /// <summary>Scene setting: the camera whose picture is kept.</summary>
    public Camera? Cam;

    protected internal override void Start()
    {
        if (Cam == null)
        {
            Engine.Log.Error($"{Node.Path}: the capture has no camera, so nothing is kept");
            Enabled = false;
            return;
        }
        RenderTexRef = Engine.RenderTextures.Create(TextureSize, TextureSize);
        Cam.TargetTexture = RenderTexRef;
    }

    protected internal override void Update() => SavePng();

    /// <summary>A failed write costs only this frame's capture; the next frame tries again.</summary>
    public void SavePng()
    {
        // Until the camera has drawn once the texture holds nothing of the scene.
        if (RenderTexRef is not { HasBeenDrawn: true } texture)
            return;
        var png = Png.Encode(texture.ReadPixels(PixelFormat.Rgb24));
        if (!Engine.Files.TryReplace(CaptureFile, png, out var problem))
            Engine.Log.Error($"the capture could not be written to \"{Engine.Files.PathOf(CaptureFile)}\": {problem}");
    }

    protected internal override void OnDestroy()
    {
        if (Cam != null && Cam.TargetTexture == RenderTexRef)
            Cam.TargetTexture = null;
        RenderTexRef?.Dispose();
        RenderTexRef = null;
    }
}
