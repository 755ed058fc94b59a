namespace EscapeHouse.Platform.Words;

/// <summary>
/// A language the game speaks: its code ("de"), its name in itself ("Deutsch"), the face its words
/// are drawn in when the game's usual one lacks its letters, and whether it is made from the
/// English by rule, for testing, rather than translated.
/// </summary>
public sealed record Language(string Code, string Name, string? Font = null, bool Pseudo = false)
{
    public override string ToString() => Code;
}
