using EscapeHouse.Platform;

namespace EscapeHouse.Overlay;

/// <summary>
/// The last run ended in a crash (or was ended from outside): the player hears of it once, at the
/// first scene of this run, with where the log that tells what happened lies.
/// </summary>
public static class LastRunNotice
{
    public const string Title = "EscapeHouse stopped last time";

    public static void Collect(Engine engine, Action<Notice> tell)
    {
        if (engine.Services.LastRunStoppedLog is not { } log || engine.TryGet<LastRunNoticeTold>(out _))
            return;
        engine.Provide(new LastRunNoticeTold());
        tell(new Notice(Title, Describe(log)));
    }

    public static string Describe(string logFile) =>
        $"The game stopped unexpectedly the\nlast time it ran. Your progress was\nsaved at every move. What happened\nis written in\n{Notice.Wrap(logFile)}";

    private sealed class LastRunNoticeTold;
}
