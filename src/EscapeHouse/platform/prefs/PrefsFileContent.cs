namespace EscapeHouse.Platform.Prefs;

/// <summary>What a preferences file turned out to hold.</summary>
public enum PrefsFileVerdict
{
    /// <summary>Intact and of this game's format: <see cref="PrefsFileContent.Values"/> holds the values.</summary>
    Values,

    /// <summary>Truncated, garbage, wrongly typed or failing its checksum: <see cref="PrefsFileContent.Reason"/> says how.</summary>
    Damaged,

    /// <summary>Intact, but written by a newer version of the game: <see cref="PrefsFileContent.Format"/> is its number.</summary>
    NewerFormat,
}

/// <summary>The result of reading a preferences file.</summary>
public sealed record PrefsFileContent(
    PrefsFileVerdict Verdict,
    IReadOnlyDictionary<string, PrefValue> Values,
    string Reason,
    int Format)
{
    private static readonly IReadOnlyDictionary<string, PrefValue> NoValues = new Dictionary<string, PrefValue>();

    public static PrefsFileContent Intact(IReadOnlyDictionary<string, PrefValue> values) =>
        new(PrefsFileVerdict.Values, values, "", PrefsFileFormat.CurrentFormat);

    public static PrefsFileContent Damaged(string reason) =>
        new(PrefsFileVerdict.Damaged, NoValues, reason, 0);

    public static PrefsFileContent Newer(int format) =>
        new(PrefsFileVerdict.NewerFormat, NoValues, $"it was written in format {format}, newer than this game's {PrefsFileFormat.CurrentFormat}", format);
}
