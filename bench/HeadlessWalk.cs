using System.Globalization;

namespace EscapeHouse.Bench;

/// <summary>
/// The headless memory figure, in a process of its own so nothing of the bench is counted: resident
/// memory on the first view, then after every view of the house was shown twice.
/// </summary>
public static class HeadlessWalk
{
    public const string Role = "--headless-walk";
    public const string FirstView = "headless: first view";
    public const string Walked = "headless: walked";

    public static int Run()
    {
        using var game = new HeadlessHouse();
        Report(FirstView);
        var views = HouseViews.All(game.Game);
        for (var round = 0; round < 2; round++)
            foreach (var (fov, view) in views)
            {
                HouseViews.Show(game.Game, fov, view);
                game.Host.Step(3);
            }
        game.Host.Step(3);
        Report(Walked);
        return 0;
    }

    private static void Report(string what)
    {
        var (rss, peak) = ProcFigures.MemoryMb(Environment.ProcessId);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {rss:0.0} {peak:0.0}"));
    }
}
