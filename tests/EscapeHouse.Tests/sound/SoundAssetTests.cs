using EscapeHouse.Content;
using EscapeHouse.Platform.Host;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Sound;

/// <summary>The game's own sound catalogue, as the game loads it.</summary>
public sealed class SoundAssetTests : IDisposable
{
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
}
