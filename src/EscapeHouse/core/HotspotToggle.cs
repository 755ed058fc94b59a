using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Core;

/// <summary>The settings button that keeps the hotspot outlines on without holding H; its label says which.</summary>
public sealed class HotspotToggle : Component
{
    public const string ShownLabel = "settings.hotspots_on";
    public const string HiddenLabel = "settings.hotspots_off";

    private Text? _label;

    protected internal override void Start()
    {
        _label = Node.Find("Label")?.GetComponent<Text>();
        Node.GetRequiredComponent<Button>().AddListener(Toggle);
        ShowState();
    }

    public void Toggle()
    {
        if (HotspotReveal.Instance is not { } reveal)
            return;
        reveal.ShowAlways = !reveal.ShowAlways;
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchTick);
        ShowState();
    }

    private void ShowState()
    {
        if (_label != null)
            _label.Key = HotspotReveal.Instance?.ShowAlways == true ? ShownLabel : HiddenLabel;
    }
}
