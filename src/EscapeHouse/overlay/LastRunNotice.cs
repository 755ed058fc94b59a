using EscapeHouse.Platform;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Overlay;

/// <summary>
/// The last run ended in a crash (or was ended from outside): the player hears of it once, at the
/// first scene of this run, with where the log that tells what happened lies.
/// </summary>
public static class LastRunNotice
{
    public const string Title = "notice.last_run.title";

    public static void Collect(Engine engine, Action<Notice> tell)
    {
        if (engine.Services.LastRunStoppedLog is not { } log || engine.TryGet<LastRunNoticeTold>(out _))
            return;
        engine.Provide(new LastRunNoticeTold());
        tell(new Notice(Title, Describe(log)));
    }

    public static Phrase Describe(string logFile) => new Phrase("notice.last_run.text").With("log", Notice.Wrap(logFile));

    private sealed class LastRunNoticeTold;
}
