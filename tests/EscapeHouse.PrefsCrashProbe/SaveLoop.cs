using System.Globalization;
using EscapeHouse.Platform.Log;
using EscapeHouse.Platform.Prefs;

namespace EscapeHouse.PrefsCrashProbe;

/// <summary>
/// Saves the store over and over, each time with a new round number and a whole album of photo keys
/// that carry it, and prints "ack N" only once save N has returned. Whoever kills this program can
/// then load the file and check that it holds round N or later, and that every key agrees on the round.
/// Usage: EscapeHouse.PrefsCrashProbe PREFS_FILE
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
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: EscapeHouse.PrefsCrashProbe PREFS_FILE");
            return 2;
        }

        var store = new PreferencesStore(args[0], new FileLog(args[0] + ".log", Console.Error));
        if (store.LoadProblem is { } problem)
        {
            Console.WriteLine("problem " + problem.Message);
            return 3;
        }

        for (var round = store.GetInt(RoundKey) + 1; ; round++)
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
    }
}
