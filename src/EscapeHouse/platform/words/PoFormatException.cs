namespace EscapeHouse.Platform.Words;

/// <summary>
/// A catalogue that cannot be read, with the line it went wrong on, so the checker can point at it
/// the way it points into any other content file.
/// </summary>
public sealed class PoFormatException(int line, string problem) : FormatException($"line {line}: {problem}")
{
    public int Line { get; } = line;

    /// <summary>What is wrong, without the line.</summary>
    public string Problem { get; } = problem;
}
