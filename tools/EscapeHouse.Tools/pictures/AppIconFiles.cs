using System.Buffers.Binary;
using System.Text;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The game's icon in the files Windows and macOS read it from: an .ico for the executable and an
/// .icns for the app bundle, each holding the icon at every size the system shows it. Every size is
/// drawn from the icon's own description rather than scaled from one picture, so the small ones stay
/// sharp. Both files hold PNG pictures, which Windows reads in an .ico since Vista and macOS in an
/// .icns since 10.7. They are committed beside the launcher entry, written by `pictures`.
/// </summary>
public static class AppIconFiles
{
    /// <summary>The folder of the package files, from the checkout's root.</summary>
    public static readonly string Folder = Path.Combine("src", "EscapeHouse.Desktop", "package");

    public const string WindowsIcon = "escapehouse.ico";
    public const string MacIcon = "escapehouse.icns";

    /// <summary>The sizes Explorer, the taskbar and the title bar ask for, at 100 % to 200 % scaling.</summary>
    private static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The PNG kinds of an .icns and their sizes: 16 to 512 points, and 512 points at twice the density.</summary>
    private static readonly (string Kind, int Size)[] MacSizes =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>Writes both files into <paramref name="folder"/>; answers how many.</summary>
    public static int Write(string folder)
    {
        var icon = PictureCatalogue.All().Single(recipe => recipe.Path == UiPictures.PathOf(UiPictures.AppIconName));
        var drawn = WindowsSizes.Concat(MacSizes.Select(kind => kind.Size)).Distinct()
            .ToDictionary(size => size, size => PictureRenderer.RenderPng(icon, size));
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, WindowsIcon), Ico([.. WindowsSizes.Select(size => (size, drawn[size]))]));
        File.WriteAllBytes(Path.Combine(folder, MacIcon), Icns([.. MacSizes.Select(kind => (kind.Kind, drawn[kind.Size]))]));
        return 2;
    }

    /// <summary>An .ico: a header, one 16-byte entry per picture, then the pictures.</summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int headerBytes = 6, entryBytes = 16;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1); // an icon, not a cursor
        writer.Write((ushort)pictures.Count);
        var offset = headerBytes + entryBytes * pictures.Count;
        foreach (var (size, png) in pictures)
        {
            // 256 does not fit the byte: 0 stands for it.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0); // no palette
            writer.Write((byte)0);
            writer.Write((ushort)1); // colour planes
            writer.Write((ushort)32); // bits per pixel
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }

        foreach (var (_, png) in pictures)
            writer.Write(png);
        return stream.ToArray();
    }

    /// <summary>An .icns: "icns" and the whole length, then each picture as its kind, its length with this header, and its bytes; big-endian throughout.</summary>
    public static byte[] Icns(IReadOnlyList<(string Kind, byte[] Png)> pictures)
    {
        const int headerBytes = 8;
        var total = headerBytes + pictures.Sum(picture => headerBytes + picture.Png.Length);
        var bytes = new byte[total];
        Header("icns", total, bytes.AsSpan());
        var at = headerBytes;
        foreach (var (kind, png) in pictures)
        {
            Header(kind, headerBytes + png.Length, bytes.AsSpan(at));
            png.CopyTo(bytes, at + headerBytes);
            at += headerBytes + png.Length;
        }

        return bytes;
    }

    private static void Header(string kind, int length, Span<byte> into)
    {
        Encoding.ASCII.GetBytes(kind, into[..4]);
        BinaryPrimitives.WriteInt32BigEndian(into[4..8], length);
    }
}
