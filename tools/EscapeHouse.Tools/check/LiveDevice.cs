using EscapeHouse.Content;
using EscapeHouse.Devices;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Tools.Check;

/// <summary>
/// A device on the live view of a RealTime view, built from the view's template as the game
/// builds it, with its settings bound; it has not started, so nothing of it has been looked up yet.
/// </summary>
public sealed record LiveDevice(View View, string Template, Component Device)
{
    /// <summary>What the device will look up when it starts; nothing for a device that looks nothing up.</summary>
    public DeviceNeeds Needs { get; } = (Device as IDevice)?.Needs() ?? new DeviceNeeds();

    /// <summary>A fault of this device, printed at its template and its component, as a failed setting would be.</summary>
    public ContentProblem Problem(string field, string message) =>
        ContentProblem.At(Device.Written ?? JsonPlace.Named(Template), $"node \"{Device.Node.Path}\" component {Device.GetType().Name}", field, message);
}
