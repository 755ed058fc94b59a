using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Devices;

/// <summary>
/// What a device looks up when it starts, worked out from its settings: the nodes below its root,
/// each with the component it must carry, and the pictures it takes by name from its atlas. The
/// content checker reads it, so a close-up that would leave its device inert is found before a
/// player meets it. Each entry names the setting that asks for it and what it is for, for the
/// checker's message.
/// </summary>
public sealed class DeviceNeeds(string? atlas = null)
{
    /// <summary>The atlas asset the device takes its pictures from ("InputsAtlas"), or null when it takes none.</summary>
    public string? Atlas { get; } = atlas;
    public List<NodeNeed> Nodes { get; } = [];
    public List<SpriteNeed> Sprites { get; } = [];

    public DeviceNeeds Node<T>(string path, string field, string use) where T : Component
    {
        Nodes.Add(new NodeNeed(path, typeof(T), field, use));
        return this;
    }

    public DeviceNeeds Sprite(string name, string field, string use)
    {
        Sprites.Add(new SpriteNeed(name, field, use));
        return this;
    }
}
