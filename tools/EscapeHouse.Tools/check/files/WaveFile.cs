using System.Buffers.Binary;
using System.Text;

namespace EscapeHouse.Tools.Check.Files;

/// <summary>
/// Reads a WAV file's chunks as a decoder would: a RIFF "WAVE" file with a format chunk of plain or
/// floating-point samples, and a data chunk that lies within the file.
/// </summary>
public static class WaveFile
{
    private const int Pcm = 1;
    private const int Float = 3;
    private const int Extensible = 0xFFFE;

    /// <summary>Why the game's sound decoder would refuse these bytes, or null when it would play them.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !Is(file[..4], "RIFF") || !Is(file[8..12], "WAVE"))
            return "is not a WAV file (no RIFF WAVE header)";
        var format = false;
        for (var at = 12; at + 8 <= file.Length;)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(at + 4, 4));
            var body = at + 8;
            if (size > file.Length - body)
                return $"its \"{Encoding.ASCII.GetString(id)}\" chunk runs past the end of the file: it is cut short";
            if (Is(id, "fmt "))
            {
                if (size < 16)
                    return "its format chunk is too short";
                var kind = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2));
                var channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2));
                var rate = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(body + 4, 4));
                if (kind is not (Pcm or Float or Extensible) || channels == 0 || rate == 0)
                    return $"its samples are of a kind the game cannot play (format {kind}, {channels} channels, {rate} Hz)";
                format = true;
            }
            else if (Is(id, "data"))
            {
                return format ? null : "its samples come before any format chunk";
            }
            // Chunks are padded to an even length.
            at = body + (int)size + (int)(size & 1);
        }
        return "it has no data chunk";
    }

    private static bool Is(ReadOnlySpan<byte> bytes, string id) => bytes.SequenceEqual(Encoding.ASCII.GetBytes(id));
}
