using EscapeHouse.Platform.Words;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tests.Tools.Pictures;

/// <summary>
/// Japanese, written without spaces, broken into lines by the generator: only at the breaks its
/// translation marks and after closing marks, so never inside a word; as few lines as the width
/// takes and about even; and never a line that starts with a mark or small kana that belongs to the
/// line above. Proved on every Japanese sentence the pictures show and the game's own words.
/// </summary>
public class TextLayoutTests
{
    private const float Size = 20;

    /// <summary>Letters a line never begins with: closing marks, and the small kana that belong to the letter before.</summary>
    private const string NeverFirst = "。、，．）」』！？ーゃゅょっャュョッぁぃぅぇぉァィゥェォ";

    /// <summary>The most letters between two places a line may break: a phrase longer than this would set a narrow box's words small.</summary>
    private const int LongestPhrase = 12;

    private static readonly PictureLanguage Japanese = PictureLanguage.Translations().Single(l => l.Language.Code == "ja");

    /// <summary>Every Japanese sentence of the pictures, as its translation writes it, marks and all.</summary>
    public static TheoryData<string> PictureSentences()
    {
        var data = new TheoryData<string>();
        foreach (var sentence in PictureLanguage.Catalogue(PictureLanguage.FileOf(Japanese.Language))!.Entries.Where(e => e.IsTranslated).Select(e => e.Forms[0]).Distinct())
            data.Add(sentence);
        return data;
    }

    /// <summary>Boxes as wide as the pictures set paragraphs in, from a tutorial row (200) to a hint page (300), and narrower.</summary>
    private static readonly float[] Widths = [120, 160, 200, 240, 280, 300];

    [Theory]
    [MemberData(nameof(PictureSentences))]
    public void A_japanese_sentence_breaks_only_between_whole_phrases_into_few_even_lines(string sentence)
    {
        foreach (var width in Widths)
        {
            var (lines, widths, phrases) = PictureLanguage.Drawing(Japanese, () =>
            {
                var wrapped = TextLayout.Wrap(sentence, Size, width);
                return (wrapped, wrapped.Select(l => Ink.Measure(l, Size)).ToList(), sentence.Split('\n').SelectMany(p => p.Split(' ')).SelectMany(TextLayout.Phrases).ToList());
            }, out _);
            var shown = string.Join(" / ", lines);

            Assert.Equal(sentence.Replace(TextLayout.BreakMark.ToString(), "").Replace("\n", "").Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
            // Each line is whole phrases: taking them off its start in order leaves nothing of any phrase behind.
            var next = 0;
            foreach (var line in lines.Select(l => l.Replace(" ", "")))
            {
                var taken = "";
                while (taken.Length < line.Length && next < phrases.Count)
                    taken += phrases[next++].Replace(" ", "");
                Assert.True(taken == line, $"at {width}, a line ends inside a word: {shown}");
            }
            for (var i = 0; i < lines.Count; i++)
                Assert.True(widths[i] <= width || !lines[i].Contains(' ') && TextLayout.Phrases(lines[i]).Count == 1, $"at {width}, \"{lines[i]}\" is {widths[i]:0} wide though it could break: {shown}");
            Assert.All(lines.Skip(1), line => Assert.DoesNotContain(line[0], NeverFirst));
            // One sentence broken in two or more is as even as its phrases allow: no phrase moved across a break narrows the wider of the two lines.
            if (lines.Count > 1 && !sentence.Contains('\n') && !sentence.Contains(' ') && widths.Max() <= width)
                for (var i = 0; i + 1 < lines.Count; i++)
                    Assert.False(NarrowerWithAPhraseMoved(lines[i], lines[i + 1]), $"at {width}, lines {i + 1} and {i + 2} could be more even: {shown}");
        }
    }

    /// <summary>Whether moving one phrase from the end of the upper line down, or from the start of the lower line up, makes the wider of the two narrower.</summary>
    private static bool NarrowerWithAPhraseMoved(string upper, string lower) => PictureLanguage.Drawing(Japanese, () =>
    {
        var (above, below) = (TextLayout.Phrases(upper), TextLayout.Phrases(lower));
        var widest = MathF.Max(Ink.Measure(upper, Size), Ink.Measure(lower, Size));
        var down = above.Count > 1 && MathF.Max(Ink.Measure(string.Concat(above[..^1]), Size), Ink.Measure(above[^1] + lower, Size)) < widest;
        var up = below.Count > 1 && MathF.Max(Ink.Measure(upper + below[0], Size), Ink.Measure(string.Concat(below[1..]), Size)) < widest;
        return down || up;
    }, out _);

    [Theory]
    [MemberData(nameof(PictureSentences))]
    public void A_japanese_sentence_of_the_pictures_may_break_every_few_letters_and_never_before_a_closing_mark(string sentence)
    {
        var marks = TextLayout.BreakMark.ToString();
        Assert.DoesNotContain(marks + marks, sentence);
        Assert.All(NeverFirst, mark => Assert.DoesNotContain(marks + mark, sentence));
        foreach (var phrase in sentence.Split('\n', ' ').SelectMany(TextLayout.Phrases))
            Assert.True(phrase.Length <= LongestPhrase, $"\"{phrase}\" has no place to break in {phrase.Length} letters: mark one with U+200B");
    }

    [Fact]
    public void The_game_s_own_japanese_lines_never_begin_with_a_closing_mark_or_small_kana()
    {
        var strings = new Strings(TestAssets.Game, new EscapeHouse.Platform.Log.MemoryLog());
        strings.Use("ja");
        var lines = strings.WordsSpoken().SelectMany(words => words.Split('\n').Skip(1)).Where(line => line.Length > 0).ToList();

        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.DoesNotContain(line[0], NeverFirst));
    }

    /// <summary>The sentences a player saw broken inside a word, at the box and size they are drawn in, and the word that must stay whole.</summary>
    public static TheoryData<string, float, float, float, string> KnownBreaks => new()
    {
        // A hint page's words: 300 × 120 at 21.
        { "The painting above the bench is full of them. Count each kind.", 300, 120, 21, "たくさん" },
        // The tutorial's third row: 200 × 42 at 15.
        { "Tap an item to select it, then tap where it fits", 200, 42, 15, "場所" },
    };

    [Theory]
    [MemberData(nameof(KnownBreaks))]
    public void A_word_once_split_across_two_lines_stays_on_one(string english, float width, float height, float size, string word)
    {
        var lines = PictureLanguage.Drawing(Japanese, () =>
        {
            var text = PictureLanguage.Say(english);
            return TextLayout.Wrap(text, TextLayout.FittingSize(text, width, height, size), width);
        }, out _);

        Assert.True(lines.Count > 1, $"the sentence no longer breaks at {width}: {string.Join(" / ", lines)}");
        Assert.Contains(lines, line => line.Contains(word, StringComparison.Ordinal));
    }
}
