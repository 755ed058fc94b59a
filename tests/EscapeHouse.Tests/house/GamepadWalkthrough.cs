// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>The walkthrough from the title to the title again, played with a gamepad alone.</summary>
public sealed class GamepadWalkthrough() : HouseWalkthrough(OnTheTitle(), scene => new GamepadPlayer(scene.Host), fromTheTitle: true);
