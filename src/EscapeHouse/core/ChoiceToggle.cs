using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Core;

/// <summary>A settings button that switches one of the player's choices; its label (the key of its words) says which way it stands.</summary>
public abstract class ChoiceToggle : Component
{
    private Text? _label;

    protected abstract bool Choice { get; set; }
    protected abstract string OnLabel { get; }
    protected abstract string OffLabel { get; }

    protected internal override void Start()
    {
        _label = Node.Find("Label")?.GetComponent<Text>();
        Node.GetRequiredComponent<Button>().AddListener(Toggle);
        ShowState();
    }

    public void Toggle()
    {
        Choice = !Choice;
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchTick);
        ShowState();
    }

    private void ShowState()
    {
        if (_label != null)
            _label.Key = Choice ? OnLabel : OffLabel;
    }
}
