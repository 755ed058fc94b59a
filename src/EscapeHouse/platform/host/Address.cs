using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Host;

public enum AddressKind
{
    /// <summary>No address is set: there is nothing to open.</summary>
    Empty,
    /// <summary>A web page, http or https.</summary>
    Web,
    /// <summary>A file shipped with the game, named by its place under the assets folder.</summary>
    OwnFile,
    /// <summary>Anything else: never handed to the system's opener, which would run a program or a script as readily as it shows a page.</summary>
    Refused,
}

/// <summary>
/// What an address setting (the store page, the maker's page, the privacy page) names, by the rules
/// of what the game may open: a web page, or one of the game's own files, which it opens as that
/// file's address in its own assets folder and nothing else.
/// </summary>
public sealed record Address(AddressKind Kind, string Setting, Uri? Uri, string Problem)
{
    /// <summary>True when the system's opener may be given <see cref="Uri"/>.</summary>
    public bool CanOpen => Uri != null;

    public static Address Resolve(string? setting, IAssetSource assets)
    {
        var text = (setting ?? "").Trim();
        if (text.Length == 0)
            return new Address(AddressKind.Empty, text, null, "no address is set");
        if (StartsWithScheme(text))
        {
            return Uri.TryCreate(text, UriKind.Absolute, out var web) && (web.Scheme == Uri.UriSchemeHttps || web.Scheme == Uri.UriSchemeHttp) && web.Host.Length > 0
                ? new Address(AddressKind.Web, text, web, "")
                : Refused(text, "only web pages (http, https) and the game's own files are opened");
        }
        string path;
        try
        {
            path = AssetPath.Normalise(text);
        }
        catch (ArgumentException e)
        {
            return Refused(text, e.Message);
        }
        return assets.Exists(path)
            ? new Address(AddressKind.OwnFile, text, new Uri(assets.FullPath(path)), "")
            : Refused(text, "the game has no such file");
    }

    private static Address Refused(string setting, string why) => new(AddressKind.Refused, setting, null, why);

    /// <summary>
    /// Whether the text opens with a scheme and its colon: a letter, then letters, digits, "+", "-"
    /// or ".". Looked at by hand: the regular expressions library alone took 0.7 MB to load.
    /// </summary>
    private static bool StartsWithScheme(string text)
    {
        var colon = text.IndexOf(':');
        if (colon < 1 || !char.IsAsciiLetter(text[0]))
            return false;
        foreach (var c in text.AsSpan(1, colon - 1))
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.'))
                return false;
        return true;
    }
}
