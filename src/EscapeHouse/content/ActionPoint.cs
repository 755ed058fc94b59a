using System.Numerics;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Content;

/// <summary>A tappable region of a view and what a tap does.</summary>
public sealed class ActionPoint : ContentRecord
{
    public ActionPointType actionPointType = ActionPointType.ChangeFOV;
    /// <summary>Authoring-side back reference.</summary>
    public View? parentView;
    /// <summary>Position of the button's rectangle in the panel's UI units.</summary>
    public Vector2 anchoredPos;
    public Vector2 sizeDelta;
    /// <summary>A whole-view picture shown while the button is held; none for no pressed look.</summary>
    public Sprite? buttonImage;
    /// <summary>Target of ChangeFOV; for ChangePOV the FOV to land on (none: the first FOV of <see cref="destPOV"/>).</summary>
    public FOV? destinationFOV;
    public POV? destPOV;
    /// <summary>For InvokeEvent and CheckItem: an FOV shown for a moment before returning.</summary>
    public FOV? tempShowFOV;
    /// <summary>The flag set or toggled, or GameFlag.LocalFlag / GameFlag.LocalFlag2 to use the matching local field.</summary>
    [EnumFlags] public GameFlag flag = GameFlag.NONE;
    [EnumFlags] public LocalFlag localFlag = LocalFlag.NONE;
    [EnumFlags] public LocalFlag2 localFlag2 = LocalFlag2.NONE;
    /// <summary>For GotItem the item given, for CheckItem the item required.</summary>
    public ItemID item = ItemID.NONE;
    public SoundID sound = SoundID.NONE;
    /// <summary>For CheckItem: the required item leaves the inventory when used.</summary>
    public bool ConsumeItem;
    /// <summary>For GotItem and CheckItem: toggle the flag instead of setting it.</summary>
    public bool ToggleFlag;
    /// <summary>
    /// Authoring: the object of the view's picture this point is for, by its name in the list of what
    /// the pictures show. The content check holds the point to that object; the game does not read it.
    /// </summary>
    public string objectName = "";
    /// <summary>
    /// Words shown near the point when a tap on it only plays a sound, or fails for want of the
    /// right item; empty for the words of the sound it plays.
    /// </summary>
    public string caption = "";
}
