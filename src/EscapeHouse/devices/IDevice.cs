namespace EscapeHouse.Devices;

/// <summary>A component that drives a close-up and can say, from its settings alone, what it will look up when it starts and which of its presses can change nothing.</summary>
public interface IDevice
{
    DeviceNeeds Needs();

    /// <summary>Every press that can change nothing, with the words the device shows for it; none for a device whose every press acts.</summary>
    IEnumerable<QuietPress> QuietPresses();
}
