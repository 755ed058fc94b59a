// Not "House": that would hide the House record in every test namespace beside it.
namespace EscapeHouse.Tests.HouseContent;

/// <summary>The house played with the keyboard alone.</summary>
public sealed class KeyboardWalkthroughTests(KeyboardWalkthrough walk) : PlayerWalkthroughTests<KeyboardWalkthrough>(walk);
