using System.Numerics;

namespace EscapeHouse.Content;

/// <summary>Authoring-side: a camera placement used when the pictures were rendered. The game never reads it.</summary>
public sealed class RenderStageCam : ContentRecord
{
    public Vector3 CameraPos;
    public Quaternion CameraRot = Quaternion.Identity;
    public float FieldOfView;
    public string CamName = "";
}
