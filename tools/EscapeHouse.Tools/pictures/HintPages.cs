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
    private const float TextWidth = 300;

    public sealed record Hint(GameFlag Step, Action<SKCanvas> Drawing, params string[] Pages);

    public static readonly Hint[] Hints =
    [
        new(GameFlag.BoarInputCleared, k => Icons.Boar(k, Palette.Stone),
            "The boar's three windows show a mushroom, a tree and a bird.",
            "The painting above the bench is full of them. Count each kind.",
            "3 – 4 – 6"),
        new(GameFlag.PillowInputCleared, k => Icons.ShapeMark(k, Icons.Shape.Star, Palette.Fabric),
            "The pillow has four stitched shapes to press.",
            "The open boar holds a card with the same shapes in a row.",
            ""),
        new(GameFlag.StairDeployed, k => Furniture.Lamp(k, 50, 50, 30, true, Palette.Yellow),
            "The panel beside the living-room door has two lamps: a boar and a pillow.",
            "Each lamp lights when its puzzle is solved.",
            "With both lamps lit, press the switch. The stair comes down to the loft."),
        new(GameFlag.SpeakerInputCleared, Icons.Owl,
            "The radio in the loft is an alarm clock: H sets the hours, M the minutes.",
            "The owl on the beam keeps a note. Press the button on its chest.",
            "Set the radio to 17:55"),
        new(GameFlag.StoolInputCleared, k => Icons.ShapeMark(k, Icons.Shape.Square, Palette.Blue),
            "The stool's lock has a red, a yellow, a green and a blue window.",
            "The paint cans beside it carry numbers in the same colours.",
            "3 – 8 – 1 – 6, then OK"),
        new(GameFlag.FirstBarrierBroked, Icons.Crowbar,
            "Boards are nailed across the living-room door.",
            "Select the crowbar from the stool and tap the boards."),
        new(GameFlag.BookInputCleared, Icons.Moon,
            "Each book has a symbol on its spine.",
            "The poster above the fireplace shows the symbols in a row with arrows.",
            "Moon, apple, sun, fish"),
        new(GameFlag.CushionInputCleared, k => Icons.ShapeMark(k, Icons.Shape.Square, Palette.Green),
            "The cushions change colour when tapped.",
            "The photo above the sofa shows how they used to lie.",
            "Green, red, blue"),
        new(GameFlag.FireWoodInputCleared, k => Icons.Log(k, Icons.LogSize.Long),
            "The box asks about long, middle and short logs.",
            "Count the logs of each size in the pile beside it.",
            "2 – 5 – 3"),
        new(GameFlag.LuckyCatInputCleared, k => Icons.Cat(k, Palette.Gold),
            "Three lucky cats belong on the shelf.",
            "They hide in the pillow, behind the books and under a cushion.",
            "Select each cat and tap the shelf."),
        new(GameFlag.GotBathKey, k => Icons.Key(k, true),
            "Something opened under the cat shelf.",
            "Take the key from the drawer below the cats."),
        new(GameFlag.BathRoomOpened, Icons.Bathtub,
            "The key's tag shows a bathtub.",
            "Select the bath key and tap the bathroom door in the hall."),
        new(GameFlag.SettedAllLightBulb, k => Icons.Bulb(k, Palette.Yellow, true),
            "The light bar above the mirror has three empty sockets.",
            "Bulbs: in the radio, in the firewood box, on the shelf by the bath.",
            "Select each bulb and tap the light bar."),
        new(GameFlag.LightBulbInputCleared, k => Icons.Bulb(k, Palette.Red, true),
            "The cabinet's windows are framed blue, red and yellow.",
            "With the light on, look at the mirror under each bulb.",
            "2 – 4 – 9"),
        new(GameFlag.SecondBarrierBroke, Icons.Hexnut,
            "The grille is held by four hex bolts.",
            "Select the spanner from the cabinet and tap the bolts."),
        new(GameFlag.DiceInputCleared, k => Icons.Die(k, 4, Palette.White),
            "The dice windows are framed red, yellow and green.",
            "The fruit bowl beside the box has fruit in those colours. Count them.",
            "4, 2 and 5 pips"),
        new(GameFlag.AnimalInputCleared, Icons.Fish,
            "The fridge is locked by four animal magnets.",
            "The child's drawing by the table numbers the animals.",
            "Fish, bird, dog, cat"),
        new(GameFlag.CutleryInputCleared, Icons.Spoon,
            "The drawer lock has fork, knife and spoon buttons.",
            "The tea towel on the oven handle is printed with cutlery in a row.",
            "Spoon, fork, fork, knife, spoon, then OK"),
        new(GameFlag.GridInputCleared, Icons.BatteryPair,
            "The grid box needs a pair of batteries and the power cable.",
            "One battery is in the bath, one is frozen in the ice; the cable is under the frying pan.",
            "Sharpen the pencil in the cutlery drawer and rub it over the memo pad from the bench.",
            "Top left, centre, top right, bottom right, bottom left, then OK"),
        new(GameFlag.GameEnded, k => Furniture.Door(k, Views.R(20, 10, 60, 86), Palette.Wood, false, Palette.Black),
            "The grid box powers the front door's lock.",
            "Tap the front door."),
    ];

    public static string PathOf(GameFlag step, int page) => $"pictures/hints/{step}_{page}.png";

    public static IEnumerable<PictureSpec> All()
    {
        foreach (var hint in Hints)
        {
            for (var p = 0; p < hint.Pages.Length; p++)
            {
                var (h, page) = (hint, p);
                yield return new PictureSpec(PathOf(hint.Step, p), PictureScale.View, PictureScale.View, c => Draw(c, h, page));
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
            Ink.Place(c, 48 + i * 70, 210, 54, 54, k => Icons.ShapeMark(k, shape, Palette.Fabric));
        }
    }

    private static void Draw(SKCanvas c, Hint hint, int page)
    {
        var answer = page == hint.Pages.Length - 1;
        Ink.Rect(c, 0, 0, 360, 360, answer ? new SKColor(0xFF, 0xF3, 0xD0) : Palette.Paper, 0, false);
        Ink.Rect(c, 12, 12, 336, 336, SKColors.Transparent, 18);
        Ink.Text(c, answer ? "ANSWER" : $"HINT {page + 1}", 180, 52, 26, answer ? Palette.Red : Palette.Blue);
        Ink.Place(c, 130, 70, 100, 100, hint.Drawing);
        if (hint.Pages[page].Length == 0)
            AnswerShapes(c);
        else
            TextLayout.Paragraph(c, hint.Pages[page], 180, TextTop, TextWidth, TextLayout.FittingSize(hint.Pages[page], TextWidth, TextBottom - TextTop, answer ? 26 : 21), Palette.Ink);
        Ink.Text(c, $"{page + 1} / {hint.Pages.Length}", 180, 336, 14, Palette.MetalDark, SKTextAlign.Center, false);
    }
}
