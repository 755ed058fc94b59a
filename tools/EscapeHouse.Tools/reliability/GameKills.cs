using EscapeHouse.Overlay;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.PrefsCrashProbe;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// The real game, played headless on one data folder, is killed with SIGKILL at random moments of
/// play; each time its saved game must load with the game's own rule, be the save it last
/// acknowledged or one it had under way, and the folder's lock must be free for the next start.
/// </summary>
public static class GameKills
{
    public static GameKillResult Run(string folder, int kills, int seed)
    {
        var random = new Random(seed);
        var result = new GameKillResult(seed);
        var prefsFile = Path.Combine(folder, "prefs.json");
        for (var kill = 0; kill < kills; kill++)
        {
            using var game = PlayingGame.Start(folder, seed + kill);
            var played = game.WaitForAcks(random.Next(1, 8));
            SigkillLoop.Pause(random.Next(0, 3000));
            game.Kill();
            if (!played)
            {
                // Refused the folder, or ended by itself before it was killed: either is a failure.
                result.NotPlayed(game.Refused);
                continue;
            }

            var duringWrite = File.Exists(prefsFile + ".tmp");
            var bytes = File.ReadAllBytes(prefsFile);
            var store = new PreferencesStore(prefsFile, new MemoryLog(), check: OverlayViewManager.ImpossibleAlbum);
            var isLastAck = GamePlay.Hash(bytes) == game.LastAckHash;
            result.Add(duringWrite, lost: !isLastAck && !game.SavingAfterLastAck, unreadable: store.LoadProblem is not null);
        }

        return result;
    }
}

/// <summary>The real game's kill loop figure.</summary>
public sealed class GameKillResult(int seed)
{
    public int Seed { get; } = seed;

    public int Kills { get; private set; }

    public int DuringWrite { get; private set; }

    /// <summary>Kills after which the file was neither the last acknowledged save nor one under way.</summary>
    public int Lost { get; private set; }

    public int Unreadable { get; private set; }

    /// <summary>Starts refused the folder after the game before them was killed: a lock the kill did not free.</summary>
    public int LockLeftHeld { get; private set; }

    /// <summary>Games that ended by themselves before they were killed.</summary>
    public int Stopped { get; private set; }

    public bool Passed => Lost == 0 && Unreadable == 0 && LockLeftHeld == 0 && Stopped == 0;

    public string Figure =>
        $"sigkill-game: kills {Kills}, during a write {DuringWrite}, lost {Lost}, unreadable {Unreadable}, lock left held {LockLeftHeld}, stopped by itself {Stopped} (the real game played headless; seed {Seed})";

    internal void Add(bool duringWrite, bool lost, bool unreadable)
    {
        Kills++;
        DuringWrite += duringWrite ? 1 : 0;
        Lost += lost ? 1 : 0;
        Unreadable += unreadable ? 1 : 0;
    }

    internal void NotPlayed(bool refused)
    {
        Kills++;
        LockLeftHeld += refused ? 1 : 0;
        Stopped += refused ? 0 : 1;
    }
}
