namespace EscapeHouse.Platform.Log;

/// <summary>The headless host's log: every line kept in order, for tests to read.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<LogLine> lines = [];

    public IReadOnlyList<LogLine> Lines => lines;

    public IEnumerable<string> Messages => lines.Where(line => !line.IsError).Select(line => line.Text);

    public IEnumerable<string> Errors => lines.Where(line => line.IsError).Select(line => line.Text);

    public void Message(string text) => lines.Add(LogLine.Message(text));

    public void Error(string text) => lines.Add(LogLine.Error(text));
}
