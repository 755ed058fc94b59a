/*
 * Taps the language button in a two-language fixture and reads the words on the settings panel
 * after each change. The chosen language lives in the engine's Choices, which outlast a scene
 * load, so it can be set before the scene that has to speak it is loaded.
 */
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Overlay;

/// <summary>The settings' language button, over a game that speaks English and German.</summary>
public sealed class LanguageSettingTests : IDisposable
{
    private readonly GameSceneHost _scene = new("languages");

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Reads Value, the text as shown in the current language.
    /// </summary>
    private string Words(string node) => _scene.Host.Node($"Canvas/Overlay/SettingCanvas/Panel/{node}").GetRequiredComponent<Text>().Value;

    [Fact]
    public void Each_tap_speaks_the_next_language_at_once_names_it_in_itself_and_tells_the_host()
    {
        _scene.Host.Tap("Canvas/Overlay/SettingButton");
        _scene.Settle();
        Assert.Equal(("Language: English", "Settings"), (Words("LanguageButton/Label"), Words("Title")));

        _scene.Host.Tap("Canvas/Overlay/SettingCanvas/Panel/LanguageButton");
        // One frame is enough for labels already on screen to change, with no need to reopen the
        // panel.
        _scene.Host.Step();
        Assert.Equal(("Sprache: Deutsch", "Einstellungen"), (Words("LanguageButton/Label"), Words("Title")));
        Assert.Equal("de", _scene.Host.Engine.Choices.Language);

        // The pseudo-language is for testers and is never offered: German leads back to English.
        _scene.Host.Tap("Canvas/Overlay/SettingCanvas/Panel/LanguageButton");
        _scene.Host.Step();
        Assert.Equal(("Language: English", "en"), (Words("LanguageButton/Label"), _scene.Host.Engine.Choices.Language));
    }

    [Fact]
    public void A_language_chosen_before_a_scene_loads_is_spoken_from_its_first_frame()
    {
        _scene.Host.Engine.Choices.Language = "de";
        // Loads the scene anew after the choice, so its texts are made under German and not
        // switched over later.
        _scene.Host.LoadScene("MainGame");
        _scene.Host.Tap("Canvas/Overlay/SettingButton");
        _scene.Settle();

        Assert.Equal("Einstellungen", Words("Title"));
    }
}
