using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Platform.Words;
using EscapeHouse.Sound;

namespace EscapeHouse.Overlay;

/// <summary>
/// The settings button that names the language the game speaks, in that language, and at each tap
/// moves on to the next one offered; the whole game speaks it from the next frame, and the host
/// keeps the choice for every game on the machine.
/// </summary>
public sealed class LanguageToggle : Component
{
    public const string Label = "settings.language";

    private Text? _label;

    protected internal override void Start()
    {
        _label = Node.Find("Label")?.GetComponent<Text>();
        Node.GetRequiredComponent<Button>().AddListener(Next);
        Engine.Strings.Changed += ShowLanguage;
        ShowLanguage(Engine.Strings.Language);
    }

    protected internal override void OnDestroy() => Engine.Strings.Changed -= ShowLanguage;

    public void Next()
    {
        var offered = Engine.Strings.Languages.Offered.ToList();
        // A language not offered (the pseudo-language asked for by a tester) moves on to the first.
        var next = offered[(offered.IndexOf(Engine.Strings.Language) + 1) % offered.Count];
        Engine.Sound.PlaySoundGroup(SoundGroups.TouchTick);
        Engine.Choices.Language = next.Code;
    }

    private void ShowLanguage(Language language) => _label?.Say(new Phrase(Label).With("language", language.Name));
}
