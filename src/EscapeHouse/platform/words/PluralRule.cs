using System.Globalization;

namespace EscapeHouse.Platform.Words;

/// <summary>
/// A catalogue's Plural-Forms ("nplurals=2; plural=(n != 1);"): how many forms a counted sentence
/// has in the language and which one a count takes. The plural expression is the C subset gettext
/// documents (n, whole numbers, ! * / % + - &lt; &lt;= &gt; &gt;= == != &amp;&amp; || ?: and parentheses),
/// read once into a tree and evaluated per count.
/// </summary>
public sealed class PluralRule
{
    /// <summary>English's own: one form for 1, the other for every other count.</summary>
    public static PluralRule English { get; } = Parse("nplurals=2; plural=(n != 1);");

    private readonly Func<long, long> _plural;

    private PluralRule(int forms, Func<long, long> plural, string text)
    {
        Forms = forms;
        _plural = plural;
        Text = text;
    }

    public int Forms { get; }
    public string Text { get; }

    /// <summary>The form a count takes, always within the forms there are.</summary>
    public int FormFor(long n) => (int)Math.Clamp(_plural(n), 0, Forms - 1);

    /// <exception cref="FormatException">Not a Plural-Forms value.</exception>
    public static PluralRule Parse(string text)
    {
        int? forms = null;
        Func<long, long>? plural = null;
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = part.IndexOf('=');
            if (eq < 0)
                throw new FormatException($"\"{part}\" in Plural-Forms is not name=value");
            var (name, value) = (part[..eq].Trim(), part[(eq + 1)..].Trim());
            if (name == "nplurals" && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count is >= 1 and <= 10)
                forms = count;
            else if (name == "plural")
                plural = new Expression(value).Parse();
            else
                throw new FormatException($"\"{part}\" in Plural-Forms is neither nplurals (1 to 10) nor plural");
        }
        if (forms == null || plural == null)
            throw new FormatException("Plural-Forms needs both nplurals and plural");
        return new PluralRule(forms.Value, plural, text);
    }

    /// <summary>A recursive-descent reading of the expression, by C's precedence from ?: down to unary !.</summary>
    private sealed class Expression(string text)
    {
        private int _at;

        public Func<long, long> Parse()
        {
            var e = Conditional();
            Skip();
            if (_at < text.Length)
                throw Fault($"unexpected \"{text[_at..]}\"");
            return e;
        }

        private Func<long, long> Conditional()
        {
            var test = Binary(0);
            if (!Take("?"))
                return test;
            var then = Conditional();
            if (!Take(":"))
                throw Fault("a ? without its :");
            var otherwise = Conditional();
            return n => test(n) != 0 ? then(n) : otherwise(n);
        }

        // From the loosest binding to the tightest; operators of one level bind left to right.
        private static readonly string[][] Levels =
        [
            ["||"], ["&&"], ["==", "!="], ["<=", ">=", "<", ">"], ["+", "-"], ["*", "/", "%"],
        ];

        private Func<long, long> Binary(int level)
        {
            if (level == Levels.Length)
                return Unary();
            var left = Binary(level + 1);
            while (Levels[level].FirstOrDefault(Take) is { } op)
            {
                var (l, r) = (left, Binary(level + 1));
                left = op switch
                {
                    "||" => n => l(n) != 0 || r(n) != 0 ? 1 : 0,
                    "&&" => n => l(n) != 0 && r(n) != 0 ? 1 : 0,
                    "==" => n => l(n) == r(n) ? 1 : 0,
                    "!=" => n => l(n) != r(n) ? 1 : 0,
                    "<=" => n => l(n) <= r(n) ? 1 : 0,
                    ">=" => n => l(n) >= r(n) ? 1 : 0,
                    "<" => n => l(n) < r(n) ? 1 : 0,
                    ">" => n => l(n) > r(n) ? 1 : 0,
                    "+" => n => l(n) + r(n),
                    "-" => n => l(n) - r(n),
                    "*" => n => l(n) * r(n),
                    // A division by zero in a translator's rule picks the first form rather than stopping the game.
                    "/" => n => Divided(l(n), r(n), (a, b) => a / b),
                    _ => n => Divided(l(n), r(n), (a, b) => a % b),
                };
            }
            return left;
        }

        private static long Divided(long a, long b, Func<long, long, long> divide) => b == 0 ? 0 : divide(a, b);

        private Func<long, long> Unary()
        {
            if (Take("!"))
            {
                var operand = Unary();
                return n => operand(n) == 0 ? 1 : 0;
            }
            if (Take("("))
            {
                var inner = Conditional();
                if (!Take(")"))
                    throw Fault("a ( without its )");
                return inner;
            }
            if (Take("n"))
                return n => n;
            Skip();
            var start = _at;
            while (_at < text.Length && char.IsAsciiDigit(text[_at]))
                _at++;
            if (_at == start || !long.TryParse(text.AsSpan(start, _at - start), NumberStyles.None, CultureInfo.InvariantCulture, out var value))
                throw Fault(_at < text.Length ? $"unexpected \"{text[_at..]}\"" : "the expression ends too soon");
            return _ => value;
        }

        /// <summary>Takes the operator when it comes next (and is not the start of a longer one, as &lt; is of &lt;=).</summary>
        private bool Take(string op)
        {
            Skip();
            if (string.CompareOrdinal(text, _at, op, 0, op.Length) != 0)
                return false;
            var next = _at + op.Length < text.Length ? text[_at + op.Length] : '\0';
            if (op is "<" or ">" or "!" && next == '=')
                return false;
            _at += op.Length;
            return true;
        }

        private void Skip()
        {
            while (_at < text.Length && char.IsWhiteSpace(text[_at]))
                _at++;
        }

        private FormatException Fault(string problem) => new($"plural={text}: {problem}");
    }
}
