using System.Globalization;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.PrefsCrashProbe;

/// <summary>
/// Saves the store over and over, each time with a new round number and a whole album of photo keys
/// that carry it, and prints "ack N" only once save N has returned. Whoever kills this program can
/// then load the file and check that it holds round N or later, and that every key agrees on the round.
/// Usage: EscapeHouse.PrefsCrashProbe PREFS_FILE [SAVES] — with SAVES it stops after that many;
/// EscapeHouse.PrefsCrashProbe play DATA_DIR SEED plays the real game instead (<see cref="GamePlay"/>).
/// </summary>
public static class SaveLoop
{
    public const string RoundKey = "round";
    public const int PhotoCount = 200;

    public static string PhotoKey(int index) => "photo_" + index.ToString(CultureInfo.InvariantCulture);

    public static string PhotoValue(int round, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"view-{round}-{index}");

    public static int Main(string[] args)
    {
        if (args is [GamePlay.Command, var dataDir, var seedText] && int.TryParse(seedText, CultureInfo.InvariantCulture, out var seed))
        {
            return GamePlay.Run(dataDir, seed);
        }

        var saves = args.Length == 2 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : (int?)null;
        if (args.Length is < 1 or > 2 || (args.Length == 2 && saves is null))
        {
            Console.Error.WriteLine("usage: EscapeHouse.PrefsCrashProbe PREFS_FILE [SAVES]");
            return 2;
        }

        var store = new PreferencesStore(args[0], new FileLog(args[0] + ".log", Console.Error));
        if (store.LoadProblem is { } problem)
        {
            Console.WriteLine("problem " + problem.Message);
            return 3;
        }

        var first = store.GetInt(RoundKey) + 1;
        for (var round = first; saves is null || round < first + saves; round++)
        {
            store.SetInt(RoundKey, round);
            for (var index = 0; index < PhotoCount; index++)
            {
                store.SetString(PhotoKey(index), PhotoValue(round, index));
            }

            store.Save();
            if (store.SaveProblem is { } failure)
            {
                Console.WriteLine("failed " + failure.Message);
                return 1;
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ack {round}"));
        }

        return 0;
    }
}
