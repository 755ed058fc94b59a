using EscapeHouse.Content;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>The view whose picture the game draws a difference picture over.</summary>
public static class DifferenceBase
{
    /// <summary>In the FOV that lists it: the view before it, unless that is a difference picture too, then the first.</summary>
    public static View Of(FOV fov, View view)
    {
        var k = fov.Views.IndexOf(view);
        return k >= 1 && !fov.Views[k - 1].isDiffImage ? fov.Views[k - 1] : fov.Views[0];
    }
}
