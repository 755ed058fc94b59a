/*
 * Tests the synthesiser's output and the committed sound files. Two tests render recipes directly,
 * for repeatability and for even loudness. The other two go through the manifest: Manifest reads
 * its groups and playlists, and AssertPlayableWav checks the header and length of each file
 * listed.
 */
using System.Buffers.Binary;
using System.Text.Json;
using EscapeHouse.Content;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Sound;
using EscapeHouse.Tools.Sounds;

namespace EscapeHouse.Tests.Tools.Sounds;

public class SoundSynthesiserTests
{
    // The groups the game plays by name; every SoundID but NONE has a group of its own name too.
    public static TheoryData<string> RequiredGroups() =>
        [.. SoundGroups.Effects, .. Enum.GetValues<SoundID>().Where(id => id != SoundID.NONE).Select(SoundCatalogue.GroupOf)];

    public static TheoryData<string> Playlists() => [.. SoundGroups.Playlists];

    [Theory]
    [InlineData("ToiletFlush", 0)]
    [InlineData("FOOTSTEP_Leather_Wood_Hollow_Jog_RR1_mono", 2)]
    [InlineData("EndLoop", 0)]
    public void Synthesising_a_sound_twice_gives_the_same_bytes(string group, int variant)
    {
        // Single also demands that the name occurs exactly once across effects and music together.
        var recipe = SoundCatalogue.Effects().Concat(SoundCatalogue.Music()).Single(r => r.Group == group);
        Assert.Equal(WavFile.Encode(recipe.Render(variant)), WavFile.Encode(recipe.Render(variant)));
    }

    [Theory]
    [MemberData(nameof(RequiredGroups))]
    public void Every_sound_group_has_a_playable_file(string group)
    {
        var (groups, _) = Manifest();
        Assert.True(groups.TryGetValue(group, out var files), $"no group \"{group}\" in {AudioPackage.ManifestPath}");
        Assert.NotEmpty(files);
        foreach (var file in files)
            AssertPlayableWav(file, maxSeconds: 3);
    }

    [Theory]
    [MemberData(nameof(Playlists))]
    public void Both_music_loops_are_short_playable_files(string playlist)
    {
        var (_, playlists) = Manifest();
        Assert.True(playlists.TryGetValue(playlist, out var tracks), $"no playlist \"{playlist}\"");
        foreach (var track in tracks!)
            AssertPlayableWav(track, maxSeconds: 20);
    }

    [Fact]
    public void No_effect_is_much_louder_than_another()
    {
        // Only variant 0 of each effect is measured, so other variants may differ in level
        // unnoticed.
        var levels = SoundCatalogue.Effects().Select(r => (r.Group, Rms: Rms(r.Render(0)))).ToList();
        var loudest = levels.Max(l => l.Rms);
        // The limit is relative: with a loudest level of 0.30, each effect must lie above 0.10.
        Assert.All(levels, l => Assert.True(l.Rms > loudest / 3, $"{l.Group} is much quieter ({l.Rms:F3}) than the loudest ({loudest:F3})"));
    }

    /// <summary>
    /// Root mean square, the square root of the average squared sample, follows the level of the
    /// whole sound, not a single peak.
    /// </summary>
    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);

    private static (Dictionary<string, string[]> Groups, Dictionary<string, string[]> Playlists) Manifest()
    {
        var assets = FolderAssetSource.Locate();
        using var doc = JsonDocument.Parse(assets.ReadText(AudioPackage.ManifestPath));
        // The arrays are built at once because the strings must be read before the JsonDocument is
        // disposed on return.
        Dictionary<string, string[]> Read(string key) => doc.RootElement.GetProperty(key).EnumerateObject()
            .ToDictionary(p => p.Name, p => p.Value.EnumerateArray().Select(f => f.GetString()!).ToArray());
        return (Read("groups"), Read("playlists"));
    }

    /// <summary>
    /// Reads fields at fixed offsets, so it accepts only the plain layout with a 44-byte header
    /// directly followed by the samples.
    /// </summary>
    private static void AssertPlayableWav(string assetPath, float maxSeconds)
    {
        var bytes = File.ReadAllBytes(FolderAssetSource.Locate().FullPath(assetPath));
        var span = bytes.AsSpan();
        Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8), $"{assetPath} is not a WAV file");
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // mono
        Assert.Equal(WavFile.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        var dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        // The data size must reach exactly to the end of the file, which rules out truncated files
        // and trailing chunks.
        Assert.Equal(bytes.Length - 44, dataBytes);
        // Two bytes make one mono 16-bit sample, so bytes / 2 / rate gives seconds: at a rate of
        // 44100, 88200 bytes would last 1 second. The lower bound catches files with next to no
        // sound data.
        Assert.InRange(dataBytes / 2f / WavFile.SampleRate, 0.05f, maxSeconds);
    }
}
