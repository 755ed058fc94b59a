/*
 * Packs float samples into a complete WAV file in memory: a 44-byte header, then two bytes a
 * sample, little-endian as BinaryWriter writes them.
 */
namespace EscapeHouse.Tools.Sounds;

/// <summary>Writes mono 16-bit PCM WAV files: the one format every audio backend plays.</summary>
public static class WavFile
{
    /// <summary>
    /// Signal measures time with this rate too, so pitch and length match the header.
    /// </summary>
    public const int SampleRate = 22050;

    public static byte[] Encode(float[] samples)
    {
        using var stream = new MemoryStream(44 + samples.Length * 2);
        using var w = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping keeps loud samples from wrapping round in the cast; 1 becomes 32767 and -1
        // becomes -32767.
        foreach (var s in samples)
            w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        w.Flush();
        return stream.ToArray();
    }
}
