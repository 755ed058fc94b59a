namespace EscapeHouse.Tools.Check.Explore;

/// <summary>
/// Looks at every screen every play can stand before, state by state, for something that must
/// never be seen; the explorer keeps, for each finding, the shortest play that shows it.
/// </summary>
public interface IScreenWatch
{
    /// <summary>What is wrong with this screen in this state; findings that are equal are one finding.</summary>
    IEnumerable<object> Findings(PlayState state, Screen screen);
}
