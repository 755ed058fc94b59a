using EscapeHouse.Content;
using EscapeHouse.Content.Loading;
using EscapeHouse.Tools.Check.Explore;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tools.Check.Pictures;

/// <summary>
/// The picture checks read the generator's list of what each picture shows; without it they cannot
/// judge a picture, so its absence or damage is one problem of its own, said once. A house with no
/// picture to judge (no view picture with points on it, no difference picture) needs no list.
/// </summary>
public sealed class DrawnPicturesCheck : IContentCheck
{
    public IEnumerable<ContentProblem> Run(CheckedContent content)
    {
        if (content.Drawn.Problem is { } problem && content.All<View>().Any(HasAPictureToJudge))
            yield return ContentProblem.At(RecordPlace.TopOf(FiguresFile.Path), "", problem);
    }

    private static bool HasAPictureToJudge(View view) =>
        view.ViewImage != null && (view.isDiffImage || (view.viewType == ViewType.StaticImage && PlayableHouse.ShownPoints(view).Count > 0));
}
