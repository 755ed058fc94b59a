using System.Buffers.Binary;
using System.Text;
using EscapeHouse.Tests.Desktop;

namespace EscapeHouse.Tests.Tools.Pictures;

/// <summary>The pictures in a Windows .ico or a macOS .icns, read the way the systems read them, each with the size its entry claims.</summary>
public static class IconFile
{
    public sealed record Entry(string Kind, int ClaimedSize, PngFile Picture);

    public static IReadOnlyList<Entry> ReadIco(byte[] bytes)
    {
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(bytes), BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(2))));
        var entries = new List<Entry>();
        for (var index = 0; index < BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4)); index++)
        {
            var entry = bytes.AsSpan(6 + 16 * index, 16);
            // 256 does not fit the entry's byte: 0 stands for it.
            var size = entry[0] == 0 ? 256 : entry[0];
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            entries.Add(new Entry("ico", size, PngFile.FromBytes(bytes[offset..(offset + length)])));
        }

        return entries;
    }

    public static IReadOnlyList<Entry> ReadIcns(byte[] bytes)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(bytes.Length, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(4)));
        var entries = new List<Entry>();
        for (var at = 8; at < bytes.Length;)
        {
            var kind = Encoding.ASCII.GetString(bytes, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 4));
            entries.Add(new Entry(kind, IcnsSize(kind), PngFile.FromBytes(bytes[(at + 8)..(at + length)])));
            at += length;
        }

        return entries;
    }

    /// <summary>The pixel size macOS expects of each PNG kind of an .icns.</summary>
    private static int IcnsSize(string kind) => kind switch
    {
        "icp4" => 16,
        "icp5" => 32,
        "icp6" => 64,
        "ic07" => 128,
        "ic08" => 256,
        "ic09" => 512,
        "ic10" => 1024,
        _ => throw new InvalidDataException($"an .icns entry of kind {kind}, which the game does not write"),
    };
}
