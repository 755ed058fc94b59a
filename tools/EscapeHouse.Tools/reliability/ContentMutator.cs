/*
 * Damages a file by drawing mutations from one table and feeding each the bytes the last one left.
 * Some mutations cut or splice the raw bytes, two swap a regex match in the decoded text, and the
 * rest edit a parsed JSON tree in place through Tree, which parses before and writes after. A
 * mutation that cannot work on its input says so with null, or false on a tree, and another is
 * drawn. Every choice comes from the Random passed in, so a seed repeats its cases only while the
 * table, the choices and the order of draws stay the same.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// Makes damaged copies of a content file, the way an author's slip or a broken disk would: bytes cut,
/// flipped, lost or doubled, odd tokens and numbers, and, on the parsed tree, values of the wrong
/// kind, missing or unknown keys, swapped values, lists emptied or doubled, names of other records,
/// paths out of the folder, nesting deeper than any reader allows.
/// </summary>
public sealed partial class ContentMutator(Random random)
{
    /// <summary>
    /// Without these two options a file with comments or trailing commas would fail to parse and no
    /// tree mutation could touch it. The depth limit stays at the library's default of 64, so a
    /// file that already nests deeper is refused by Tree.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // Deep enough to write what Nest builds, deeper than the loader reads.
    private static readonly JsonWriterOptions DeepWriter = new() { MaxDepth = 1000, SkipValidation = true };

    private static readonly string[] OddTokens =
        ["null", "{", "}", "[", "]", "\"", ",", ":", "//", "/*", "1e400", "-", "\\u0000", "true", "\"\\ud800\"", "\u00e9", "\0"];

    /// <summary>
    /// Kept as text because some fit no C# number: 1e400 is beyond double, 1e39 fits double but not
    /// float, and 2147483648 is one more than int.MaxValue.
    /// </summary>
    private static readonly string[] OddNumbers =
        ["1e400", "-1e400", "1e-400", "2147483648", "-2147483649", "4294967296", "-0", "0.5", "1e39", "9999999999999999999999", "-1"];

    /// <summary>
    /// Plain values, not JSON text; whoever uses one must have it serialized, which adds the quotes
    /// and escapes the control characters.
    /// </summary>
    private static readonly string[] OddStrings =
        ["", " ", "NONE", "NONE|NONE", "|", "GameEnded|LocalFlag", "../outside.json", "/etc/passwd", "..\\x", "a//b",
         "house/house.json", "pictures/missing.png", "C:/x", "\u0000", "\ud83d\ude00", new string('x', 5000)];

    /// <summary>One to three mutations of the file, and their names, for the report of a failing case.</summary>
    public (byte[] Bytes, string Description) Mutate(byte[] original)
    {
        (string Name, Func<byte[], byte[]?> Apply)[] mutations =
        [
            (nameof(Truncate), Truncate), (nameof(FlipBit), FlipBit), (nameof(DeleteSpan), DeleteSpan),
            (nameof(DuplicateSpan), DuplicateSpan), (nameof(InsertToken), InsertToken),
            (nameof(ReplaceNumber), ReplaceNumber), (nameof(ReplaceString), ReplaceString),
            (nameof(ReplaceValue), Tree(ReplaceValue)), (nameof(RemoveKey), Tree(RemoveKey)),
            (nameof(AddUnknownKey), Tree(AddUnknownKey)), (nameof(SwapValues), Tree(SwapValues)),
            (nameof(ChangeList), Tree(ChangeList)), (nameof(Nest), Tree(Nest)),
        ];
        // The caller's array is never written to, since each mutation builds a new one.
        var bytes = original;
        var applied = new List<string>();
        // Three times in four a single mutation; otherwise two or three, as the upper bound of
        // Next is exclusive.
        var count = random.Next(4) == 0 ? random.Next(2, 4) : 1;
        // Only mutations that took are counted. The loop cannot get stuck on a file that suits
        // none of the others, because InsertToken accepts even an empty one.
        while (applied.Count < count)
        {
            var (name, apply) = mutations[random.Next(mutations.Length)];
            if (apply(bytes) is { } mutated)
            {
                bytes = mutated;
                applied.Add(name);
            }
        }

        return (bytes, string.Join(" + ", applied));
    }

    /// <summary>
    /// The kept length runs from 0 to one less than the file's, so at least one byte goes and the
    /// result may be empty.
    /// </summary>
    private byte[]? Truncate(byte[] file) => file.Length == 0 ? null : file[..random.Next(file.Length)];

    private byte[]? FlipBit(byte[] file)
    {
        if (file.Length == 0)
        {
            return null;
        }

        var flipped = (byte[])file.Clone();
        flipped[random.Next(file.Length)] ^= (byte)(1 << random.Next(8));
        return flipped;
    }

    private byte[]? DeleteSpan(byte[] file)
    {
        if (file.Length == 0)
        {
            return null;
        }

        var start = random.Next(file.Length);
        // Between 1 and 64 bytes, clipped at the end of the file: with 10 bytes, start 7 and a
        // draw of 20, the last 3 go.
        var length = Math.Min(file.Length - start, random.Next(1, 65));
        return [.. file[..start], .. file[(start + length)..]];
    }

    private byte[]? DuplicateSpan(byte[] file)
    {
        if (file.Length == 0)
        {
            return null;
        }

        var start = random.Next(file.Length);
        var length = Math.Min(file.Length - start, random.Next(1, 257));
        // The second part starts again at the span's start, which repeats the span: "abcdef" with
        // start 2 and length 2 gives "abcd" + "cdef".
        return [.. file[..(start + length)], .. file[start..]];
    }

    private byte[]? InsertToken(byte[] file)
    {
        // The extra 1 lets the token land after the last byte, and makes 0 a valid position in an
        // empty file. The position counts bytes, so it may split a character.
        var at = random.Next(file.Length + 1);
        return [.. file[..at], .. Encoding.UTF8.GetBytes(Pick(OddTokens)), .. file[at..]];
    }

    private byte[]? ReplaceNumber(byte[] file) => ReplaceMatch(file, NumberLiteral(), Pick(OddNumbers));

    private byte[]? ReplaceString(byte[] file)
    {
        var text = Encoding.UTF8.GetString(file);
        // Property names match as well as values, so a key may be replaced or serve as the
        // replacement. A match keeps its quotes and escapes and needs no serializing.
        var strings = StringLiteral().Matches(text);
        // Half the time another string of the same file: a name that exists, but of the wrong record or kind.
        var replacement = strings.Count > 0 && random.Next(2) == 0
            ? strings[random.Next(strings.Count)].Value
            : JsonSerializer.Serialize(Pick(OddStrings));
        return ReplaceMatch(file, StringLiteral(), replacement);
    }

    private byte[]? ReplaceMatch(byte[] file, Regex pattern, string replacement)
    {
        // Bytes that are not valid UTF-8, perhaps left by an earlier mutation, decode to
        // replacement characters, so writing the text back can change more than the match. Match
        // positions count characters, hence the cutting is done on the text.
        var text = Encoding.UTF8.GetString(file);
        var matches = pattern.Matches(text);
        if (matches.Count == 0)
        {
            return null;
        }

        var match = matches[random.Next(matches.Count)];
        return Encoding.UTF8.GetBytes(string.Concat(text.AsSpan(0, match.Index), replacement, text.AsSpan(match.Index + match.Length)));
    }

    /// <summary>A mutation of the parsed tree, for files that still parse; comments are lost on the way, as an editor might lose them.</summary>
    private static Func<byte[], byte[]?> Tree(Func<JsonNode, bool> change) => file =>
    {
        try
        {
            var root = JsonNode.Parse(file, documentOptions: Lenient);
            if (root is null || !change(root))
            {
                return null;
            }

            var written = new MemoryStream();
            // The writer buffers, so it must be disposed before the stream is read, or the end of
            // the JSON would be missing.
            using (var writer = new Utf8JsonWriter(written, DeepWriter))
            {
                root.WriteTo(writer);
            }

            return written.ToArray();
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // Not a tree this mutation can work on (it no longer parses, or a key is doubled): another is tried.
            return null;
        }
    };

    private bool ReplaceValue(JsonNode root)
    {
        var (parent, key, index) = PickChild(root);
        if (parent is null)
        {
            return false;
        }

        var value = OddValue(root);
        SetChild(parent, key, index, value);
        return true;
    }

    private bool RemoveKey(JsonNode root)
    {
        var (parent, key, _) = PickChild(root, objectsOnly: true);
        // With objectsOnly a found parent comes with a key; when nothing was found the parent is
        // null and the pattern fails before the key is used.
        return parent is JsonObject obj && obj.Remove(key!);
    }

    private bool AddUnknownKey(JsonNode root)
    {
        var objects = Descendants(root).OfType<JsonObject>().ToList();
        if (objects.Count == 0)
        {
            return false;
        }

        var target = objects[random.Next(objects.Count)];
        // Either a key no record has, or one that belongs to another kind of record.
        var names = KeyNames(root).ToList();
        var name = names.Count == 0 || random.Next(2) == 0 ? "unknownKey" : names[random.Next(names.Count)];
        // TryAdd leaves an existing key alone and returns false, which makes Mutate draw again.
        return target.TryAdd(name, OddValue(root));
    }

    private bool SwapValues(JsonNode root)
    {
        var first = PickChild(root);
        var second = PickChild(root);
        if (first.Parent is null || second.Parent is null)
        {
            return false;
        }

        // Both copies are taken before either slot is written. If one slot lies inside the other,
        // the inner value replaces the outer: {"a":{"b":1}} becomes {"a":1}, whichever was picked
        // first.
        var a = Child(first.Parent, first.Key, first.Index)?.DeepClone();
        var b = Child(second.Parent, second.Key, second.Index)?.DeepClone();
        SetChild(first.Parent, first.Key, first.Index, b);
        SetChild(second.Parent, second.Key, second.Index, a);
        return true;
    }

    private bool ChangeList(JsonNode root)
    {
        var lists = Descendants(root).OfType<JsonArray>().ToList();
        if (lists.Count == 0)
        {
            return false;
        }

        var list = lists[random.Next(lists.Count)];
        switch (random.Next(3))
        {
            case 0:
                list.Clear();
                break;
            // An empty list goes on to the default branch, as RemoveAt would throw on it.
            case 1 when list.Count > 0:
                list.RemoveAt(random.Next(list.Count));
                break;
            default:
                if (list.Count > 0)
                {
                    // The copy is needed because a node that already has a parent cannot be added
                    // again; a JSON null is a C# null here.
                    list.Add(list[random.Next(list.Count)]?.DeepClone());
                }

                break;
        }

        return true;
    }

    private bool Nest(JsonNode root)
    {
        var (parent, key, index) = PickChild(root);
        if (parent is null)
        {
            return false;
        }

        JsonNode? value = Child(parent, key, index)?.DeepClone();
        // 10 levels alone stay within System.Text.Json's default depth of 64, 200 go past it.
        var depth = random.Next(2) == 0 ? 10 : 200;
        for (var level = 0; level < depth; level++)
        {
            // Each turn wraps the last result, so the old value ends up innermost: 1, then [1],
            // then {"name":[1]}.
            value = random.Next(2) == 0 ? new JsonArray(value) : new JsonObject { ["name"] = value };
        }

        SetChild(parent, key, index, value);
        return true;
    }

    private JsonNode? OddValue(JsonNode root)
    {
        // Holds at least the root, so the last case below has something to pick. The root itself
        // may be copied into one of its own descendants; the clone keeps that finite.
        var nodes = Descendants(root).ToList();
        return random.Next(8) switch
        {
            0 => null,
            1 => JsonValue.Create(random.Next(2) == 0),
            2 => JsonValue.Create(random.Next(3) switch { 0 => 0, 1 => -1, _ => int.MaxValue }),
            3 => JsonValue.Create(random.Next(2) == 0 ? 1e39 : -0.5),
            4 => JsonValue.Create(Pick(OddStrings)),
            5 => new JsonArray(),
            6 => new JsonObject(),
            // A value from elsewhere in the same file: right-looking, wrong place.
            _ => nodes[random.Next(nodes.Count)].DeepClone(),
        };
    }

    /// <summary>
    /// Picks a slot rather than a node, so slots holding null count too, and the root, which has no
    /// parent, is never picked. An object's slot has a key and index -1, a list's has a null key
    /// and its index; a null parent means there was no slot.
    /// </summary>
    private (JsonNode? Parent, string? Key, int Index) PickChild(JsonNode root, bool objectsOnly = false)
    {
        var children = new List<(JsonNode Parent, string? Key, int Index)>();
        foreach (var node in Descendants(root))
        {
            switch (node)
            {
                case JsonObject obj:
                    children.AddRange(obj.Select(p => ((JsonNode)obj, (string?)p.Key, -1)));
                    break;
                case JsonArray array when !objectsOnly:
                    children.AddRange(Enumerable.Range(0, array.Count).Select(i => ((JsonNode)array, (string?)null, i)));
                    break;
            }
        }

        return children.Count == 0 ? (null, null, -1) : children[random.Next(children.Count)];
    }

    private static JsonNode? Child(JsonNode parent, string? key, int index) =>
        key is null ? parent.AsArray()[index] : parent.AsObject()[key];

    private static void SetChild(JsonNode parent, string? key, int index, JsonNode? value)
    {
        // A node belongs to one parent; a value taken from the same tree is copied first.
        var free = value?.Parent is null ? value : value.DeepClone();
        if (key is null)
        {
            parent.AsArray()[index] = free;
        }
        else
        {
            parent.AsObject()[key] = free;
        }
    }

    /// <summary>
    /// Walks with its own stack, so deep nesting does not use up the call stack. Nulls are skipped.
    /// A node's children are read only after it has been yielded, so callers finish the walk before
    /// they change the tree.
    /// </summary>
    private static IEnumerable<JsonNode> Descendants(JsonNode root)
    {
        var pending = new Stack<JsonNode>([root]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            var children = node switch
            {
                JsonObject obj => obj.Select(p => p.Value),
                JsonArray array => array.AsEnumerable(),
                _ => [],
            };
            foreach (var child in children.OfType<JsonNode>())
            {
                pending.Push(child);
            }
        }
    }

    /// <summary>
    /// Distinct gives a key used by a hundred records the same chance as one used once.
    /// </summary>
    private static IEnumerable<string> KeyNames(JsonNode root) =>
        Descendants(root).OfType<JsonObject>().SelectMany(obj => obj.Select(p => p.Key)).Distinct();

    private string Pick(string[] choices) => choices[random.Next(choices.Length)];

    /// <summary>
    /// Matches digits wherever they stand, inside strings and keys too: the 12 in "photo_12" can be
    /// replaced.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex NumberLiteral();

    /// <summary>
    /// A backslash takes the next character with it, so an escaped quote does not end the string.
    /// </summary>
    [GeneratedRegex(@"""(?:[^""\\]|\\.)*""")]
    private static partial Regex StringLiteral();
}
