namespace EscapeHouse.Devices;

/// <summary>A picture a device takes by name from its atlas.</summary>
public sealed record SpriteNeed(string Name, string Field, string Use);
