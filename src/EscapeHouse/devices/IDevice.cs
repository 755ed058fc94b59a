namespace EscapeHouse.Devices;

/// <summary>A component that drives a close-up and can say, from its settings alone, what it will look up when it starts.</summary>
public interface IDevice
{
    DeviceNeeds Needs();
}
