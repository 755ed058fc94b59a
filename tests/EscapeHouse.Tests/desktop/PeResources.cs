using System.Buffers.Binary;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The resources of a Windows executable, as Explorer reads them: the section the PE header's
/// resource entry points at, walked through its three levels (type, name, language) to each piece of data.
/// </summary>
public static class PeResources
{
    public const int Icon = 3;
    public const int IconGroup = 14;
    public const int Version = 16;

    /// <summary>Every resource's type, its number, and its bytes.</summary>
    public static IReadOnlyList<(int Type, int Id, byte[] Data)> Read(byte[] exe)
    {
        var header = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 6));
        var optional = header + 24;
        var optionalSize = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(header + 20));
        // The data directories start 112 bytes into a 64-bit optional header; the resources are the third.
        var resourcesAt = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(optional + 112 + 2 * 8));
        var table = Enumerable.Range(0, sections).Select(index => optional + optionalSize + index * 40)
            .Select(at => (Address: BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(at + 12)), Size: BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(at + 16)),
                Offset: BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(at + 20)))).ToList();
        int FileOffset(int address)
        {
            var section = table.Single(s => address >= s.Address && address < s.Address + s.Size);
            return address - section.Address + section.Offset;
        }

        var root = FileOffset(resourcesAt);
        var found = new List<(int, int, byte[])>();
        foreach (var (type, names) in Entries(exe, root, root))
            foreach (var (id, languages) in Entries(exe, root, names))
                foreach (var (_, leaf) in Entries(exe, root, languages))
                {
                    var data = FileOffset(BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(leaf)));
                    found.Add((type, id, exe[data..(data + BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(leaf + 4)))]));
                }
        return found;
    }

    /// <summary>A directory's entries: each one's number and where what it points at lies.</summary>
    private static IEnumerable<(int Id, int At)> Entries(byte[] exe, int root, int directory)
    {
        var count = BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(directory + 12)) + BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(directory + 14));
        for (var index = 0; index < count; index++)
        {
            var entry = directory + 16 + index * 8;
            var target = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(entry + 4)) & 0x7FFFFFFF;
            yield return (BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(entry)), root + target);
        }
    }
}
