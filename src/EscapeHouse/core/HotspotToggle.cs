namespace EscapeHouse.Core;

/// <summary>The settings button that keeps the hotspot outlines on without holding H; its label says which.</summary>
public sealed class HotspotToggle : ChoiceToggle
{
    public const string ShownLabel = "settings.hotspots_on";
    public const string HiddenLabel = "settings.hotspots_off";

    protected override bool Choice
    {
        get => Engine.Choices.ShowHotspots;
        set => Engine.Choices.ShowHotspots = value;
    }

    protected override string OnLabel => ShownLabel;
    protected override string OffLabel => HiddenLabel;
}
