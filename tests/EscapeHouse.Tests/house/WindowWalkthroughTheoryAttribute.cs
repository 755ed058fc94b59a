using EscapeHouse.Tests.Desktop;

// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// A test that plays the whole game in the real window: minutes long, so it runs only when
/// ESCAPEHOUSE_WINDOW_WALKTHROUGH=1 is set, and is otherwise skipped saying how to run it.
/// </summary>
public sealed class WindowWalkthroughTheoryAttribute : TheoryAttribute
{
    public const string Switch = "ESCAPEHOUSE_WINDOW_WALKTHROUGH";

    public WindowWalkthroughTheoryAttribute() =>
        Skip = Environment.GetEnvironmentVariable(Switch) == "1"
            ? LiveWindow.Unavailable
            : $"set {Switch}=1 to play the whole game in the real window (a few minutes; a picture of every step in artifacts/walkthrough/)";
}
