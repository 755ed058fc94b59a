using EscapeHouse.Content;
using EscapeHouse.Platform.Files;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// A saved game made by hand with a valid checksum and an album of two thousand million photos once
/// froze the game at a full core, deaf to its quit keys; the real game now tells it as damage, keeps
/// it aside, and quits when asked.
/// </summary>
public sealed class HandMadeSaveTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escapehouse-hand-made-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    [XvfbFact]
    public void A_save_claiming_a_huge_album_is_kept_aside_and_the_game_quits_when_asked()
    {
        var save = PrefsFileFormat.Encode(new Dictionary<string, PrefValue>
        {
            [Const.FIRSTPLAY] = PrefValue.Of(1),
            [Const.PHOTONUM] = PrefValue.Of(int.MaxValue),
            ["photo_0"] = PrefValue.Of("WalkWay_Hall_Door_Locked"),
        });
        File.WriteAllBytes(Path.Combine(_dataDir, GamePaths.PreferencesFileName), save);

        var outcome = DesktopGame.Run(["--data-dir", _dataDir, "--quit-after", "2"], underXvfb: true);

        Assert.True(outcome.ExitCode == 0, string.Join('\n', outcome.Errors));
        var kept = Assert.Single(Directory.GetFiles(_dataDir, "prefs.damaged-*.json"));
        Assert.Equal(save, File.ReadAllBytes(kept));
        Assert.Contains("its album claims 2147483647 photos", File.ReadAllText(Path.Combine(_dataDir, GamePaths.LogFileName)));
    }
}
