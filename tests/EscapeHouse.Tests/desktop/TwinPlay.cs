using System.Numerics;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The real window and a headless twin played step for step, from the title: the twin is tapped
/// where the window is clicked and says where each button is, so a script follows the layout
/// instead of hard-coding pixels.
/// </summary>
public sealed class TwinPlay : IDisposable
{
    public TwinPlay()
    {
        GameSetup.Configure(Twin.Engine);
        Twin.LoadScene("StartMenu");
    }

    public HeadlessHost Twin { get; } = new(TestAssets.Game, new MemoryPreferences());

    /// <summary>Clicks the node in the window and taps it in the twin, at <paramref name="across"/> of its width.</summary>
    public Vector2 Press(string node, LiveWindow window, float across = 0.5f)
    {
        var bounds = Twin.Node(node).Rect.CanvasQuad.Bounds;
        var point = new Vector2(bounds.X + bounds.Width * across, bounds.Centre.Y);
        Twin.TapAt(point);
        window.Tap(point);
        return point;
    }

    /// <summary>Lets both run for a while: the twin on its clock, the window in real time.</summary>
    public void Settle(double seconds)
    {
        Twin.StepSeconds(seconds);
        LiveWindow.Wait(seconds);
    }

    /// <summary>Closes the welcome and the tutorial a first game opens with.</summary>
    public void CloseWelcome(LiveWindow window)
    {
        Press("Canvas/Overlay/WelcomeCanvas/Panel/ExitButton", window);
        Settle(1.5);
        Press("Canvas/Overlay/TutorialCanvas/Panel/ExitButton", window);
        Settle(1.5);
    }

    public void Dispose() => Twin.Dispose();
}
