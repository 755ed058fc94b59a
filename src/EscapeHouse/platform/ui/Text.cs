using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Words;

namespace EscapeHouse.Platform.Ui;

/// <summary>
/// Words in the node's rectangle (on lines split at '\n'), given by their key in the string table
/// and said in the language chosen: the words are looked up again only when the phrase or the
/// language changes, so a frame at rest asks the table nothing.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>From one line's top to the next, in units of the size: hosts draw lines this far apart.</summary>
    public const float LineHeight = 1.2f;

    private Phrase _phrase = new("");
    private string _shown = "";
    private int _shownVersion = -1;

    /// <summary>The key of the words shown, as a scene file gives it ("title.new_game").</summary>
    public string Key
    {
        get => _phrase.Key;
        set => Say(new Phrase(value));
    }

    public float Size { get; set; } = 16;
    public TextAlign Align { get; set; } = TextAlign.Centre;

    public Text() => RaycastTarget = false;

    /// <summary>What is said now, in no language yet.</summary>
    public Phrase Phrase => _phrase;

    /// <summary>Shows other words, or the same words with other values.</summary>
    public void Say(Phrase phrase)
    {
        if (phrase.Equals(_phrase))
            return;
        _phrase = phrase;
        _shownVersion = -1;
    }

    /// <summary>The words as they are shown, in the language chosen.</summary>
    public string Value
    {
        get
        {
            if (_phrase.Key.Length == 0)
                return "";
            var strings = Engine.Strings;
            if (_shownVersion != strings.Version)
            {
                _shown = strings.Say(_phrase);
                _shownVersion = strings.Version;
            }
            return _shown;
        }
    }

    internal override void Draw(IRenderer renderer, Quad quad, float alpha)
    {
        var tint = Color.Times(alpha);
        if (tint.A > 0 && _phrase.Key.Length > 0)
            renderer.DrawText(Value, quad, Size, tint, Align);
    }
}
