using EscapeHouse.Content;
using EscapeHouse.Tools.Check.Explore;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The story state a figure is drawn in, as flags that must be on and flags that must be off:
/// the radio clock showing 00:00 is drawn before G:SpeakerInputCleared. The check plays the house
/// and fails where a view shows a figure in a state the flags have left. Written as the house
/// document writes flags: "G:SpeakerInputCleared &amp; !L:GotLightBulb1".
/// </summary>
public sealed class DrawnState : IEquatable<DrawnState>
{
    private const string Joiner = " & ";
    private const char Not = '!';

    private DrawnState(IReadOnlyList<(StoryFlag Flag, bool Held)> literals) => Literals = literals;

    public IReadOnlyList<(StoryFlag Flag, bool Held)> Literals { get; }

    public static DrawnState After(GameFlag flag) => new([(StoryFlag.OfMain(flag), true)]);
    public static DrawnState Before(GameFlag flag) => new([(StoryFlag.OfMain(flag), false)]);
    public static DrawnState After(LocalFlag flag) => new([(StoryFlag.OfLocal(flag), true)]);
    public static DrawnState Before(LocalFlag flag) => new([(StoryFlag.OfLocal(flag), false)]);

    /// <summary>After the flag when <paramref name="held"/>, before it otherwise: for drawings that take the flag as a switch.</summary>
    public static DrawnState As(GameFlag flag, bool held) => held ? After(flag) : Before(flag);
    public static DrawnState As(LocalFlag flag, bool held) => held ? After(flag) : Before(flag);

    /// <summary>Both states at once.</summary>
    public DrawnState And(DrawnState other) => new([.. Literals, .. other.Literals]);

    /// <summary>Whether a play in this state sees the figure as drawn.</summary>
    public bool HoldsIn(PlayState state) => Literals.All(l => state.Holds(l.Flag) == l.Held);

    public override string ToString() => string.Join(Joiner, Literals.Select(l => (l.Held ? "" : Not.ToString()) + l.Flag));

    /// <returns>None for text that is not a state.</returns>
    public static DrawnState? Parse(string text)
    {
        var literals = new List<(StoryFlag, bool)>();
        foreach (var part in text.Split(Joiner))
        {
            var held = !part.StartsWith(Not);
            if (StoryFlag.Parse(held ? part : part[1..]) is not { } flag)
                return null;
            literals.Add((flag, held));
        }
        return new DrawnState(literals);
    }

    public bool Equals(DrawnState? other) => other != null && ToString() == other.ToString();

    public override bool Equals(object? obj) => Equals(obj as DrawnState);

    public override int GetHashCode() => ToString().GetHashCode(StringComparison.Ordinal);
}
