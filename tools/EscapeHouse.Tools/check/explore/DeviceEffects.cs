using EscapeHouse.Content;
using EscapeHouse.Devices;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// Reads each device's settings into what solving it does. A new kind of device needs a case
/// here, or the explorer cannot know what it does and says so. Buttons a device lacks are the
/// content check's to report; the explorer runs only on content that passed it.
/// </summary>
public static class DeviceEffects
{
    /// <param name="fov">The device's settings name FOVs of the live view's own load; this finds the explored house's record of the same name.</param>
    /// <returns>None for a component that is not a device (a canvas, an image), or a device this does not know.</returns>
    public static IDeviceEffect? For(LiveDevice live, Func<FOV?, FOV?> fov, InventoryRules inventory)
    {
        var view = live.View.name;
        switch (live.Device)
        {
            case GeneralInputManager dial:
                return new LockEffect($"solve {dial.DeviceName} on View \"{view}\"", StoryFlag.Of(dial.RelatedGameFlag, dial.LocalFlag, dial.LocalFlag2),
                    dial.RelatedGameFlag, ItemID.NONE, fov(dial.NextFOV), fov(dial.ShowTempFOV), false, inventory);
            case ClockInputManager clock:
                // The clock knows only the local redirect: any other value goes to the main set as it stands.
                var clockFlag = clock.RelatedGameFlag == GameFlag.LocalFlag ? StoryFlag.OfLocal(clock.LocalFlag) : StoryFlag.OfMain(clock.RelatedGameFlag);
                return new LockEffect($"solve {clock.DeviceName} on View \"{view}\"", clockFlag,
                    clock.RelatedGameFlag, ItemID.NONE, fov(clock.NextFOV), null, false, inventory);
            case GeneralFlowInputManager sequence:
                // The sequence lock starts its moment before it moves the player on, so the moment ends at the lock.
                return new LockEffect($"solve {sequence.DeviceName} on View \"{view}\"", StoryFlag.Of(sequence.RelatedGameFlag, sequence.LocalFlag, sequence.LocalFlag2),
                    sequence.RelatedGameFlag, sequence.ConsumeRelatedItem, fov(sequence.NextFOV), fov(sequence.TempShowFOV), true, inventory);
            case GeneralMultiFlagView place:
                return new PlacementEffect(place, view, fov(place.NextFOV), inventory);
            case AnimationViewController animation:
                return new AnimationEffect($"View \"{view}\" plays its animation", StoryFlag.Of(animation.relatedFlag, animation.localFlag, animation.localFlag2),
                    animation.toggleFlag, animation.relatedAquisitionItem, fov(animation.nextFOV), inventory);
            case StairButtonManager stair:
                return new StairSwitchEffect($"press the switch on View \"{view}\"", fov(stair.changedFOV));
            case OwlMemoButtonMan memo:
                return new MemoButtonEffect(fov(memo.fov));
            default:
                return null;
        }
    }

    /// <summary>A component of the game's devices, which the explorer must know to explore the house.</summary>
    public static bool IsDevice(object component) => component.GetType().Namespace == typeof(IDevice).Namespace;
}
