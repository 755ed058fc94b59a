using System.Numerics;

namespace EscapeHouse.Content;

/// <summary>Authoring-side: the render cameras of one POV. The game never reads it.</summary>
public sealed class RenderStagePOV : ContentRecord
{
    public List<RenderStageFOV> Fovs = [];
    public Vector3 CameraPos;
    public Quaternion CameraRot = Quaternion.Identity;
    public string Memo = "";
}
