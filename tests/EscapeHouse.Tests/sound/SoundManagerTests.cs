/*
 * Plays effects through a SoundManager on a headless host and reads back the files and volumes
 * that were asked for. Adding the component makes it the shared instance at once, but its
 * catalogue is ready only after a frame, so most tests step once before playing. The static
 * instance is also why one test looks at what a second manager does.
 */
using EscapeHouse.Content;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Sound;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Sound;

/// <summary>
/// Sound effects by identifier over fixtures/sound, whose catalogue holds an entry for NONE, two
/// entries for Fail and an entry for Caution that names no group.
/// </summary>
public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SoundManagerTests()
    {
        _host = new HeadlessHost(TestAssets.Over("sound"));
        GameSetup.Configure(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    private SoundManager CreateManager(string nodeName = "Sound") =>
        _host.World.CreateNode(nodeName).AddComponent<SoundManager>();

    private List<string> Played => _host.Audio.Played.Select(p => p.AssetPath).ToList();

    [Theory]
    [InlineData(SoundID.Success, "sounds/SE_Success.wav")]
    // Of two entries for one identifier, the first one's group plays.
    [InlineData(SoundID.Fail, "sounds/SE_Fail.wav")]
    // NONE plays nothing, even though an entry carries it.
    [InlineData(SoundID.NONE, null)]
    [InlineData(SoundID.Caution, null)]
    [InlineData(SoundID.OpenDrawer, null)]
    public void An_identifier_plays_its_catalogue_group_or_nothing_silently(SoundID id, string? expectedFile)
    {
        // The manager must have had its first frame, or the rows that expect silence would pass
        // for the wrong reason.
        var manager = CreateManager();
        _host.Step();

        manager.PlaySound(id);

        // An expected file of null stands for an empty list. The empty log matters as much: an
        // identifier without a group is not an error.
        Assert.Equal(expectedFile == null ? [] : [expectedFile], Played);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void The_group_name_lookup_answers_the_first_entry_or_the_empty_string()
    {
        var manager = CreateManager();
        _host.Step();

        Assert.Equal("SE_Fail", manager.FileNameFromID(SoundID.Fail));
        // The lookup does answer for NONE, so the silence of NONE above comes from PlaySound and
        // not from a missing name.
        Assert.Equal("SE_NONE", manager.FileNameFromID(SoundID.NONE));
        Assert.Equal("", manager.FileNameFromID(SoundID.OpenDrawer));
    }

    [Fact]
    public void A_sound_asked_for_before_the_scene_starts_plays_nothing()
    {
        var manager = CreateManager();

        // The early request is dropped, not queued: after the frame below, the list holds only the
        // second request's sound.
        manager.PlaySound(SoundID.Success);
        Assert.Empty(Played);

        _host.Step();
        manager.PlaySound(SoundID.Success);
        Assert.Equal(["sounds/SE_Success.wav"], Played);
    }

    [Fact]
    public void Effects_play_at_the_sound_effect_volume()
    {
        var manager = CreateManager();
        _host.Step();
        // Changed after the manager has started, so the volume must be taken when the sound plays.
        _host.Engine.Sound.MasterVolume = 0.25f;

        manager.PlaySound(SoundID.Success);

        Assert.Equal(0.25f, _host.Audio.Played.Single().Volume);
    }

    [Fact]
    public void A_second_manager_removes_its_own_node_and_the_first_stays()
    {
        var first = CreateManager("First");
        // No frame is stepped here, so the second manager has to give way while it is being added.
        var second = CreateManager("Second");

        Assert.Same(first, SoundManager.Instance);
        Assert.True(second.Node.IsDestroyed);
        Assert.False(first.Node.IsDestroyed);

        // Destroying the holder must clear the static reference, or a later scene's manager would
        // find the place taken and remove itself.
        first.Node.Destroy();
        Assert.Null(SoundManager.Instance);
    }

    [Fact]
    public void Without_a_catalogue_the_game_goes_on_silently_and_says_why_in_the_log()
    {
        // A separate host with no assets at all. The shared one has no manager in this test, so
        // the static instance is free for this one.
        using var host = new HeadlessHost(new LayeredAssetSource(TestAssets.Empty()));
        GameSetup.Configure(host.Engine);
        var manager = host.World.CreateNode("Sound").AddComponent<SoundManager>();

        host.Step();
        manager.PlaySound(SoundID.Success);

        Assert.Empty(host.Audio.Played);
        // The log must name the asset path, so that whoever reads it can tell which file is
        // missing.
        Assert.Contains(host.Log.Errors, e => e.Contains("sound catalogue") && e.Contains("EscapeGames/SoundManagerObj"));
    }
}
