using EscapeHouse.Content;
using EscapeHouse.Core;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Input;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Pictures;

namespace EscapeHouse.Tests.Core;

/// <summary>
/// The words of a tap are laid beside what the view shows the player, never over it: on the real
/// house, wherever a caption is placed (near any point or device button of any view) it covers
/// none of the clues the generator drew into that view's picture (their words, the child's chart,
/// the photo of the cushions), and still keeps near the tap, inside the view. The clues are read
/// from the generator's own record of what it drew, so a stale list the game reads fails here too.
/// </summary>
public sealed class CaptionPlaceTests : IDisposable
{
    private const string RealAssetsOnly = "no-fixture";
    private static readonly RectF ViewArea = new(0, 80, 360, 360);

    /// <summary>How far from the tapped region a caption may go, in canvas units, and still be its caption.</summary>
    private const float Near = 90;

    private static readonly Dictionary<string, DrawnPicture> Drawn = FiguresFile.Read(TestAssets.Game);

    private readonly GameSceneHost _scene = new(RealAssetsOnly);

    public CaptionPlaceTests() => _scene.Settle();

    public void Dispose() => _scene.Dispose();

    private RectF Bubble => _scene.Host.Node("Canvas/Caption/Bubble").Rect.CanvasQuad.Bounds;

    /// <summary>The clues of the view on show, by name, in canvas units.</summary>
    private Dictionary<string, RectF> CluesInSight() =>
        Drawn.TryGetValue(_scene.Game.CurrentView!.ViewImage!.TexturePath, out var drawn)
            ? drawn.Figures.Where(f => f.IsClue).ToDictionary(f => f.Name, f => f.ClueBox with { X = f.ClueBox.X + ViewArea.X, Y = f.ClueBox.Y + ViewArea.Y })
            : [];

    /// <summary>
    /// Shows <paramref name="view"/>: its FOV, with no flag set but the ones the view is chosen by,
    /// not even NONE, which a view may be chosen by (the lamp lit).
    /// </summary>
    private bool Show(FOV fov, View view)
    {
        var game = _scene.Game;
        (game.Flags, game.localFlags, game.localFlags2) = (0, 0, 0);
        game.AddFlag(view.relatedFlag, view.localFlag, view.localFlag2);
        game.ChangeFOV(fov);
        game.FadeTransition();
        _scene.Settle();
        return game.CurrentView == view;
    }

    private IEnumerable<FOV> Fovs => _scene.Game.POVs.SelectMany(p => p.FOVList).Distinct();

    private FOV Fov(string name) => Fovs.Single(f => f.name == name);

    public static TheoryData<string, string, string[]> KnownCases => new()
    {
        // The teapot's words once lay over the child's chart of the animals on steps 1 to 4.
        { "MainRoom2_Kitchen_Table", "teapot", ["drawing", "1", "2", "3", "4"] },
        // The battery bay's and the socket's lay over "× 2", the bay's count of batteries.
        { "WalkWay_Wall_Grid", "batterybay", ["× 2", "⚡"] },
        { "WalkWay_Wall_Grid", "socket", ["× 2", "⚡"] },
    };

    [Theory]
    [MemberData(nameof(KnownCases))]
    public void A_caption_once_laid_over_a_clue_lies_beside_it_near_its_point(string fov, string objectName, string[] clues)
    {
        var game = _scene.Game;
        Assert.True(Show(Fov(fov), Fov(fov).Views[0]));
        var point = game.CurrentView!.ActionPoints.FindIndex(p => p.objectName == objectName);
        var region = game.APButtons[point].Node.Rect.CanvasQuad.Bounds;

        _scene.TapPoint(point);
        _scene.Host.Step();

        var bubble = Bubble;
        Assert.NotNull(_scene.Host.Node("Canvas/Caption").GetComponent<CaptionBubble>()!.Shown);
        var inSight = CluesInSight();
        foreach (var clue in clues)
            Assert.True(Overlap(bubble, inSight[clue]) == 0, $"the words at {bubble} cover \"{clue}\" at {inSight[clue]}");
        Assert.True(bubble.Bottom <= region.Y || bubble.Y >= region.Bottom, $"the words at {bubble} cover the point at {region}");
        Assert.True(MathF.Max(region.Y - bubble.Bottom, bubble.Y - region.Bottom) <= Near, $"the words at {bubble} are far from the point at {region}");
        Assert.True(bubble.X >= ViewArea.X && bubble.Right <= ViewArea.Right && bubble.Y >= ViewArea.Y && bubble.Bottom <= ViewArea.Bottom, $"the words at {bubble} leave the view");
    }

    [Fact]
    public void No_caption_near_any_point_or_button_of_any_view_covers_a_clue_of_its_picture()
    {
        var bubble = _scene.Host.Node("Canvas/Caption").GetComponent<CaptionBubble>()!;
        var faults = new List<string>();
        var shown = 0;
        foreach (var fov in Fovs.ToList())
            foreach (var view in fov.Views)
            {
                Assert.True(Show(fov, view), $"view {view.name} could not be shown by its flag alone");
                var clues = CluesInSight();
                var tapped = TapTargets.InReadingOrder(_scene.Host.Engine.BuildDrawList())
                    .Where(b => ViewArea.Contains(b.Node.Rect.CanvasQuad.Bounds.Centre));
                foreach (var button in tapped)
                {
                    bubble.Show("caption.locked", button.Node.Rect.CanvasQuad.Bounds);
                    shown++;
                    faults.AddRange(clues.Where(c => Overlap(Bubble, c.Value) > 0)
                        .Select(c => $"{view.name}: the words near {button.Node.Name} at {Bubble} cover \"{c.Key}\" at {c.Value}"));
                }
            }

        Assert.True(shown > 100, $"only {shown} captions were placed: the views' buttons were not found");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static float Overlap(RectF a, RectF b)
    {
        var common = a.Intersect(b);
        return common.Width * common.Height;
    }
}
