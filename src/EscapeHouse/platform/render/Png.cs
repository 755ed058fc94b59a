/*
 * Converts between a PixelImage and the bytes of a PNG file, entirely in memory. Encoding writes
 * the signature, then a header chunk, one chunk of compressed rows and an end chunk, each closed
 * by a CRC-32. Decoding walks the chunks, keeps the header's size and layout, gathers the
 * compressed data, and at the end chunk inflates it and undoes the row filters. Both directions
 * share one row layout: a filter byte, then the row's pixel bytes. The lookup table for the
 * checksum is the only state kept between calls besides constants.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace EscapeHouse.Platform.Render;

/// <summary>
/// The PNG files the engine reads and writes: 8 bits a channel, RGB or RGBA, not interlaced, which
/// is what our picture generator writes and what a capture needs. Other kinds are refused by name
/// rather than read wrongly.
/// </summary>
public static class Png
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];
    private const byte ColourTypeRgb = 2;
    private const byte ColourTypeRgba = 6;
    private const byte FilterNone = 0, FilterSub = 1, FilterUp = 2, FilterAverage = 3, FilterPaeth = 4;

    /// <summary>A damaged or hostile file must not make the game ask for gigabytes: larger pictures are refused.</summary>
    public const int MaxPixels = 8192 * 8192;

    /// <summary>
    /// Encodes with each row stored as its difference from the pixel to its left, which keeps the
    /// smooth pictures of a room small, and the fastest compression, since a capture is written every frame.
    /// </summary>
    public static byte[] Encode(PixelImage image)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8;
        header[9] = image.Format == PixelFormat.Rgba32 ? ColourTypeRgba : ColourTypeRgb;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(image));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compress(PixelImage image)
    {
        using var compressed = new MemoryStream();
        // The inner block disposes the zlib stream before the bytes are taken, because its last
        // data and checksum are only written then; leaveOpen keeps the memory stream usable
        // afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = image.Stride;
            var bpp = image.BytesPerPixel;
            // One buffer serves every row; its first byte stays the filter number and the loop
            // overwrites the rest.
            var row = new byte[stride + 1];
            row[0] = FilterSub;
            for (var y = 0; y < image.Height; y++)
            {
                var pixels = image.Data.AsSpan(y * stride, stride);
                // Subtracts the same channel of the pixel to the left, modulo 256, with 0 for the
                // first pixel. In RGB, 10 20 30 followed by 12 19 30 is stored as 10 20 30 2 255
                // 0.
                for (var x = 0; x < stride; x++)
                    row[x + 1] = (byte)(pixels[x] - (x >= bpp ? pixels[x - bpp] : 0));
                zlib.Write(row);
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        file.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        file.Write(typeBytes);
        file.Write(body);
        // The checksum covers the type and the body but not the length, so the buffer that held
        // the length can be reused for it.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Of(typeBytes, body));
        file.Write(word);
    }

    /// <summary>Reads a PNG file's pixels, in the file's own layout (RGB or RGBA).</summary>
    /// <exception cref="InvalidDataException">The bytes are no PNG, or a kind this reader refuses.</exception>
    public static PixelImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        PixelFormat? format = null;
        int width = 0, height = 0;
        using var compressed = new MemoryStream();
        // Ends only by returning at IEND or by throwing.
        for (var at = Signature.Length; ;)
        {
            // A chunk takes 12 bytes besides its body: 4 of length, 4 of type and 4 of checksum.
            if (at + 12 > file.Length)
                throw new InvalidDataException("the file ends before its last chunk");
            var length = BinaryPrimitives.ReadInt32BigEndian(file[at..]);
            // The length is read as signed, so a field above int.MaxValue shows up as negative.
            if (length < 0 || at + 12 + length > file.Length)
                throw new InvalidDataException("a chunk runs past the end of the file");
            var type = Encoding.ASCII.GetString(file.Slice(at + 4, 4));
            var body = file.Slice(at + 8, length);
            at += 12 + length;
            // Chunk types without a case here are passed over.
            switch (type)
            {
                case "IHDR":
                    (width, height, format) = ReadHeader(body);
                    break;
                case "IDAT":
                    // The compressed data may be split over several IDAT chunks that form a single
                    // zlib stream, so it is joined here and inflated only at IEND.
                    compressed.Write(body);
                    break;
                case "IEND":
                    if (format is not { } f)
                        throw new InvalidDataException("the file has no header chunk");
                    compressed.Position = 0;
                    // Each row has one filter byte before its pixels: 2 × 3 pixels of RGB need 3 ×
                    // (2 × 3 + 1) = 21 bytes. ReadHeader's pixel limit keeps this product within
                    // an int.
                    return Unfilter(Inflate(compressed, height * (width * (int)f + 1)), width, height, f);
            }
        }
    }

    private static (int Width, int Height, PixelFormat Format) ReadHeader(ReadOnlySpan<byte> body)
    {
        if (body.Length < 13)
            throw new InvalidDataException("the header chunk is too short");
        var width = BinaryPrimitives.ReadInt32BigEndian(body);
        var height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
        // Multiplied as long, since 65536 × 65536 would wrap to 0 in an int and pass the limit.
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
            throw new InvalidDataException($"a picture of {width} × {height} pixels is not read (at most {MaxPixels} pixels)");
        var format = body[9] switch
        {
            ColourTypeRgb => PixelFormat.Rgb24,
            ColourTypeRgba => PixelFormat.Rgba32,
            _ => (PixelFormat?)null,
        };
        if (body[8] != 8 || format == null || body[10] != 0 || body[11] != 0 || body[12] != 0)
            throw new InvalidDataException($"only 8-bit RGB and RGBA pictures without interlacing are read (bit depth {body[8]}, colour type {body[9]}, interlace {body[12]})");
        return (width, height, format.Value);
    }

    private static byte[] Inflate(Stream compressed, int expected)
    {
        var raw = new byte[expected];
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        try
        {
            // Reads exactly the size the header implies, so the output cannot grow beyond it
            // however far the data would expand.
            zlib.ReadExactly(raw);
        }
        catch (EndOfStreamException)
        {
            // Turned into the exception Decode documents for bad files.
            throw new InvalidDataException("the picture data ends early");
        }
        return raw;
    }

    private static PixelImage Unfilter(byte[] raw, int width, int height, PixelFormat format)
    {
        var image = new PixelImage(width, height, format);
        var pixels = image.Data;
        var bpp = image.BytesPerPixel;
        var stride = image.Stride;
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = y * (stride + 1) + 1;
            var row = y * stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from pixels already restored, so rows must run top to bottom and
                // bytes left to right. Those outside the picture count as 0.
                int left = x >= bpp ? pixels[row + x - bpp] : 0;
                int up = y > 0 ? pixels[row - stride + x] : 0;
                int upLeft = x >= bpp && y > 0 ? pixels[row - stride + x - bpp] : 0;
                // Computed in int, so the average of 250 and 10 is 130 rather than a wrapped sum's
                // half.
                var predicted = filter switch
                {
                    FilterNone => 0,
                    FilterSub => left,
                    FilterUp => up,
                    FilterAverage => (left + up) / 2,
                    FilterPaeth => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"row {y} has the unknown filter {filter}"),
                };
                // The cast wraps modulo 256, undoing the encoder's subtraction: 255 + 20 = 275
                // becomes 19.
                pixels[row + x] = (byte)(raw[source + x] + predicted);
            }
        }
        return image;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is nearest to left + up - upper left; ties prefer
    /// left, then up. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and up
    /// (20) is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>The checksum every chunk ends with (the one of zlib and Ethernet), over its type and body.</summary>
    private static class Crc32
    {
        private static readonly uint[] Table = MakeTable();

        private static uint[] MakeTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                // Runs one byte value through eight single-bit steps, lowest bit first. 128 shifts
                // down to 1 in seven steps, and the eighth makes its entry 0xedb88320.
                for (var k = 0; k < 8; k++)
                    c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }

        /// <summary>
        /// Feeding the first result into the second call gives the checksum of type and body
        /// joined, without copying them together. The all-ones start and final inversion are part
        /// of this CRC.
        /// </summary>
        public static uint Of(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body) => ~Add(Add(0xffffffffu, type), body);

        private static uint Add(uint crc, ReadOnlySpan<byte> bytes)
        {
            foreach (var b in bytes)
                crc = Table[(crc ^ b) & 0xff] ^ (crc >> 8);
            return crc;
        }
    }
}
