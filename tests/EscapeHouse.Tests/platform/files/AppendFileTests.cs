using EscapeHouse.Platform.Analytics;
using EscapeHouse.Platform.Log;

namespace EscapeHouse.Tests.Platform.Files;

/// <summary>
/// The files the game only adds lines to, the log and the analytics record: what is there is kept
/// and added to, and a link planted under their names is never written through.
/// </summary>
public sealed class AppendFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("escapehouse-append-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Writes one line through a fresh writer on the file, and returns what it said went wrong.</summary>
    public delegate IReadOnlyList<string> LineWriter(string path, string line);

    public static TheoryData<string> Writers => ["log", "analytics"];

    private static readonly Dictionary<string, LineWriter> WriterNamed = new()
    {
        ["log"] = (path, line) =>
        {
            var console = new StringWriter();
            using (var log = new FileLog(path, console))
                log.Message(line);
            return console.ToString().ReplaceLineEndings("\n").Split('\n').Where(text => text.StartsWith("error:", StringComparison.Ordinal)).ToList();
        },
        ["analytics"] = (path, line) =>
        {
            var log = new MemoryLog();
            new EventFileAnalytics(path, log, () => DateTimeOffset.UnixEpoch).LogUnlockAchievement(line);
            return log.Errors.ToList();
        },
    };

    [Theory]
    [MemberData(nameof(Writers))]
    public void What_the_file_holds_is_kept_and_each_start_adds_to_its_end(string writer)
    {
        var path = Path.Combine(folder, "file");

        Assert.Empty(WriterNamed[writer](path, "first"));
        Assert.Empty(WriterNamed[writer](path, "second"));

        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.Contains("first", lines[0]);
        Assert.Contains("second", lines[1]);
    }

    [PlantedLinkTheory]
    [MemberData(nameof(Writers))]
    public void A_link_planted_under_its_name_is_not_written_through_and_the_refusal_is_told(string writer)
    {
        var elsewhere = Path.Combine(folder, "someone-elses-file");
        File.WriteAllText(elsewhere, "kept as it is\n");
        var path = Path.Combine(folder, "file");
        File.CreateSymbolicLink(path, elsewhere);

        var told = WriterNamed[writer](path, "a line of the game's");

        Assert.Equal("kept as it is\n", File.ReadAllText(elsewhere));
        Assert.Contains(told, error => error.Contains($"{path} is a link, which is never written through", StringComparison.Ordinal));
    }
}

/// <summary>Links need a privilege on Windows, where the files open as usual.</summary>
public sealed class PlantedLinkTheoryAttribute : TheoryAttribute
{
    public PlantedLinkTheoryAttribute()
    {
        if (OperatingSystem.IsWindows())
            Skip = "links need a privilege on Windows, where the file opens as usual";
    }
}
