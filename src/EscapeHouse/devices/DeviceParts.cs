using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Devices;

/// <summary>
/// Finds a device's nodes and atlas pictures when it starts, noting every one that is missing, so a
/// device built from faulty content says so in one log line and stays inert instead of failing on
/// a later press.
/// </summary>
public sealed class DeviceParts(Component device, SpriteAtlas? atlas = null)
{
    private readonly List<string> _missing = [];

    /// <summary>The component of that type on the node at the path below the device's root, or null (noted).</summary>
    public T? Find<T>(string path) where T : Component
    {
        var found = device.Node.Find(path)?.GetComponent<T>();
        if (found == null)
            _missing.Add($"{typeof(T).Name} at \"{path}\"");
        return found;
    }

    /// <summary>The atlas picture of that name, or null (noted).</summary>
    public Sprite? Sprite(string name)
    {
        var found = atlas?.GetSprite(name);
        if (found == null)
            _missing.Add($"sprite \"{name}\" in {atlas?.Name ?? "no atlas"}");
        return found;
    }

    /// <summary>Notes a fault of the device's own settings.</summary>
    public void Fault(string problem) => _missing.Add(problem);

    /// <summary>True when everything was found; otherwise writes the one line that names the device and what is missing.</summary>
    public bool AllFound(string deviceName)
    {
        if (_missing.Count == 0)
            return true;
        device.Engine.Log.Error(
            $"{device.GetType().Name} \"{deviceName}\" on \"{device.Node.Path}\" is missing {string.Join(", ", _missing)}; it takes no input");
        return false;
    }

    /// <summary>
    /// Makes a pressed-picture button: while it is held, the device's one shared button image shows
    /// the button's own pressed picture, and its base picture otherwise.
    /// </summary>
    public static void MakePressedPicture(Button button, Image sharedImage, Sprite? pressed)
    {
        button.Transition = ButtonTransition.SpriteSwap;
        button.TargetGraphic = sharedImage;
        button.PressedSprite = pressed;
        button.HighlightedSprite = null;
        button.SelectedSprite = null;
        button.DisabledSprite = null;
    }
}
