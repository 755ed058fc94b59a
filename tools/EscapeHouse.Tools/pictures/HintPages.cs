/*
 * Turns the table of hints into picture recipes and draws their pages. All walks the table and
 * yields one recipe per page, whose callback later runs Draw for that step and page. A step's
 * pages share one drawing, while their words come from PictureWords.Hints under the same flag.
 * Draw lays out a 360 × 360 page and treats the last one differently; a page with empty words gets
 * AnswerShapes instead of a paragraph.
 */
using EscapeHouse.Content;
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The hint pages, "pictures/hints/&lt;GameFlag&gt;_&lt;page&gt;.png": words and one drawing per
/// page, the last page of each step the answer.
/// </summary>
public static class HintPages
{
    // The words sit between the drawing and the page number.
    private const float TextTop = 186;
    private const float TextBottom = 306;
    /// <summary>
    /// Centred on x = 180, the block runs from 30 to 330, inside the border drawn at 12.
    /// </summary>
    private const float TextWidth = 300;

    /// <summary>A step's hint: the drawing on each of its pages; the words are <see cref="PictureWords.Hints"/>.</summary>
    public sealed record Hint(GameFlag Step, Action<SKCanvas> Drawing)
    {
        /// <summary>
        /// Looked up on each access, so every step listed in Hints needs an entry there.
        /// </summary>
        public string[] Pages => PictureWords.Hints[Step];
    }

    /// <summary>
    /// Each drawing must suit the 100 × 100 box that Draw places it in. Nothing clips it: the
    /// lamp's glow has a radius of 78 and spills over the edges. A flag listed twice would yield
    /// the same paths twice.
    /// </summary>
    public static readonly Hint[] Hints =
    [
        new(GameFlag.BoarInputCleared, k => Icons.Boar(k, Palette.Stone)),
        new(GameFlag.PillowInputCleared, k => Icons.ShapeMark(k, Icons.Shape.Star, Palette.Fabric)),
        new(GameFlag.StairDeployed, k => Furniture.Lamp(k, 50, 50, 30, true, Palette.Yellow)),
        new(GameFlag.SpeakerInputCleared, Icons.Owl),
        new(GameFlag.StoolInputCleared, k => Icons.ShapeMark(k, Icons.Shape.Square, Palette.Blue)),
        new(GameFlag.FirstBarrierBroked, Icons.Crowbar),
        new(GameFlag.BookInputCleared, Icons.Moon),
        new(GameFlag.CushionInputCleared, k => Icons.ShapeMark(k, Icons.Shape.Square, Palette.Green)),
        new(GameFlag.FireWoodInputCleared, k => Icons.Log(k, Icons.LogSize.Long)),
        new(GameFlag.LuckyCatInputCleared, k => Icons.Cat(k, Palette.Gold)),
        new(GameFlag.GotBathKey, k => Icons.Key(k, true)),
        new(GameFlag.BathRoomOpened, Icons.Bathtub),
        new(GameFlag.SettedAllLightBulb, k => Icons.Bulb(k, Palette.Yellow, true)),
        new(GameFlag.LightBulbInputCleared, k => Icons.Bulb(k, Palette.Red, true)),
        new(GameFlag.SecondBarrierBroke, Icons.Hexnut),
        new(GameFlag.DiceInputCleared, k => Icons.Die(k, 4, Palette.White)),
        new(GameFlag.AnimalInputCleared, Icons.Fish),
        new(GameFlag.CutleryInputCleared, Icons.Spoon),
        new(GameFlag.GridInputCleared, Icons.BatteryPair),
        new(GameFlag.GameEnded, k => Furniture.Door(k, Views.R(20, 10, 60, 86), Palette.Wood, false, Palette.Black)),
    ];

    /// <summary>
    /// The page is counted from 0 here, while the page itself prints page + 1.
    /// </summary>
    public static string PathOf(GameFlag step, int page) => $"pictures/hints/{step}_{page}.png";

    public static IEnumerable<PictureRecipe> All()
    {
        foreach (var hint in Hints)
        {
            for (var p = 0; p < hint.Pages.Length; p++)
            {
                // The loop has a single p for all its rounds, so a callback run after the loop
                // would see p equal to Pages.Length, past the last page. The copy fixes the number
                // for each recipe.
                var (h, page) = (hint, p);
                yield return new PictureRecipe(PathOf(hint.Step, p), PictureScale.View, PictureScale.View, c => Draw(c, h, page));
            }
        }
    }

    /// <summary>An answer told in shapes rather than words: the pillow's order.</summary>
    private static void AnswerShapes(SKCanvas c)
    {
        var order = new[] { Icons.Shape.Triangle, Icons.Shape.Circle, Icons.Shape.Star, Icons.Shape.Square };
        for (var i = 0; i < order.Length; i++)
        {
            var shape = order[i];
            // Four marks of 54 at a pitch of 70 run from 48 to 312, leaving equal margins.
            Ink.Place(c, 48 + i * 70, 210, 54, 54, k => Icons.ShapeMark(k, shape, Palette.Fabric));
        }
    }

    private static void Draw(SKCanvas c, Hint hint, int page)
    {
        // A step with a single page has only its answer.
        var answer = page == hint.Pages.Length - 1;
        Ink.Rect(c, 0, 0, 360, 360, answer ? new SKColor(0xFF, 0xF3, 0xD0) : Palette.Paper, 0, false);
        // The transparent fill leaves just the outline, which serves as the page border.
        Ink.Rect(c, 12, 12, 336, 336, SKColors.Transparent, 18);
        // The number goes in after translation, because Say would otherwise receive the finished
        // sentence and not the template.
        Ink.Text(c, answer ? PictureWords.AnswerPage : string.Format(PictureLanguage.Say(PictureWords.HintPage), page + 1), Views.R(40, 28, 280, 32), 26, answer ? Palette.Red : Palette.Blue);
        Ink.Place(c, 130, 70, 100, 100, hint.Drawing);
        if (hint.Pages[page].Length == 0)
            AnswerShapes(c);
        else
            TextLayout.Paragraph(c, hint.Pages[page], Views.R(180 - TextWidth / 2, TextTop, TextWidth, TextBottom - TextTop), answer ? 26 : 21, Palette.Ink);
        Ink.Text(c, string.Format(PictureWords.PageOf, page + 1, hint.Pages.Length), Views.R(130, 322, 100, 20), 14, Palette.MetalDark, SKTextAlign.Center, false);
    }
}
