using EscapeHouse.Desktop;
using Raylib_cs;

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

    [Theory]
    [InlineData(255, 1f, true)]
    [InlineData(255, 0.5f, true)]
    [InlineData(254, 1f, false)]
    [InlineData(254, 0.5f, false)]
    public void A_picture_made_ready_is_opaque_exactly_when_its_pixels_are_at_every_size(byte alpha, float scale, bool opaque)
    {
        // A picture made smaller keeps its kind: the copies are made from its pixels, no window needed.
        var prepared = SmoothTexture.Prepare(Raylib.GenImageColor(64, 48, new Color((byte)40, (byte)60, (byte)90, alpha)), scale, smallerCopies: true);
        try
        {
            Assert.Equal(opaque, prepared.Opaque);
            Assert.Equal((int)(64 * scale), prepared.Image.Width);
            Assert.True(prepared.Image.Mipmaps > 1);
        }
        finally
        {
            Raylib.UnloadImage(prepared.Image);
        }
    }
}
