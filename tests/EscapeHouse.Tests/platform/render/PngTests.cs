/*
 * Sends pictures through the engine's PNG encoder and decoder and compares the pixels with what
 * SkiaSharp reads from the same bytes. ReadWithSkia gives the second opinion, while the refusal
 * cases damage a small valid file and look for the reason in the exception's message.
 */
using EscapeHouse.Platform.Render;
using EscapeHouse.Tests.Support;
using SkiaSharp;

namespace EscapeHouse.Tests.Platform.Render;

/// <summary>The engine's PNG files, checked against another decoder (SkiaSharp's) both ways.</summary>
public class PngTests
{
    [Theory]
    [InlineData(1, 1, PixelFormat.Rgb24)]
    [InlineData(3, 2, PixelFormat.Rgba32)]
    [InlineData(17, 5, PixelFormat.Rgb24)]
    [InlineData(64, 33, PixelFormat.Rgba32)]
    public void An_encoded_picture_reads_back_the_same_here_and_in_another_decoder(int width, int height, PixelFormat format)
    {
        var picture = new PixelImage(width, height, format);
        // Seeding from the size gives each case the same noise on every run, such as seed 95 for 3
        // × 2.
        new Random(width * 31 + height).NextBytes(picture.Data);

        var png = Png.Encode(picture);

        var again = Png.Decode(png);
        Assert.Equal((width, height, format), (again.Width, again.Height, again.Format));
        Assert.Equal(picture.Data, again.Data);
        // ReadWithSkia returns four channels whatever the file holds, so an Rgb24 picture is
        // widened before the comparison.
        Assert.Equal(picture.As(PixelFormat.Rgba32).Data, ReadWithSkia(png));
    }

    [Fact]
    public void A_generated_picture_reads_as_another_decoder_reads_it()
    {
        var file = File.ReadAllBytes(TestAssets.Game.FullPath("pictures/WalkWay/WalkWay_Hall_Door_Locked.png"));

        var ours = Png.Decode(file);

        Assert.Equal(PixelFormat.Rgba32, ours.Format);
        Assert.Equal(ReadWithSkia(file), ours.Data);
    }

    // Offsets into the header chunk's body, which starts 16 bytes into the file.
    private const int BitDepth = 16 + 8, ColourType = 16 + 9, Interlace = 16 + 12;

    /// <summary>
    /// Offsets -1 and -2 choose a foreign prefix and a cut end; the others index the byte to
    /// overwrite. Byte 16 is the highest of the big-endian width, so 0x7f turns a width of 4 into
    /// 2,130,706,436.
    /// </summary>
    [Theory]
    [InlineData("not a PNG", -1, 0, "not a PNG")]
    [InlineData("cut short", -2, 0, "end")]
    [InlineData("16 bits a channel", BitDepth, 16, "bit depth 16")]
    [InlineData("a palette", ColourType, 3, "colour type 3")]
    [InlineData("interlaced", Interlace, 1, "interlace 1")]
    [InlineData("too many pixels", 16, 0x7f, "pixels")]
    public void A_file_it_cannot_read_is_refused_saying_why(string what, int offset, byte value, string reason)
    {
        var png = Png.Encode(new PixelImage(4, 4, PixelFormat.Rgb24));
        // Patched leaves the header chunk's checksum as it was, so these cases pass only while the
        // decoder names the bad field before it complains of a checksum. Cutting 20 bytes takes
        // the 12-byte end chunk and 8 bytes of the chunk before it.
        png = offset switch
        {
            -1 => [.. "GIF89a"u8, .. png],
            -2 => png[..(png.Length - 20)],
            _ => Patched(png, offset, value),
        };

        var refused = Assert.Throws<InvalidDataException>(() => Png.Decode(png));
        Assert.True(refused.Message.Contains(reason), $"{what}: \"{refused.Message}\" does not say \"{reason}\"");
    }

    private static byte[] Patched(byte[] png, int offset, byte value)
    {
        var copy = (byte[])png.Clone();
        copy[offset] = value;
        return copy;
    }

    private static byte[] ReadWithSkia(byte[] png)
    {
        using var codec = SKCodec.Create(new MemoryStream(png));
        // Unpremul keeps colours as stored; premultiplied ones would differ from the engine's
        // wherever alpha is below 255.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, out byte[] pixels));
        return pixels;
    }
}
