using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Content;

/// <summary>
/// One picture of an FOV, shown when its flag condition holds. Its name is the key of its live view
/// and of photos taken of it, so it must be unique across the house.
/// </summary>
public sealed class View : ContentRecord
{
    /// <summary>The condition, or GameFlag.LocalFlag / GameFlag.LocalFlag2 to test the matching local field.</summary>
    [EnumFlags] public GameFlag relatedFlag = GameFlag.NONE;
    [EnumFlags] public LocalFlag localFlag = LocalFlag.NONE;
    [EnumFlags] public LocalFlag2 localFlag2 = LocalFlag2.NONE;
    public ViewType viewType = ViewType.StaticImage;
    /// <summary>True when <see cref="ViewImage"/> is drawn over a base picture from another view of the same FOV.</summary>
    public bool isDiffImage;
    /// <summary>The FOV that lists this view; the album finds a difference picture's base through it.</summary>
    public FOV? fov;
    public Sprite? ViewImage;
    /// <summary>For a RealTime view, the template of its live node (which has a child "Canvas").</summary>
    public NodeTemplate? ViewCamera;
    /// <summary>Entry k goes on action-point button k of the panel; at most six.</summary>
    public List<ActionPoint> ActionPoints = [];
    /// <summary>When false, an empty <see cref="ActionPoints"/> borrows another view's points.</summary>
    public bool useOwnAPs;
    /// <summary>Authoring-side.</summary>
    public bool skipOpening;
}
