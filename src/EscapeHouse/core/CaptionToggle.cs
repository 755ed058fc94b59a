namespace EscapeHouse.Core;

/// <summary>The settings button that switches the captions of taps off and on; its label says which.</summary>
public sealed class CaptionToggle : ChoiceToggle
{
    public const string ShownLabel = "settings.captions_on";
    public const string HiddenLabel = "settings.captions_off";

    protected override bool Choice
    {
        get => Engine.Choices.ShowCaptions;
        set => Engine.Choices.ShowCaptions = value;
    }

    protected override string OnLabel => ShownLabel;
    protected override string OffLabel => HiddenLabel;
}
