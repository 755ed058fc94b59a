using EscapeHouse.Content.Loading;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// Words drawn into a picture stay in the box they were set in (the digits in their display, a
/// label on its button), however long a wording or translation makes them: the generator shrinks
/// them to fit, and this is where it failed to.
/// </summary>
public sealed class WordsFitCheck : IContentCheck
{
    /// <summary>How far letters may reach past their box, in view units: their anti-aliased rim.</summary>
    public const float Slack = 0.5f;

    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        if (content.Drawn.Problem != null)
            yield break;
        foreach (var picture in content.Drawn.All.OrderBy(p => p.Path, StringComparer.Ordinal))
            foreach (var words in picture.Figures.Where(f => f.Role == FigureRole.Words && f.Frame != null && f.Box.Width > 0))
            {
                var (box, ink) = (words.Frame!.Value, words.Box);
                var over = new[] { box.X - ink.X, ink.Right - box.Right, box.Y - ink.Y, ink.Bottom - box.Bottom }.Max();
                if (over > Slack)
                    yield return ContentProblem.At(RecordPlace.TopOf(picture.Path), "",
                        $"the words \"{words.Name}\" reach {over:0.#} units out of their box at ({box.X:0.#}, {box.Y:0.#}) {box.Width:0.#} × {box.Height:0.#}");
            }
    }
}
