using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// One thing the player can do and the state it leads to. <see cref="Label"/> says what was done,
/// for the path to a dead end; <see cref="Shows"/> is an FOV shown for a moment on the way;
/// <see cref="LeadsTo"/> is where a device leaves the player, when not where they did it.
/// </summary>
public readonly record struct Move(PlayState To, string Label, FOV? Shows = null, FOV? LeadsTo = null);
