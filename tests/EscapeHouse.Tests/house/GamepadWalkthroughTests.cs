// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>
/// The house played with a gamepad alone, through the desktop's reader. No real pad can be plugged
/// in on the test machines: the pad is scripted.
/// </summary>
public sealed class GamepadWalkthroughTests(GamepadWalkthrough walk) : PlayerWalkthroughTests<GamepadWalkthrough>(walk);
