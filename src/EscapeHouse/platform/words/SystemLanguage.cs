namespace EscapeHouse.Platform.Words;

/// <summary>
/// The language a system asks programs to speak, as the game takes it at its first start: on Linux
/// and other POSIX systems from the locale variables in their order of precedence (LC_ALL, then
/// LC_MESSAGES, then LANG; an empty one counts as unset), elsewhere from the locale name the system
/// gives for its user interface. A language the game does not speak, and "C" or "POSIX", give the
/// source language.
/// </summary>
public static class SystemLanguage
{
    public static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The locale the POSIX variables name, or null when none is set.</summary>
    public static string? PosixLocale(Func<string, string?> variable) =>
        LocaleVariables.Select(variable).FirstOrDefault(value => !string.IsNullOrEmpty(value));

    /// <summary>The language of the game for a system locale.</summary>
    public static Language Choose(string? locale, LanguageList languages) =>
        languages.Find(locale) is { Pseudo: false } spoken ? spoken : languages.Source;
}
