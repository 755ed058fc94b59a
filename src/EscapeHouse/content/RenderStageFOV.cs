using System.Numerics;

namespace EscapeHouse.Content;

/// <summary>Authoring-side: the render camera of one FOV. The game never reads it.</summary>
public sealed class RenderStageFOV : ContentRecord
{
    public Vector3 CameraPos;
    public Quaternion CameraRot = Quaternion.Identity;
    public float FieldOfView;
    public string Memo = "";
}
