using System.Text;
using System.Text.Json;

namespace EscapeHouse.Platform.Scene;

/// <summary>
/// The line and column of every value of one JSON text, by <see cref="JsonPointer"/>: a member at
/// its key, a list entry at its first character. Made by one pass of the reader over the text, only
/// when a fault is to be reported, so reading sound files costs nothing more.
/// </summary>
public sealed class JsonPositions
{
    private readonly Dictionary<string, TextPosition> _byPointer = new(StringComparer.Ordinal);
    private readonly byte[] _utf8;
    private readonly List<int> _lineStarts = [0];

    public JsonPositions(string text)
    {
        _utf8 = Encoding.UTF8.GetBytes(text);
        for (var i = 0; i < _utf8.Length; i++)
            if (_utf8[i] == '\n')
                _lineStarts.Add(i + 1);
        try
        {
            Index();
        }
        catch (JsonException)
        {
            // A text that is not JSON was refused when it was parsed; what was indexed before the fault stays.
        }
    }

    /// <summary>The value at the pointer or, when it is not written (a field left out), the nearest value that holds it.</summary>
    public TextPosition? Find(string pointer)
    {
        while (true)
        {
            if (_byPointer.TryGetValue(pointer, out var position))
                return position;
            if (pointer.Length == 0)
                return null;
            pointer = pointer[..pointer.LastIndexOf('/')];
        }
    }

    /// <summary>The position the reader gives as a zero-based line and byte in that line (a syntax fault's).</summary>
    public TextPosition AtLineByte(long line, long byteInLine)
    {
        var lineIndex = (int)Math.Clamp(line, 0, _lineStarts.Count - 1);
        return At((int)Math.Min(_lineStarts[lineIndex] + byteInLine, _utf8.Length));
    }

    private TextPosition At(int offset)
    {
        var line = _lineStarts.BinarySearch(offset);
        if (line < 0)
            line = ~line - 1;
        var start = _lineStarts[line];
        return new TextPosition(line + 1, Encoding.UTF8.GetCharCount(_utf8, start, offset - start) + 1);
    }

    private void Index()
    {
        var reader = new Utf8JsonReader(_utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        // The pointer of each open object or list, with the count of entries a list has had so far.
        var open = new Stack<(string Pointer, int Entries)>();
        string? member = null;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    member = JsonPointer.Member(open.Peek().Pointer, reader.GetString()!);
                    // A key written twice points at the second, the one a "written twice" message is about.
                    _byPointer[member] = At((int)reader.TokenStartIndex);
                    continue;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    open.Pop();
                    continue;
            }
            var pointer = member ?? NextEntry(open, (int)reader.TokenStartIndex);
            member = null;
            if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray)
                open.Push((pointer, 0));
        }
    }

    /// <summary>The pointer of a value in a list, or of the whole text, recorded at its first character.</summary>
    private string NextEntry(Stack<(string Pointer, int Entries)> open, int offset)
    {
        var pointer = JsonPointer.Root;
        if (open.TryPop(out var list))
        {
            pointer = JsonPointer.Item(list.Pointer, list.Entries);
            open.Push((list.Pointer, list.Entries + 1));
        }
        _byPointer[pointer] = At(offset);
        return pointer;
    }
}
