using EscapeHouse.Desktop;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// When a part of a frame may be shown: only once the back buffer was made again at the window's
/// size, which takes two whole frames swapped at that size. Showing part of a frame out of a buffer
/// of another size read past its end and ended the game.
/// </summary>
public class SwappedSizeTests
{
    [Theory]
    // swaps as "WxH" in order, then the window size asked about, then whether a part may be shown
    [InlineData("", "540x960", false)]
    [InlineData("540x960", "540x960", false)]
    [InlineData("540x960 540x960", "540x960", true)]
    [InlineData("540x960 540x960 540x960", "540x960", true)]
    // grown: the frame drawn right after still went into the old buffer
    [InlineData("540x960 540x960 800x1200", "800x1200", false)]
    [InlineData("540x960 540x960 800x1200 800x1200", "800x1200", true)]
    // shrunk, and a size the swaps never saw
    [InlineData("540x960 540x960 400x500", "400x500", false)]
    [InlineData("540x960 540x960", "800x1200", false)]
    // back and forth counts again from the start
    [InlineData("540x960 540x960 800x1200 540x960", "540x960", false)]
    public void A_part_is_shown_only_after_two_whole_frames_at_the_window_size(string swaps, string window, bool partAllowed)
    {
        var size = new SwappedSize();
        foreach (var swap in swaps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            size.Swapped(Width(swap), Height(swap));

        Assert.Equal(partAllowed, size.BufferFits(Width(window), Height(window)));
    }

    private static int Width(string size) => int.Parse(size.Split('x')[0], System.Globalization.CultureInfo.InvariantCulture);

    private static int Height(string size) => int.Parse(size.Split('x')[1], System.Globalization.CultureInfo.InvariantCulture);
}
