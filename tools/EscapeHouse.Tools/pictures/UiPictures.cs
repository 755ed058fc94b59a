/*
 * Describes each screen picture as a recipe: a path, a size in view units and a callback that
 * draws it. All hands the recipes out one at a time and draws nothing itself; the callback runs
 * when the recipe is rendered. Small helpers paint the shared shapes: PanelBox lies under Words
 * and Tutorial, and House stands in Title, AppIcon and Ending. Callbacks paint back to front and
 * change only the canvas they are given, which matters because PicturesCommand.Generate renders
 * its recipes in parallel.
 */
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The pictures of the screens around the house, "pictures/ui/&lt;name&gt;.png": navigation arrows,
/// inventory slots, panels, buttons, icons, and the title, welcome, tutorial and ending pictures.
/// </summary>
public static class UiPictures
{
    private static readonly SKColor Panel = new(0x2E, 0x33, 0x48);
    /// <summary>
    /// Also the colour of the headings in Words and Tutorial, so a change here recolours those with
    /// the rim.
    /// </summary>
    private static readonly SKColor PanelEdge = new(0xE8, 0xC5, 0x6A);

    /// <summary>The game's own picture: the window's icon, and the launcher's once installed.</summary>
    public const string AppIconName = "app_icon";

    /// <summary>
    /// Relative to the assets root that PicturesCommand joins it to. The first folder must stay
    /// equal to PicturesCommand.Folder, or the sweep for stale pictures would not look where these
    /// are written.
    /// </summary>
    public static string PathOf(string name) => $"pictures/ui/{name}.png";

    /// <summary>
    /// The callback draws in the same units as w and h, mostly with fixed coordinates, so a new
    /// size needs the drawing changed with it.
    /// </summary>
    private static PictureRecipe Ui(string name, float w, float h, Action<SKCanvas> draw) => new(PathOf(name), w, h, draw);

    /// <summary>
    /// Names must be unique, since each becomes a file path and two alike would write the same
    /// file.
    /// </summary>
    public static IEnumerable<PictureRecipe> All()
    {
        yield return Ui("nav_right", 48, 48, c => NavArrow(c, 0));
        yield return Ui("nav_left", 48, 48, c => NavArrow(c, 180));
        yield return Ui("nav_back", 48, 48, c => NavArrow(c, 90));
        yield return Ui("slot_frame", 56, 56, c => Slot(c, false));
        yield return Ui("slot_selected", 56, 56, c => Slot(c, true));
        yield return Ui("page_left", 24, 56, c => Pager(c, true));
        yield return Ui("page_right", 24, 56, c => Pager(c, false));
        // The size is given twice, once for the picture and once for the box drawn in it; the two
        // must agree.
        yield return Ui("panel", 300, 400, c => PanelBox(c, 300, 400));
        yield return Ui("panel_small", 300, 200, c => PanelBox(c, 300, 200));
        yield return Ui("button_wide", 160, 48, c => WideButton(c, Palette.Gold));
        yield return Ui("button_wide_pressed", 160, 48, c => WideButton(c, Palette.Darker(Palette.Gold, 0.8f)));
        yield return Ui("button_round", 48, 48, c => Ink.Circle(c, 24, 24, 21, Palette.Gold));
        // Symbols are drawn on a square of 100 by 100 units, centred on 50, 50, which RoundIcon
        // scales into its disc.
        yield return Ui("icon_hint", 48, 48, c => RoundIcon(c, k => Ink.Text(k, "?", Views.R(20, 14, 60, 72), 64, Palette.Ink)));
        yield return Ui("icon_settings", 48, 48, c => RoundIcon(c, Gear));
        yield return Ui("icon_camera", 48, 48, c => RoundIcon(c, Camera));
        yield return Ui("icon_album", 48, 48, c => RoundIcon(c, Album));
        yield return Ui("icon_close", 40, 40, c => RoundIcon(c, k => Ink.Text(k, "×", Views.R(14, 14, 72, 72), 80, Palette.Ink)));
        yield return Ui("icon_home", 48, 48, c => RoundIcon(c, Home));
        yield return Ui("icon_merge", 48, 48, c => RoundIcon(c, k => Ink.Text(k, "+", Views.R(14, 14, 72, 72), 80, Palette.Ink)));
        yield return Ui("answer_marker", 120, 32, c =>
        {
            Ink.Rect(c, 2, 2, 116, 28, Palette.Red, 14);
            Ink.Text(c, PictureWords.AnswerNext, Views.R(8, 6, 104, 20), 13, Palette.White);
        });
        yield return Ui("item_note", 240, 60, c =>
        {
            Ink.Rect(c, 2, 2, 236, 56, Palette.Paper, 12);
            Ink.Text(c, PictureWords.NothingMoreYet, Views.R(12, 14, 216, 32), 18, Palette.Ink);
        });
        yield return Ui("title", 360, 640, Title);
        yield return Ui("welcome", 300, 300, c => Words(c, 300, 300, PictureWords.WelcomeTitle, PictureWords.WelcomeText));
        yield return Ui("tutorial", 300, 300, Tutorial);
        yield return Ui("ending", 360, 640, c => Ending(c, PictureWords.EndingTitle, PictureWords.EndingText));
        yield return Ui("congratulation", 300, 300, c => Words(c, 300, 300, PictureWords.CongratulationTitle, PictureWords.CongratulationText));
        yield return Ui("review", 300, 220, c => Words(c, 300, 220, PictureWords.ReviewTitle, PictureWords.ReviewText));
        // The scene lays buttons on this panel, so the words stop at y 140 instead of running down
        // to the rim.
        yield return Ui("connection", 300, 200, c => Words(c, 300, 200, PictureWords.ConnectionTitle, PictureWords.ConnectionText, AboveThePanelsButtons));
        yield return Ui("credits", 300, 400, c => Words(c, 300, 400, PictureWords.CreditsTitle, PictureWords.CreditsText));
        yield return Ui("hint_confirm", 300, 220, c => Words(c, 300, 220, PictureWords.HintConfirmTitle, PictureWords.HintConfirmText, AboveThePanelsButtons));
        // Reuses the ending's scene, with the loading words as heading and no paragraph under
        // them.
        yield return Ui("loading", 360, 640, c => Ending(c, PictureWords.Loading, ""));
        yield return Ui(AppIconName, 64, 64, AppIcon);
    }

    /// <summary>
    /// The angle turns the arrow clockwise from the way nav_right shows it: 180 reverses it, 90
    /// gives a quarter turn.
    /// </summary>
    private static void NavArrow(SKCanvas c, float degrees)
    {
        Ink.Circle(c, 24, 24, 21, Palette.Paper.WithAlpha(0xD8));
        c.Save();
        c.RotateDegrees(degrees, 24, 24);
        // The box runs from 9 to 39, so its middle is 24, the point the canvas turns about; off
        // that centre, the arrow would shift with each angle.
        Ink.Place(c, 9, 9, 30, 30, k => Icons.Arrow(k, Palette.Ink));
        c.Restore();
    }

    private static void Slot(SKCanvas c, bool selected)
    {
        Ink.Rect(c, 3, 3, 50, 50, Palette.White.WithAlpha(selected ? (byte)0xFF : (byte)0x30), 8, false);
        using var edge = Ink.StrokePaint(selected ? Palette.Gold : Palette.Paper, selected ? 4 : 2);
        // Half the stroke falls outside the rectangle: at width 4 it reaches from 1 to 55, still
        // inside the 56-unit picture.
        c.DrawRoundRect(Views.R(3, 3, 50, 50), 8, 8, edge);
    }

    private static void Pager(SKCanvas c, bool left)
    {
        Ink.Rect(c, 1, 1, 22, 54, Palette.Paper.WithAlpha(0xC0), 8);
        // The two triangles mirror each other about x 12, the middle of the 24-unit strip: the tip
        // at 6 becomes 18, the base at 16 becomes 8.
        if (left)
            Ink.Poly(c, Palette.Ink, false, 16, 16, 6, 28, 16, 40);
        else
            Ink.Poly(c, Palette.Ink, false, 8, 16, 18, 28, 8, 40);
    }

    /// <summary>
    /// The fill is inset by 4 and the rim by 10, so on a 300-unit width the rim runs from 10 to 290
    /// and contents must stay within it.
    /// </summary>
    private static void PanelBox(SKCanvas c, float w, float h)
    {
        Ink.Rect(c, 4, 4, w - 8, h - 8, Panel, 18);
        using var edge = Ink.StrokePaint(PanelEdge, 3);
        c.DrawRoundRect(Views.R(10, 10, w - 20, h - 20), 14, 14, edge);
    }

    private static void WideButton(SKCanvas c, SKColor face)
    {
        // The shadow stays light enough to stand out from a dark panel.
        Ink.Rect(c, 3, 6, 154, 40, Palette.Darker(face, 0.75f), 20);
        // Painted second and three units higher, which leaves the shadow showing as a strip from y
        // 43 to 46.
        Ink.Rect(c, 3, 3, 154, 40, face, 20);
    }

    private static void RoundIcon(SKCanvas c, Action<SKCanvas> symbol)
    {
        // The size comes from the canvas, so one helper serves both 48 and 40 units: 48 gives a
        // disc of radius 21, 40 one of radius 17. It counts on a square picture and an unclipped
        // canvas, since a clip would shrink the measured width.
        var size = c.DeviceClipBounds.Width / PictureScale.PixelsPerUnit;
        Ink.Circle(c, size / 2, size / 2, size / 2 - 3, Palette.Paper);
        Ink.Place(c, size * 0.2f, size * 0.2f, size * 0.6f, size * 0.6f, symbol);
    }

    private static void Gear(SKCanvas c)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // Teeth stand 45 degrees apart and start at radius 30, just inside the disc of 32
            // drawn next, which hides their inner ends. For i = 2 the tooth runs from 50, 80 down
            // to 50, 94.
            Ink.Line(c, 50 + MathF.Cos(a) * 30, 50 + MathF.Sin(a) * 30, 50 + MathF.Cos(a) * 44, 50 + MathF.Sin(a) * 44, Palette.Ink, 14);
        }
        Ink.Circle(c, 50, 50, 32, Palette.Ink, false);
        // The hole is only paint in the colour of RoundIcon's disc, so the two colours must change
        // together.
        Ink.Circle(c, 50, 50, 13, Palette.Paper, false);
    }

    private static void Camera(SKCanvas c)
    {
        Ink.Rect(c, 8, 28, 84, 58, Palette.Ink, 10);
        Ink.Rect(c, 32, 16, 36, 16, Palette.Ink, 4);
        Ink.Circle(c, 50, 57, 20, Palette.Paper, false);
        Ink.Circle(c, 50, 57, 12, Palette.Ink, false);
    }

    private static void Album(SKCanvas c)
    {
        Ink.Rect(c, 14, 10, 72, 80, Palette.Ink, 6);
        Ink.Rect(c, 24, 22, 52, 40, Palette.Paper, 3);
        Ink.Poly(c, Palette.Green, false, 26, 60, 44, 36, 58, 52, 66, 44, 74, 60);
    }

    private static void Home(SKCanvas c)
    {
        Ink.Poly(c, Palette.Ink, false, 50, 10, 92, 48, 80, 48, 80, 90, 20, 90, 20, 48, 8, 48);
        Ink.Rect(c, 42, 60, 16, 30, Palette.Paper, 2, false);
    }

    /// <summary>
    /// Everything scales from w, with cx as the middle and top as the roof's peak. The height is
    /// 0.8 w, so a house 150 wide with its top at 276 stands on y 396.
    /// </summary>
    private static void House(SKCanvas c, float cx, float top, float w, bool doorOpen)
    {
        var h = w * 0.8f;
        Ink.Rect(c, cx - w / 2, top + h * 0.35f, w, h * 0.65f, new SKColor(0xF2, 0xE2, 0xC4), 4);
        // The eaves come down to 0.38 h while the walls begin at 0.35 h; the overlap keeps sky
        // from showing between them. The roof is 1.2 w wide, so allow for that when placing a
        // house.
        Ink.Poly(c, Palette.Red, true, cx - w * 0.6f, top + h * 0.38f, cx, top, cx + w * 0.6f, top + h * 0.38f);
        Ink.Rect(c, cx - w * 0.12f, top + h * 0.62f, w * 0.24f, h * 0.38f, doorOpen ? Palette.Yellow : Palette.WoodDark, 3);
        Ink.Rect(c, cx - w * 0.4f, top + h * 0.5f, w * 0.18f, w * 0.16f, Palette.Glass, 3);
        Ink.Rect(c, cx + w * 0.22f, top + h * 0.5f, w * 0.18f, w * 0.16f, Palette.Glass, 3);
        Ink.Circle(c, cx, top + h * 0.26f, w * 0.07f, Palette.Glass);
    }

    /// <summary>
    /// The title screen. The menu's buttons stand on the lawn below the house, from y 410 down to
    /// the bottom banner, so the lawn is kept clear of words and drawing.
    /// </summary>
    private static void Title(SKCanvas c)
    {
        // The gradient ends at y 400, a little below the lawn's edge at 388, so the lawn meets the
        // sky near its warmest.
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 400), [new SKColor(0x2A, 0x3A, 0x7A), new SKColor(0xF0, 0x9A, 0x6A)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky })
            c.DrawRect(0, 0, 360, 640, paint);
        Ink.Circle(c, 300, 56, 28, Palette.Lighter(Palette.Yellow, 0.4f), false);
        using (var lawn = SKShader.CreateLinearGradient(new SKPoint(0, 388), new SKPoint(0, 640), [new SKColor(0x4C, 0x8A, 0x4A), new SKColor(0x33, 0x66, 0x36)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = lawn })
            c.DrawRect(0, 388, 360, 252, paint);
        // Bushes mirrored about x 180. Centres rise with the radius, so the lowest point is y 403
        // for the large ones, clear of the buttons at 410. They come before the house, whose walls
        // cover the edges of the inner pair.
        foreach (var (x, r) in new[] { (66f, 22f), (96f, 15f), (264f, 15f), (294f, 22f) })
            Ink.Circle(c, x, 392 - r * 0.5f, r, Palette.Leaf);
        House(c, 180, 276, 150, false);
        Ink.Text(c, PictureWords.TitleFirstLine, Views.R(20, 96, 320, 66), 64, Palette.Paper, halo: Palette.Ink);
        Ink.Text(c, PictureWords.TitleSecondLine, Views.R(20, 166, 320, 66), 64, Palette.Gold, halo: Palette.Ink);
        Ink.Text(c, PictureWords.TitleTagline, Views.R(20, 244, 320, 20), 16, Palette.Paper, SKTextAlign.Center, false);
    }

    /// <summary>
    /// The title's house on its evening sky, cut down to what still reads at 16 pixels in a taskbar:
    /// no words, a big red roof, a lit door.
    /// </summary>
    private static void AppIcon(SKCanvas c)
    {
        // A pale rim keeps the evening sky apart from a dark panel or taskbar.
        Ink.Rect(c, 1, 1, 62, 62, Palette.Paper, 13, false);
        using (var sky = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 64), [new SKColor(0x2A, 0x3A, 0x7A), new SKColor(0xF0, 0x9A, 0x6A)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = sky, IsAntialias = true })
            c.DrawRoundRect(Views.R(3.5f, 3.5f, 57, 57), 11, 11, paint);
        // The lawn is a plain rectangle as wide as the icon; without this clip its square corners
        // would cover the pale rim.
        c.Save();
        using (var clip = new SKRoundRect(Views.R(3.5f, 3.5f, 57, 57), 11))
            c.ClipRoundRect(clip, antialias: true);
        Ink.Rect(c, 0, 50, 64, 14, new SKColor(0x4C, 0x8A, 0x4A), 0, false);
        c.Restore();
        // At width 44 the house is 35.2 high and its foot lands at y 50.2, on the lawn's edge at
        // 50.
        House(c, 32, 15, 44, true);
    }

    private static void Ending(SKCanvas c, string title, string line)
    {
        Ink.Rect(c, 0, 0, 360, 640, new SKColor(0x2A, 0x3A, 0x7A), 0, false);
        Ink.Rect(c, 0, 500, 360, 140, new SKColor(0x4C, 0x8A, 0x4A), 0, false);
        House(c, 180, 300, 200, true);
        // Painted over the house, so the light spills from the open door: it reaches up to y 400,
        // about where the door's top is.
        Ink.Glow(c, 180, 480, 80, Palette.Yellow.WithAlpha(0x90));
        Ink.Text(c, title, Views.R(20, 126, 320, 44), 40, Palette.Gold, halo: Palette.Ink);
        // The box ends at y 290, above the roof's peak at 300; longer words shrink to fit it.
        TextLayout.Paragraph(c, line, Views.R(30, 190, 300, 100), 18, Palette.Paper);
    }

    /// <param name="wordsEnd">Where the words must end, above the buttons the scene lays on the panel; the panel's inner edge when it has none.</param>
    private static void Words(SKCanvas c, float w, float h, string title, string text, float? wordsEnd = null)
    {
        PanelBox(c, w, h);
        Ink.Text(c, title, Views.R(20, 30, w - 40, 28), 24, PanelEdge);
        // Without wordsEnd a 300-unit panel gives the words y 66 to 280. Ending at 140 leaves 74
        // units: three lines at size 16, while four lines shrink to 14.
        TextLayout.Paragraph(c, text, Views.R(25, 66, w - 50, (wordsEnd ?? h - 20) - 66), 16, Palette.Paper);
    }

    /// <summary>Where the buttons of a two-hundred-odd-unit panel begin (connection lost, the hint's offer), less a gap.</summary>
    private const float AboveThePanelsButtons = 140;

    private static void Tutorial(SKCanvas c)
    {
        PanelBox(c, 300, 300);
        Ink.Text(c, PictureWords.HowToPlay, Views.R(20, 26, 260, 26), 22, PanelEdge);
        // Icons are drawn on the same 100-unit square as the round ones. Texts are taken by
        // position, so HowToPlayRows must hold at least four entries in this order.
        var rows = new (Action<SKCanvas> Icon, string Text)[]
        {
            (k => Icons.Arrow(k, Palette.Paper), PictureWords.HowToPlayRows[0]),
            (k => Ink.Circle(k, 50, 50, 36, Palette.Yellow), PictureWords.HowToPlayRows[1]),
            (k => Icons.Key(k, false), PictureWords.HowToPlayRows[2]),
            (k => Ink.Text(k, "?", Views.R(14, 10, 72, 80), 80, Palette.Paper), PictureWords.HowToPlayRows[3]),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 56 apart, so the fourth icon spans y 234 to 274; a fifth would start at
            // 290, on the panel's rim.
            Ink.Place(c, 26, 66 + i * 56, 40, 40, rows[i].Icon);
            // Two lines at size 15 take 39 of the 42 units; a text needing three shrinks to 10.
            TextLayout.Paragraph(c, rows[i].Text, Views.R(80, 71 + i * 56, 200, 42), 15, Palette.Paper, SKTextAlign.Left);
        }
    }
}
