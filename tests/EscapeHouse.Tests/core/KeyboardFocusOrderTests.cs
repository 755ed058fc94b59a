/*
 * Walks the keyboard focus through the title and game screens on a headless host and compares the
 * node names it meets with the expected order. Title and Game build the hosts and register them
 * for disposal, and TabRound presses Tab until nothing has the focus or a name comes round again.
 * That last press really moves the focus, so a test that goes on after a full round starts from
 * the first control, not from none.
 */
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Core;

/// <summary>Where Tab goes on the screens of the game, as the scene files lay them out.</summary>
public sealed class KeyboardFocusOrderTests : IDisposable
{
    /// <summary>
    /// Title adds the host itself, while Game adds the scene around its host, so each is released
    /// through the object that was created.
    /// </summary>
    private readonly List<IDisposable> _hosts = [];

    public void Dispose() => _hosts.ForEach(h => h.Dispose());

    private HeadlessHost Title(MemoryPreferences? prefs = null)
    {
        var host = new HeadlessHost(TestAssets.Over("core"), prefs);
        _hosts.Add(host);
        GameSetup.Configure(host.Engine);
        host.LoadScene("StartMenu");
        host.Step(3);
        return host;
    }

    private HeadlessHost Game()
    {
        var scene = new GameSceneHost();
        _hosts.Add(scene);
        scene.Settle();
        return scene.Host;
    }

    /// <summary>The nodes Tab visits once round, from no focus.</summary>
    private static List<string> TabRound(HeadlessHost host)
    {
        var visited = new List<string>();
        // The cap only bounds the loop when no name repeats; a round of more than 40 stops would
        // come back cut short.
        for (var i = 0; i < 40; i++)
        {
            host.Engine.PressKey(KeyCode.Tab);
            var name = host.Engine.Focus.Focused?.Node.Name;
            // Stops are told apart by name, not by node, so two controls sharing a name would end
            // the round early.
            if (name == null || visited.Contains(name))
                break;
            visited.Add(name);
        }
        return visited;
    }

    [Fact]
    public void The_game_scene_reads_from_the_header_through_the_view_and_the_bar_to_the_navigation_buttons() =>
        Assert.Equal(
            [
                "CameraButton", "HintButton", "SettingButton",
                // The view's action points by rows: the small one at the top, two side by side, one, then the strip along the bottom.
                "ActionPoint4", "ActionPoint0", "ActionPoint2", "ActionPoint1", "ActionPoint3",
                "ItemButton1", "ItemButton2", "ItemButton3", "ItemButton4", "ItemButton5", "ItemButton6", "ShowMoreRightButton",
                "LeftButton", "RightButton",
            ],
            TabRound(Game()));

    [Fact]
    public void An_open_overlay_keeps_the_focus_to_itself()
    {
        var host = Game();
        host.Engine.PressKey(KeyCode.Escape);
        host.StepSeconds(0.5);

        Assert.Equal(["HomeButton", "BackButton", "HotspotsButton", "LanguageButton", "CaptionsButton"], TabRound(host));
    }

    [Fact]
    public void The_title_reads_its_four_buttons_and_Enter_on_one_opens_what_a_tap_opens()
    {
        var host = Title();
        Assert.Equal(["NewGameButton", "ContinueButton", "CreditButton", "PrivacyButton"], TabRound(host));

        // The round ended back on the first; two more steps reach the credits.
        host.Engine.PressKey(KeyCode.Tab);
        host.Engine.PressKey(KeyCode.Tab);
        host.Engine.PressKey(KeyCode.Enter);
        host.Step(30);
        Assert.True(host.Node("CreditCanvas").GetComponent<Canvas>()!.Enabled);
        Assert.Equal(["CreditExitButton"], TabRound(host));

        // The round had a single stop and wrapped back onto it, so Space presses CreditExitButton.
        host.Engine.PressKey(KeyCode.Space);
        host.Step(30);
        Assert.False(host.Node("CreditCanvas").GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void Esc_and_the_game_keys_do_nothing_on_the_title()
    {
        var host = Title();
        foreach (var key in new[] { KeyCode.Escape, KeyCode.Left, KeyCode.Right, KeyCode.Down, KeyCode.Digit1, KeyCode.M, KeyCode.Q })
            host.Engine.PressKey(key);
        host.Step(30);

        Assert.Equal("StartMenu", host.Engine.Scenes.CurrentScene);
        Assert.False(host.Node("CreditCanvas").GetComponent<Canvas>()!.Enabled);
        Assert.False(host.Node("ConfirmationView").GetComponent<Canvas>()!.Enabled);
        // Catches a key that did something audible without changing the scene or opening a canvas.
        Assert.Empty(host.Audio.Played);
    }
}
