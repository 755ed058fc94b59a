namespace EscapeHouse.Platform.Scene;

/// <summary>A place in a text file as editors count it: line and column, both from 1.</summary>
public readonly record struct TextPosition(int Line, int Column)
{
    /// <summary>"(12,5)", the way compilers write it after the file name.</summary>
    public override string ToString() => $"({Line},{Column})";
}
