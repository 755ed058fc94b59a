// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>The walkthrough from the title to the title again, played with the keyboard alone.</summary>
public sealed class KeyboardWalkthrough() : HouseWalkthrough(OnTheTitle(), scene => new KeyboardPlayer(scene.Host), fromTheTitle: true);
