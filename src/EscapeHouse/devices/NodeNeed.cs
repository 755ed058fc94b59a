namespace EscapeHouse.Devices;

/// <summary>A node a device finds by its path below the device's root, and the component it takes from it.</summary>
public sealed record NodeNeed(string Path, Type Component, string Field, string Use);
