using System.Buffers.Binary;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Platform.Assets;

/// <summary>A picture's size comes from its header, and a size the game cannot use is refused before anything decodes it.</summary>
public sealed class SpriteLibraryTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("escapehouse-sprites-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1080, 1920, true)]
    [InlineData(SpriteLibrary.MostSide, SpriteLibrary.MostSide, true)]
    // 16000 x 16000 would take a gigabyte decoded, and more again as a texture.
    [InlineData(16000, 16000, false)]
    [InlineData(SpriteLibrary.MostSide + 1, 1, false)]
    [InlineData(0, 100, false)]
    [InlineData(-1, 100, false)]
    public void A_picture_is_taken_only_at_a_size_the_game_can_use(int width, int height, bool taken)
    {
        File.WriteAllBytes(Path.Combine(folder, "picture.png"), Header(width, height));
        var log = new MemoryLog();

        var sprite = new SpriteLibrary(new FolderAssetSource(folder), log).Get("picture.png");

        Assert.Equal(taken, sprite != null);
        Assert.Equal(taken ? null : $"picture \"picture.png\" is {(uint)width} x {(uint)height} pixels; the game takes pictures of at most {SpriteLibrary.MostSide} x {SpriteLibrary.MostSide}", log.Errors.SingleOrDefault());
    }

    /// <summary>The signature and the header chunk of a PNG file, which is all the library reads.</summary>
    private static byte[] Header(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
