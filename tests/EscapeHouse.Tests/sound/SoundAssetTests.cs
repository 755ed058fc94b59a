/*
 * Holds the game's sound data and its source code to each other. The catalogue is compared with
 * the sound identifiers, the group names with the audio list, and the listed files with the
 * assets. The last test reads the source text itself, so it needs the checkout and not only the
 * built program.
 */
using System.Text.Json;
using EscapeHouse.Content;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Host;
using EscapeHouse.Sound;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Sound;

/// <summary>The game's own sound catalogue and audio list, as the game loads them.</summary>
public sealed class SoundAssetTests : IDisposable
{
    private readonly HeadlessHost _host = new(TestAssets.Game);

    public void Dispose() => _host.Dispose();

    private SoundManagerObj LoadCatalogue()
    {
        // Configuration comes first, as in the other tests that load the game's content.
        GameSetup.Configure(_host.Engine);
        return ContentStore.Of(_host.Engine).LoadAsset<SoundManagerObj>(SoundManagerObj.AssetPath);
    }

    [Fact]
    public void Every_sound_effect_but_NONE_has_exactly_one_group()
    {
        var catalogue = LoadCatalogue();

        var expected = Enum.GetValues<SoundID>().Where(id => id != SoundID.NONE);
        // Both sides are in order of identifier and compared as whole sequences, so a missing
        // entry and a duplicate both fail: a second entry for Fail would make the catalogue's side
        // one longer.
        Assert.Equal(expected, catalogue.SoundList.Select(s => s.soundID).Order());
        Assert.All(catalogue.SoundList, s => Assert.False(string.IsNullOrWhiteSpace(s.FileName)));
    }

    [Fact]
    public void Every_group_the_game_plays_is_in_the_audio_list_with_files_that_exist()
    {
        var groups = _host.Engine.Sound.GroupNames;

        // Names come from two places, the catalogue's entries and the effects that code plays by
        // group, and both must be known to the sound engine.
        var unknownGroups = LoadCatalogue().SoundList.Select(s => s.FileName).Concat(SoundGroups.Effects).Where(g => !groups.Contains(g)).ToList();
        Assert.Empty(unknownGroups);
        Assert.Empty(_host.Log.Errors);
        // The list is parsed here directly, so that the files of groups and of playlists can be
        // checked without playing them.
        using var manifest = JsonDocument.Parse(_host.Engine.Assets.ReadText(AudioPackage.ManifestPath));
        var files = manifest.RootElement.GetProperty("groups").EnumerateObject()
            .Concat(manifest.RootElement.GetProperty("playlists").EnumerateObject())
            .SelectMany(p => p.Value.EnumerateArray().Select(f => f.GetString()!));
        var missingFiles = files.Where(f => !_host.Engine.Assets.Exists(f)).ToList();
        Assert.Empty(missingFiles);
        var playlists = manifest.RootElement.GetProperty("playlists").EnumerateObject().Select(p => p.Name).ToList();
        Assert.All(SoundGroups.Playlists, playlist => Assert.Contains(playlist, playlists));
    }

    /// <summary>
    /// The catalogue is the one place a group's name is written: a name of it written out again, or a
    /// group or playlist played by a literal, in the game or the tools, would go unchecked.
    /// </summary>
    [Fact]
    public void Sound_group_names_are_written_only_in_the_catalogue()
    {
        var catalogue = Path.Combine(Checkout.Root, "src", "EscapeHouse", "sound", "SoundGroups.cs");
        // The quotes are part of the search text, so only a complete literal matches, not a longer
        // name that contains it or a mention in a comment without quotes.
        var names = SoundGroups.Effects.Concat(SoundGroups.Playlists).Select(name => $"\"{name}\"").ToList();
        // The two call patterns also catch a literal that is in no list, such as a misspelt name.
        // Files under obj are passed over because the build writes them. Line numbers count from 1
        // so that the message reads like a build error.
        var wrong =
            from folder in new[] { "src", "tools" }
            from file in Directory.EnumerateFiles(Path.Combine(Checkout.Root, folder), "*.cs", SearchOption.AllDirectories)
            where file != catalogue && !file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
            from line in File.ReadLines(file).Select((text, index) => (Text: text, Number: index + 1))
            where names.Any(line.Text.Contains) || line.Text.Contains("PlaySoundGroup(\"") || line.Text.Contains("StartPlaylist(\"")
            select $"{Path.GetRelativePath(Checkout.Root, file)}({line.Number}): {line.Text.Trim()}";
        // The query is lazy, and listing it once avoids reading the whole source again for the
        // message.
        var found = wrong.ToList();
        Assert.True(found.Count == 0, $"sound-group names outside sound/SoundGroups.cs:\n{string.Join('\n', found)}");
    }
}
