using EscapeHouse.PrefsCrashProbe;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// Two copies of the real game started on one data folder, as a double click on the launcher would:
/// while the first plays, the second must be refused and change nothing, so the saved game is the
/// first's last save; once the first is killed, a new start must play, the lock having died with it.
/// </summary>
public static class TwoInstances
{
    /// <summary>A refusal comes before the game loads anything; a second game still running after this is playing.</summary>
    private static readonly TimeSpan RefusalPatience = TimeSpan.FromSeconds(30);

    public static TwoInstancesResult Run(string folder, int cases, int seed)
    {
        var random = new Random(seed);
        var result = new TwoInstancesResult();
        var prefsFile = Path.Combine(folder, "prefs.json");
        for (var index = 0; index < cases; index++)
        {
            using var first = PlayingGame.Start(folder, seed + 2 * index);
            var firstPlays = first.WaitForAcks(random.Next(1, 4));
            using var second = PlayingGame.Start(folder, seed + 2 * index + 1);
            var refused = second.WaitForExit(RefusalPatience) == GamePlay.Refused && second.Refused && second.LastAck == 0;
            var firstPlaysOn = first.WaitForAcks(random.Next(1, 4));
            first.Kill();
            var firstsSave = GamePlay.Hash(File.ReadAllBytes(prefsFile)) == first.LastAckHash || first.SavingAfterLastAck;
            using var next = PlayingGame.Start(folder, seed + 2 * index + 2);
            var nextPlays = next.WaitForAcks(1);
            next.Kill();
            result.Add(firstPlays && refused && firstPlaysOn && nextPlays, lost: !firstsSave);
        }

        return result;
    }
}

/// <summary>The two-instances figure.</summary>
public sealed class TwoInstancesResult
{
    public int Cases { get; private set; }

    /// <summary>Cases where the second start was refused, the first played on, and a start after the first was killed played.</summary>
    public int Survived { get; private set; }

    /// <summary>Cases where the saved game was not the first game's last save.</summary>
    public int Lost { get; private set; }

    public bool Passed => Survived == Cases && Lost == 0;

    public string Figure => $"two-instances: cases {Cases}, survived {Survived}, lost {Lost} (the real game played headless, a second started on its folder)";

    internal void Add(bool survived, bool lost)
    {
        Cases++;
        Survived += survived && !lost ? 1 : 0;
        Lost += lost ? 1 : 0;
    }
}
