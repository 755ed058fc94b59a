using EscapeHouse.Platform.Prefs;
using Xunit.Abstractions;

namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>Every way a saved file can be cut short or have one bit flipped is found out, never read as other values.</summary>
public sealed class PrefsFileFormatTests(ITestOutputHelper output)
{
    private static readonly IReadOnlyDictionary<string, PrefValue> Saved = new Dictionary<string, PrefValue>
    {
        ["flags"] = PrefValue.Of(0x20007),
        ["music_volume"] = PrefValue.Of(0.4f),
        ["photo_0"] = PrefValue.Of("Bath é"),
    };

    [Fact]
    public void Every_cut_and_every_bit_flip_is_recognised_as_damage()
    {
        var file = PrefsFileFormat.Encode(Saved);
        int cuts = 0, flips = 0, misread = 0;

        for (var length = 0; length < file.Length; length++)
        {
            cuts++;
            misread += IsMisread(file[..length]) ? 1 : 0;
        }

        for (var bit = 0; bit < file.Length * 8; bit++)
        {
            var flipped = (byte[])file.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            flips++;
            misread += IsMisread(flipped) ? 1 : 0;
        }

        output.WriteLine($"damaged files: cuts {cuts}, bit flips {flips}, misread {misread}");
        Assert.Equal(0, misread);
    }

    [Fact]
    public void An_intact_file_gives_back_its_values()
    {
        var content = PrefsFileFormat.Decode(PrefsFileFormat.Encode(Saved));

        Assert.Equal(PrefsFileVerdict.Values, content.Verdict);
        Assert.Equal(Saved, content.Values);
    }

    /// <summary>Anything but a verdict of damage (or, by chance, the same values) would lose or invent progress.</summary>
    private static bool IsMisread(byte[] bytes)
    {
        var content = PrefsFileFormat.Decode(bytes);
        return content.Verdict switch
        {
            PrefsFileVerdict.Damaged => false,
            PrefsFileVerdict.Values => !content.Values.SequenceEqual(Saved),
            _ => true,
        };
    }
}
