/*
 * Turns the text of a gettext catalogue into a list of entries plus the header's text. Parse hands
 * the trimmed lines one at a time, in order, to a Reader, which gathers the current entry in its
 * fields and closes it when a later line shows that the next one has begun. EndEntry checks what
 * was gathered, stores it as an entry or as the header, and clears the fields for the next. Any
 * line that does not fit raises a PoFormatException with a line number, so a caller gets the whole
 * catalogue or nothing.
 */
using System.Text;

namespace EscapeHouse.Platform.Words;

/// <summary>
/// Reads a gettext catalogue (.po or .pot): the entries and the header's Plural-Forms rule. Only
/// what translators' tools write is taken: comments, msgctxt, msgid, msgid_plural, msgstr and
/// msgstr[n], each a quoted string that may go on over the following quoted lines, with the C
/// escapes \n, \t, \" and \\. Anything else is refused with its line, so a damaged file is never
/// half believed.
/// </summary>
public sealed class PoFile
{
    private PoFile(IReadOnlyList<PoEntry> entries, string header)
    {
        Entries = entries;
        Header = header;
    }

    /// <summary>
    /// In file order, without the header; fuzzy and untranslated entries are kept, so a reader of
    /// the list must test IsTranslated.
    /// </summary>
    public IReadOnlyList<PoEntry> Entries { get; }

    /// <summary>The header entry's text (the msgstr of the entry with an empty msgid and no context).</summary>
    public string Header { get; }

    /// <summary>The header's "Plural-Forms:" value, or null when it has none.</summary>
    public string? PluralForms =>
        Header.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("Plural-Forms:", StringComparison.OrdinalIgnoreCase)) is { } line
            ? line["Plural-Forms:".Length..].Trim()
            : null;

    /// <exception cref="PoFormatException">The text is no catalogue.</exception>
    public static PoFile Parse(string text)
    {
        var reader = new Reader();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
            reader.Take(lines[i].Trim(), i + 1);
        // No keyword follows the last entry to close it, so without this call it would be lost.
        reader.EndEntry();
        return new PoFile(reader.Entries, reader.Header);
    }

    /// <summary>Builds the entries line by line; a keyword after a msgstr starts the next entry.</summary>
    private sealed class Reader
    {
        public List<PoEntry> Entries { get; } = [];
        public string Header { get; private set; } = "";

        private readonly StringBuilder _comment = new();
        /// <summary>
        /// Null means no msgctxt was given, which is not the same as an empty one: EndEntry tells
        /// the header by it.
        /// </summary>
        private string? _context;
        private string? _id;
        private string? _plural;
        /// <summary>
        /// Sorted by index, so the forms come out in order even when msgstr[1] is written before
        /// msgstr[0].
        /// </summary>
        private readonly SortedDictionary<int, string> _forms = [];
        private bool _fuzzy;
        /// <summary>
        /// The line of the entry's first keyword, given to the PoEntry and to faults about the
        /// entry as a whole.
        /// </summary>
        private int _start;
        // Where the quoted lines that follow a keyword go.
        private Action<string>? _continue;
        /// <summary>
        /// True once the entry has a msgstr; from then on a comment, msgctxt or msgid belongs to
        /// the next entry.
        /// </summary>
        private bool _inStrings;

        public void Take(string line, int number)
        {
            if (line.Length == 0)
                return;
            if (line[0] == '#')
            {
                // The entry must be closed before the comment is read, or a "#, fuzzy" meant for
                // the next entry would mark this one.
                if (_inStrings)
                    EndEntry();
                Comment(line);
                return;
            }
            if (line[0] == '"')
            {
                if (_continue == null)
                    throw Fault(number, "a quoted line follows no keyword");
                _continue(Unquote(line, number));
                return;
            }
            var space = line.IndexOf(' ');
            if (space < 0)
                throw Fault(number, $"\"{line}\" is not a keyword and a quoted string");
            var keyword = line[..space];
            var value = Unquote(line[(space + 1)..].Trim(), number);
            // A msgid straight after its msgctxt passes both tests below, as _id is still null,
            // and so joins the same entry.
            if (keyword is "msgctxt" or "msgid")
            {
                if (_inStrings)
                    EndEntry();
                else if (_id != null)
                    throw Fault(_start, $"the entry \"{_context ?? _id}\" has no msgstr");
            }
            if (_id == null && _context == null)
                _start = number;
            switch (keyword)
            {
                case "msgctxt":
                    _context = value;
                    _continue = s => _context += s;
                    break;
                case "msgid":
                    _id = value;
                    _continue = s => _id += s;
                    break;
                case "msgid_plural":
                    if (_id == null)
                        throw Fault(number, "msgid_plural before msgid");
                    _plural = value;
                    _continue = s => _plural += s;
                    break;
                case "msgstr":
                    Form(0, value, number);
                    break;
                default:
                    // For "msgstr[2]", nine characters long, the span starts at 7 and has length
                    // 1, giving "2"; "msgstr[]" gives an empty span, which does not parse and ends
                    // as an unknown keyword.
                    if (keyword.StartsWith("msgstr[", StringComparison.Ordinal) && keyword.EndsWith(']')
                        && int.TryParse(keyword.AsSpan(7, keyword.Length - 8), out var index) && index is >= 0 and < 10)
                    {
                        Form(index, value, number);
                        break;
                    }
                    throw Fault(number, $"unknown keyword \"{keyword}\"");
            }
        }

        private void Form(int index, string value, int number)
        {
            if (_id == null)
                throw Fault(number, "msgstr before msgid");
            // A plain msgstr is stored as form 0, so it also clashes with a msgstr[0] in the same
            // entry.
            if (!_forms.TryAdd(index, value))
                throw Fault(number, $"a second msgstr[{index}]");
            _inStrings = true;
            _continue = s => _forms[index] += s;
        }

        private void Comment(string line)
        {
            // Flags add up over several "#," lines, and "#." lines are joined by newlines; other
            // kinds of comment are dropped.
            if (line.StartsWith("#,", StringComparison.Ordinal))
                _fuzzy |= line[2..].Split(',').Any(f => f.Trim() == "fuzzy");
            else if (line.StartsWith("#.", StringComparison.Ordinal))
                _comment.Append(_comment.Length > 0 ? "\n" : "").Append(line[2..].Trim());
        }

        public void EndEntry()
        {
            if (_id != null)
            {
                // Reached only at the end of the text, since Take closes an entry only after a
                // msgstr.
                if (_forms.Count == 0)
                    throw Fault(_start, $"the entry \"{_context ?? _id}\" has no msgstr");
                // The sorted keys must equal their positions: 0 and 2 fail, as position 1 holds 2.
                // Passing this also guarantees the _forms[0] read for the header.
                if (_forms.Keys.Select((k, i) => k != i).Any(gap => gap))
                    throw Fault(_start, $"the entry \"{_context ?? _id}\" misses a msgstr[n]");
                if (_id.Length == 0 && _context == null)
                    Header = _forms[0];
                else
                    Entries.Add(new PoEntry(_context ?? _id, _id, _plural, [.. _forms.Values], _fuzzy, _comment.ToString(), _start));
            }
            _comment.Clear();
            _context = _id = _plural = null;
            _forms.Clear();
            _fuzzy = false;
            _continue = null;
            _inStrings = false;
        }

        private static string Unquote(string quoted, int number)
        {
            if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
                throw Fault(number, $"{quoted} is not a quoted string");
            var text = new StringBuilder(quoted.Length);
            for (var i = 1; i < quoted.Length - 1; i++)
            {
                var c = quoted[i];
                if (c == '"')
                    throw Fault(number, "a quote inside a string must be written \\\"");
                if (c != '\\')
                {
                    text.Append(c);
                    continue;
                }
                // The last index is the closing quote, so a backslash just before it has nothing
                // to escape.
                if (++i >= quoted.Length - 1)
                    throw Fault(number, "a string ends in a lone backslash");
                text.Append(quoted[i] switch
                {
                    'n' => '\n',
                    't' => '\t',
                    '"' => '"',
                    '\\' => '\\',
                    var other => throw Fault(number, $"unknown escape \\{other}"),
                });
            }
            return text.ToString();
        }

        private static PoFormatException Fault(int line, string problem) => new(line, problem);
    }
}
