using EscapeHouse.Desktop;

namespace EscapeHouse.Tests.Desktop;

/// <summary>A picture counts as opaque only if every one of its pixels is, wherever the odd one lies.</summary>
public class ImageOpacityTests
{
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(1000, -1)]
    [InlineData(1000, 0)]
    [InlineData(1000, 517)]
    [InlineData(1000, 999)]
    [InlineData(3, 2)]
    public void One_pixel_short_of_full_alpha_makes_a_picture_see_through(int pixels, int seeThrough)
    {
        var data = Enumerable.Repeat(0xFF336699u, pixels).ToArray();
        if (seeThrough >= 0)
            data[seeThrough] = 0xFE336699u;

        Assert.Equal(seeThrough < 0, ImageOpacity.AllAlphaFull(data));
    }
}
