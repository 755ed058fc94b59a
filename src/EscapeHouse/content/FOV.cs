namespace EscapeHouse.Content;

/// <summary>A field of view: the candidate pictures for one direction of a POV, and where the buttons lead.</summary>
public sealed class FOV : ContentRecord
{
    /// <summary>Authoring number.</summary>
    public int IDNum;
    /// <summary>Authoring label.</summary>
    public string FOVName = "";
    /// <summary>Scanned first to last, the last view whose condition holds wins; entry 0 is the fallback.</summary>
    public List<View> Views = [];
    /// <summary>The POV whose FOVList holds this FOV; showing the FOV makes it the current POV.</summary>
    public POV? pov;
    public FOV? RightFOV;
    public FOV? LeftFOV;
    public FOV? BackFOV;
    /// <summary>Authoring-side.</summary>
    public bool hasOpening;
    /// <summary>Authoring-side.</summary>
    public FOV? OpeningFOV;
}
