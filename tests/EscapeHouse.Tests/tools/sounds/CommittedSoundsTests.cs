/*
 * Renders each catalogue recipe in memory and compares the result with the committed .wav files in
 * both directions. Paths relative to the asset root, with forward slashes, are the keys that join
 * the two sides. Problems are collected first, so one run names them all.
 */
using EscapeHouse.Platform.Assets;
using EscapeHouse.Tools.Sounds;

namespace EscapeHouse.Tests.Tools.Sounds;

public class CommittedSoundsTests
{
    /// <summary>
    /// The sounds are committed so a fresh clone plays without synthesising them; this keeps the
    /// committed files honest: each is exactly what its recipe makes, and none is left over.
    /// </summary>
    [Fact]
    public void The_committed_sounds_are_exactly_what_the_synthesiser_makes()
    {
        var root = FolderAssetSource.Locate().Root;
        var expected = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        // An effect gives one file per variant, numbered from 0: a recipe with 3 variants expects
        // files for 0, 1 and 2. Music is rendered as variant 0 only.
        foreach (var recipe in SoundCatalogue.Effects())
            for (var v = 0; v < recipe.Variants; v++)
                expected[SoundsCommand.EffectPath(recipe.Group, v)] = WavFile.Encode(recipe.Render(v));
        foreach (var recipe in SoundCatalogue.Music())
            expected[SoundsCommand.MusicPath(recipe.Group)] = WavFile.Encode(recipe.Render(0));

        // Backslashes are replaced so that paths found on Windows match the keys built by
        // SoundsCommand.
        var committed = Directory.EnumerateFiles(Path.Combine(root, SoundsCommand.Folder), "*.wav", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).ToHashSet(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var (path, bytes) in expected)
        {
            if (!committed.Contains(path))
                problems.Add($"{path}: made but not committed");
            else if (!File.ReadAllBytes(Path.Combine(root, path)).AsSpan().SequenceEqual(bytes))
                problems.Add($"{path}: bytes differ (run `dotnet run --project tools/EscapeHouse.Tools -- sounds`)");
        }
        problems.AddRange(committed.Where(p => !expected.ContainsKey(p)).Select(p => $"{p}: committed but no recipe makes it"));
        Assert.Empty(problems);
    }
}
