using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>An FOV the player can walk to, with the view it shows under the flags of the moment.</summary>
public readonly record struct Screen(FOV Fov, View View);
