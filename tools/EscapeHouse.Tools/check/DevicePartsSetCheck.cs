using EscapeHouse.Devices;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// The switch, the memo button and the placement views are handed their lamps, buttons and spot
/// pictures in their settings rather than finding them by path. A part left out leaves the device
/// inert (or a button that does nothing), so each must be set, and a placement view needs a
/// picture, an item and a flag for every spot.
/// </summary>
public sealed class DevicePartsSetCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content) =>
        from device in content.Devices
        from fault in Faults(device.Device)
        select device.Problem(fault.Field, fault.Problem);

    private static IEnumerable<(string Field, string Problem)> Faults(object device)
    {
        switch (device)
        {
            case StairButtonManager stair:
                if (stair.LightImage1 == null) yield return (nameof(stair.LightImage1), "is not set: the boar's lamp");
                if (stair.LightImage2 == null) yield return (nameof(stair.LightImage2), "is not set: the pillow's lamp");
                if (stair.SwitchButton == null) yield return (nameof(stair.SwitchButton), "is not set: nothing can be pressed");
                if (stair.changedFOV == null) yield return (nameof(stair.changedFOV), "is not set: the stair coming down cannot be shown");
                break;
            case OwlMemoButtonMan memo:
                if (memo.MemoButton == null) yield return (nameof(memo.MemoButton), "is not set: nothing can be pressed");
                if (memo.fov == null) yield return (nameof(memo.fov), "is not set: the button leads nowhere");
                break;
            case GeneralMultiFlagView place:
                var spots = place.ImageList.Count;
                if (place.ItemIDList.Count != spots)
                    yield return (nameof(place.ItemIDList), $"names {place.ItemIDList.Count} items, but ImageList has {spots} spots");
                var flagLists = new[] { place.MainFlagList.Count, place.LocalFlagList.Count, place.LocalFlag2List.Count }.Where(n => n > 0).ToList();
                if (flagLists.Count != 1 || flagLists[0] != spots)
                    yield return ("LocalFlagList", $"one flag list must hold a flag for each of the {spots} spots (main {place.MainFlagList.Count}, local {place.LocalFlagList.Count}, second local {place.LocalFlag2List.Count})");
                if (place.PlaceButton == null && place.TakeButtons.Count == 0)
                    yield return (nameof(place.PlaceButton), "is not set and there are no TakeButtons: nothing can be placed or taken");
                if (place.HasCompleteAction && place.CompletedSprite != null && place.Image == null)
                    yield return (nameof(place.Image), "is not set: the finished picture has nowhere to show");
                break;
        }
    }
}
