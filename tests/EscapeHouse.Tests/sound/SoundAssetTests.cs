using System.Text.Json;
using EscapeHouse.Content;
using EscapeHouse.Inventory;
using EscapeHouse.Platform.Audio;
using EscapeHouse.Platform.Host;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Sound;

/// <summary>The game's own sound catalogue and audio list, as the game loads them.</summary>
public sealed class SoundAssetTests : IDisposable
{
    /// <summary>The groups the game plays by name rather than through the catalogue.</summary>
    private static readonly string[] GroupsPlayedByName =
    [
        InventoryManager.GOT_SOUND, InventoryManager.MENU_OPEN_SOUND, InventoryManager.MENU_CLOSE_SOUND,
        "FOOTSTEP_Leather_Wood_Hollow_Jog_RR1_mono", "Touch-Reaction_006", "Touch-Reaction_007",
        "Touch-Reaction_008", "Touch-Reaction_010", "All Clear_004", "Grabbing Paper 03",
    ];

    private readonly HeadlessHost _host = new(TestAssets.Game);

    public void Dispose() => _host.Dispose();

    private SoundManagerObj LoadCatalogue()
    {
        GameSetup.Configure(_host.Engine);
        return ContentStore.Of(_host.Engine).LoadAsset<SoundManagerObj>(SoundManagerObj.AssetPath);
    }

    [Fact]
    public void Every_sound_effect_but_NONE_has_exactly_one_group()
    {
        var catalogue = LoadCatalogue();

        var expected = Enum.GetValues<SoundID>().Where(id => id != SoundID.NONE);
        Assert.Equal(expected, catalogue.SoundList.Select(s => s.soundID).Order());
        Assert.All(catalogue.SoundList, s => Assert.False(string.IsNullOrWhiteSpace(s.FileName)));
    }

    [Fact]
    public void Every_group_the_game_plays_is_in_the_audio_list_with_files_that_exist()
    {
        var groups = _host.Engine.Sound.GroupNames;

        var unknownGroups = LoadCatalogue().SoundList.Select(s => s.FileName).Concat(GroupsPlayedByName).Where(g => !groups.Contains(g)).ToList();
        Assert.Empty(unknownGroups);
        Assert.Empty(_host.Log.Errors);
        using var manifest = JsonDocument.Parse(_host.Engine.Assets.ReadText(AudioPackage.ManifestPath));
        var files = manifest.RootElement.GetProperty("groups").EnumerateObject()
            .Concat(manifest.RootElement.GetProperty("playlists").EnumerateObject())
            .SelectMany(p => p.Value.EnumerateArray().Select(f => f.GetString()!));
        var missingFiles = files.Where(f => !_host.Engine.Assets.Exists(f)).ToList();
        Assert.Empty(missingFiles);
        Assert.Contains("EndLoop", manifest.RootElement.GetProperty("playlists").EnumerateObject().Select(p => p.Name));
    }
}
