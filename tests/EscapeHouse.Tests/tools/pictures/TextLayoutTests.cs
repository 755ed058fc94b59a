using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tests.Tools.Pictures;

/// <summary>
/// Japanese, written without spaces, broken into lines by the generator: as few as the width takes,
/// about even, and never a line that starts with a mark or small kana that belongs to the line above.
/// </summary>
public class TextLayoutTests
{
    private const float Size = 20;

    /// <summary>Boxes as wide as the pictures set words in (10 to 16 letters), so some width of each leaves a stub or a small kana at a line's start unless the rules hold.</summary>
    public static TheoryData<string, float> Sentences()
    {
        var data = new TheoryData<string, float>();
        foreach (var sentence in new[] { "イノシシの三つの窓には、キノコ、木、鳥が描かれています。", "クッションには押せる刺しゅうの形が四つあります。", "電池は一つがお風呂に、一つが氷の中に。ケーブルはフライパンの下です。" })
            for (var width = 200; width <= 320; width += 20)
                data.Add(sentence, width);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sentences))]
    public void A_japanese_sentence_breaks_into_even_lines_none_starting_with_a_closing_mark_or_small_kana(string sentence, float width)
    {
        var japanese = PictureLanguage.Translations().Single(l => l.Language.Code == "ja");
        var (lines, widths, fewest) = PictureLanguage.Drawing(japanese, () =>
        {
            var wrapped = TextLayout.Wrap(sentence, Size, width);
            var fewestAtAll = (int)Math.Ceiling(Ink.Measure(sentence, Size) / width);
            return (wrapped, wrapped.Select(l => Ink.Measure(l, Size)).ToList(), fewestAtAll);
        }, out _);

        Assert.Equal(sentence, string.Concat(lines));
        Assert.All(widths, w => Assert.True(w <= width, $"a line is {w:0} wide, over {width}"));
        Assert.InRange(lines.Count, fewest, fewest + 1);
        Assert.True(widths[^1] >= widths.Max() / 2, $"the last line is a stub: {string.Join(" / ", lines)}");
        Assert.All(lines.Skip(1), line => Assert.DoesNotContain(line[0], "。、）！？ーゃゅょっャュョッ"));
    }
}
