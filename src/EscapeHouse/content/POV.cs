using EscapeHouse.Platform;

namespace EscapeHouse.Content;

/// <summary>A point of view: a ring of fields of view the player turns through.</summary>
public sealed class POV : ContentRecord
{
    /// <summary>Authoring label.</summary>
    public string POVName = "";
    /// <summary>Authoring label: the part of the house.</summary>
    public LocationID location_id = LocationID.NONE;
    /// <summary>Authoring-side position on the house map, in map units (x, y, width, height).</summary>
    public RectF? MapPosition;
    /// <summary>Entry 0 is where the player lands when arriving without a named FOV.</summary>
    public List<FOV> FOVList = [];
}
