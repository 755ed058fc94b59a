/*
 * Draws the decorative objects of the rooms from simple shapes, computing the coordinates from an
 * anchor the caller passes, such as a floor line, a hanging point or a rectangle. The drawing is
 * handed to Figures.Prop as a callback under a short name, and has to go to the canvas that
 * callback receives. Y grows downwards, so heights are subtracted from the floor. Later shapes
 * cover earlier ones, so the order of calls runs from back to front and is part of the design. No
 * state is kept between calls.
 */
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Things that are in the rooms only to be looked at: plants, a clock, rugs, boxes in the loft. They
/// make a room a place rather than a box around a puzzle, and are kept clear of every clue. Each is
/// drawn where it stands, in view units, as a prop figure of its picture.
/// </summary>
public static class Props
{
    /// <summary>
    /// The pot stands on the floor line and the whole plant scales with size, which is only roughly
    /// its height: at size 100 the tallest leaf ends 107.5 above the floor (34 of pot plus 1.05 ×
    /// 70), and the leaves reach about 50 to the left and 46 to the right of cx.
    /// </summary>
    public static void Plant(SKCanvas c, float cx, float floor, float size) => Figures.Prop(c, "plant", k =>
    {
        Ink.FloorShadow(k, cx, floor, size * 0.5f);
        var pot = size * 0.34f;
        // For each leaf: the root's offset from the centre, the sideways lean and the length, as
        // factors that are scaled by size below. The two short inner leaves come last, so they lie
        // over the outer ones.
        foreach (var (dx, lean, length) in new[] { (-0.1f, -0.9f, 0.9f), (0f, 0f, 1.05f), (0.1f, 0.8f, 0.85f), (-0.05f, -0.35f, 0.75f), (0.06f, 0.4f, 0.8f) })
        {
            var (x0, y0) = (cx + dx * size, floor - pot);
            var (x1, y1) = (x0 + lean * size * 0.45f, floor - pot - length * size * 0.7f);
            using var leaf = Ink.Build(b =>
            {
                // Two curves, root to tip and back, form a closed leaf. Their control points sit
                // at half height and are pushed apart by 0.12 of size each way; for the upright
                // leaf at size 100 that gives a width of 12 halfway up, since a quadratic curve
                // goes only half the way to its control point.
                b.MoveTo(x0, y0);
                b.QuadTo(x0 + (x1 - x0) * 0.2f - size * 0.12f, (y0 + y1) / 2, x1, y1);
                b.QuadTo(x0 + (x1 - x0) * 0.8f + size * 0.12f, (y0 + y1) / 2, x0, y0);
                b.Close();
            });
            Ink.Path(k, leaf, Palette.Leaf);
        }
        // The pot comes after the leaves so that its rim lies over their roots. It tapers from 1.2
        // to 0.9 times its height in width.
        Ink.Poly(k, new SKColor(0xC8, 0x6E, 0x4A), true, cx - pot * 0.6f, floor - pot, cx + pot * 0.6f, floor - pot, cx + pot * 0.45f, floor, cx - pot * 0.45f, floor);
    });

    /// <summary>A round clock on the wall; its hands at ten to two, as clocks in pictures are.</summary>
    public static void WallClock(SKCanvas c, float cx, float cy, float r) => Figures.Prop(c, "clock", k =>
    {
        // The shadow falls down and to the right, matching room light that comes from the upper
        // left.
        Ink.Circle(k, cx + 1.5f, cy + 2, r, Palette.Shadow, false);
        Ink.Circle(k, cx, cy, r, Palette.WoodDark);
        // Covering the wooden disc only to 0.8 of its radius leaves the outer fifth as the rim.
        Ink.Circle(k, cx, cy, r * 0.8f, Palette.Paper);
        for (var i = 0; i < 12; i++)
        {
            // Twelve ticks, 30 degrees apart, starting at three o'clock and running clockwise
            // because y grows downwards.
            var a = i * MathF.PI / 6;
            Ink.Line(k, cx + MathF.Cos(a) * r * 0.66f, cy + MathF.Sin(a) * r * 0.66f, cx + MathF.Cos(a) * r * 0.74f, cy + MathF.Sin(a) * r * 0.74f, Palette.Ink, 0.8f);
        }
        // The shorter, thicker hand, about 0.5 r long, points close to the ten.
        Ink.Line(k, cx, cy, cx - r * 0.42f, cy - r * 0.28f, Palette.Ink, 1.6f);
        // The longer, thinner hand, about 0.62 r long, points just short of the two.
        Ink.Line(k, cx, cy, cx + r * 0.5f, cy - r * 0.36f, Palette.Ink, 1.2f);
    });

    /// <summary>A rug on the floor in perspective, its near edge at <paramref name="near"/>.</summary>
    public static void Rug(SKCanvas c, float cx, float far, float near, float halfWidth, SKColor colour) => Figures.Prop(c, "rug", k =>
    {
        // The far edge is narrower than the near one to suggest depth: a half width of 100 gives
        // edges of 156 and 200.
        var narrow = halfWidth * 0.78f;
        Ink.Poly(k, colour, true, cx - narrow, far, cx + narrow, far, cx + halfWidth, near, cx - halfWidth, near);
        Ink.Poly(k, Palette.Lighter(colour, 0.35f), false, cx - narrow * 0.8f, far + 3, cx + narrow * 0.8f, far + 3, cx + halfWidth * 0.82f, near - 4, cx - halfWidth * 0.82f, near - 4);
        // Painting the rug's own colour over the lighter shape leaves that shape visible only as a
        // border. The insets are fixed units, 6 at the far edge and 8 at the near one, so near
        // must exceed far by more than 14 or this centre collapses or turns inside out.
        Ink.Poly(k, colour, false, cx - narrow * 0.66f, far + 6, cx + narrow * 0.66f, far + 6, cx + halfWidth * 0.66f, near - 8, cx - halfWidth * 0.66f, near - 8);
    });

    /// <summary>
    /// Has a fixed size, reaching about 70 above the floor.
    /// </summary>
    public static void UmbrellaStand(SKCanvas c, float cx, float floor) => Figures.Prop(c, "umbrellas", k =>
    {
        Ink.FloorShadow(k, cx, floor, 16);
        Ink.Line(k, cx - 5, floor - 30, cx - 12, floor - 62, Palette.Ink, 3);
        Ink.Poly(k, Palette.Green, true, cx - 12, floor - 60, cx - 20, floor - 30, cx - 4, floor - 30);
        Ink.Line(k, cx + 4, floor - 30, cx + 8, floor - 70, Palette.Ink, 3);
        Ink.Poly(k, Palette.Red, true, cx + 8, floor - 68, cx - 1, floor - 32, cx + 15, floor - 32);
        // The stand is drawn after the umbrellas so that it hides the lower end of the green one
        // and they appear to stand inside it.
        Ink.Rect(k, cx - 12, floor - 32, 24, 32, Palette.MetalDark, 4);
        Ink.Rect(k, cx - 12, floor - 26, 24, 4, Palette.Metal, 1, false);
    });

    /// <summary>
    /// The point x, y is the corner the web hangs in, and size is the length of its threads.
    /// </summary>
    public static void Cobweb(SKCanvas c, float x, float y, float size, bool rightCorner) => Figures.Prop(c, "cobweb", k =>
    {
        // Mirrors the horizontal direction only, so a web in a right-hand corner spreads to the
        // left; both kinds hang downwards.
        var dir = rightCorner ? -1 : 1;
        var threads = new SKColor(0xF6, 0xF2, 0xE8, 0xB0);
        for (var i = 0; i <= 4; i++)
        {
            // Five threads at 22.5 degree steps fill the quarter turn, from level along the
            // ceiling to straight down the wall.
            var a = i * MathF.PI / 8;
            Ink.Line(k, x, y, x + dir * MathF.Cos(a) * size, y + MathF.Sin(a) * size, threads, 0.7f);
        }
        for (var ring = 1; ring <= 3; ring++)
        {
            using var arc = Ink.Build(b =>
            {
                // Dividing by 3.4 instead of 3 keeps the outer ring inside the thread ends: size
                // 34 gives rings at 10, 20 and 30.
                var r = size * ring / 3.4f;
                b.MoveTo(x + dir * r, y);
                for (var i = 1; i <= 4; i++)
                {
                    var a = i * MathF.PI / 8;
                    // Each piece ends on the next thread, with its control point midway between
                    // the two at 0.8 r. The middle is thereby drawn in to about 0.89 r, so the
                    // ring sags towards the corner.
                    b.QuadTo(x + dir * MathF.Cos(a - MathF.PI / 16) * r * 0.8f, y + MathF.Sin(a - MathF.PI / 16) * r * 0.8f, x + dir * MathF.Cos(a) * r, y + MathF.Sin(a) * r);
                }
            });
            using var paint = Ink.StrokePaint(threads, 0.6f);
            k.DrawPath(arc, paint);
        }
    });

    /// <summary>
    /// Here x is the left edge of the lower box, not the centre of the stack.
    /// </summary>
    public static void Boxes(SKCanvas c, float x, float floor) => Figures.Prop(c, "boxes", k =>
    {
        Ink.FloorShadow(k, x + 30, floor, 36);
        var card = new SKColor(0xC9, 0x9A, 0x62);
        Ink.Rect(k, x, floor - 40, 56, 40, card, 2);
        Ink.Line(k, x + 28, floor - 40, x + 28, floor - 24, Palette.Darker(card, 0.7f), 3);
        // Its bottom edge is at floor - 40, exactly the top of the lower box, and it is set in by
        // 8 on both sides. Changing the lower box's height means moving this one too.
        Ink.Rect(k, x + 8, floor - 70, 40, 30, Palette.Lighter(card, 0.15f), 2);
        Ink.Line(k, x + 8, floor - 58, x + 48, floor - 58, Palette.Darker(card, 0.75f), 2);
    });

    /// <summary>An old lantern hanging from a hook, unlit.</summary>
    public static void Lantern(SKCanvas c, float cx, float top) => Figures.Prop(c, "lantern", k =>
    {
        Ink.Line(k, cx, top, cx, top + 20, Palette.MetalDark, 1.2f);
        // The ring spans top + 20 to top + 28, bridging the end of the cord and the cap.
        Ink.Circle(k, cx, top + 24, 4, Palette.Metal, true);
        Ink.Rect(k, cx - 9, top + 28, 18, 6, Palette.MetalDark, 2);
        Ink.Rect(k, cx - 8, top + 34, 16, 22, Palette.Glass.WithAlpha(0xC8), 3);
        Ink.Rect(k, cx - 2, top + 42, 4, 10, Palette.Paper, 1);
        Ink.Rect(k, cx - 10, top + 56, 20, 5, Palette.MetalDark, 2);
    });

    public static void Vase(SKCanvas c, float cx, float bottom) => Figures.Prop(c, "vase", k =>
    {
        // Offset from the centre, height above the bottom, and colour of each flower; the middle
        // one is tallest.
        foreach (var (dx, top, colour) in new[] { (-5f, 24f, Palette.Yellow), (0f, 30f, Palette.Red), (5f, 22f, Palette.Purple) })
        {
            Ink.Line(k, cx, bottom - 12, cx + dx, bottom - top, Palette.Leaf, 1.4f);
            Ink.Circle(k, cx + dx, bottom - top, 3, colour);
        }
        // The stems start at bottom - 12, below the neck at bottom - 16, so the body has to be
        // drawn last to hide their ends. The side curves bulge to about 13 wide between a neck of
        // 6 and a foot of 10.
        using var body = Ink.Build(b =>
        {
            b.MoveTo(cx - 3, bottom - 16);
            b.QuadTo(cx - 9, bottom - 8, cx - 5, bottom);
            b.LineTo(cx + 5, bottom);
            b.QuadTo(cx + 9, bottom - 8, cx + 3, bottom - 16);
            b.Close();
        });
        Ink.Path(k, body, Palette.Blue);
    });

    /// <summary>
    /// The scene is laid out on p in a 360 by 360 square, not in the coordinates of r. Sky, sun,
    /// far hills and near hills are painted in that order, so each layer overlaps the one behind.
    /// </summary>
    public static void FramedPicture(SKCanvas c, SKRect r) => Figures.Prop(c, "picture", k => Furniture.Frame(k, r, Palette.WoodDark, p =>
    {
        Ink.Rect(p, 0, 0, 360, 360, new SKColor(0xF7, 0xD9, 0xA8), 0, false);
        Ink.Circle(p, 250, 120, 50, Palette.Orange, false);
        Ink.Poly(p, new SKColor(0x6F, 0x8F, 0x6A), false, 0, 360, 0, 230, 110, 150, 210, 240, 300, 180, 360, 220, 360, 360);
        Ink.Poly(p, new SKColor(0x4E, 0x6E, 0x58), false, 0, 360, 0, 290, 140, 240, 260, 300, 360, 270, 360, 360);
    }));

    /// <summary>A towel hanging from a rail or a hook on the wall.</summary>
    public static void Towel(SKCanvas c, SKRect r, SKColor colour) => Figures.Prop(c, "towel", k =>
    {
        Ink.Line(k, r.Left - 4, r.Top, r.Right + 4, r.Top, Palette.Metal, 3);
        Ink.Rect(k, r.Left, r.Top, r.Width, r.Height, colour, 3);
        // The stripe lies a fifth of the towel's height above its lower edge, so 10 up on a towel
        // 50 high.
        Ink.Line(k, r.Left + 2, r.Bottom - r.Height * 0.2f, r.Right - 2, r.Bottom - r.Height * 0.2f, Palette.Lighter(colour, 0.5f), 2);
    });

    public static void Duck(SKCanvas c, float cx, float bottom) => Figures.Prop(c, "duck", k =>
    {
        Ink.Oval(k, cx, bottom - 5, 9, 5, Palette.Yellow);
        Ink.Circle(k, cx + 5, bottom - 12, 4.5f, Palette.Yellow);
        // The beak starts at cx + 9, just inside the head's right edge at cx + 9.5, so no gap
        // shows. The duck can only face right.
        Ink.Poly(k, Palette.Orange, true, cx + 9, bottom - 13, cx + 14, bottom - 11.5f, cx + 9, bottom - 10);
        Ink.Circle(k, cx + 6, bottom - 13, 0.9f, Palette.Ink, false);
    });

    public static void UtensilRack(SKCanvas c, float x, float y, float width) => Figures.Prop(c, "utensils", k =>
    {
        Ink.Rect(k, x, y, width, 4, Palette.Metal, 2);
        Action<SKCanvas>[] hung = [Icons.Spoon, Icons.Fork, Icons.Knife, Icons.Spoon];
        // The width is shared equally by the utensils: 80 gives slots of 20 with hooks at 10, 30,
        // 50 and 70. Each icon gets its slot less 2, so the width must be above 8.
        var step = width / hung.Length;
        for (var i = 0; i < hung.Length; i++)
        {
            Ink.Line(k, x + step * (i + 0.5f), y + 4, x + step * (i + 0.5f), y + 8, Palette.MetalDark, 1);
            // The icon's box begins 2 above the hook's lower end so that the two overlap.
            Ink.Place(k, x + step * i + 1, y + 6, step - 2, 30, hung[i]);
        }
    });

    public static void Chair(SKCanvas c, float x, float floor) => Figures.Prop(c, "chair", k =>
    {
        Ink.FloorShadow(k, x + 16, floor, 20);
        Ink.Rect(k, x + 2, floor - 80, 6, 80, Palette.WoodDark, 2);
        Ink.Rect(k, x + 26, floor - 34, 5, 34, Palette.WoodDark, 2);
        // The seat is drawn over the legs and hides the top of the front one, which reaches 3
        // above the seat's underside.
        Ink.Rect(k, x + 2, floor - 38, 32, 7, Palette.Wood, 2);
        Ink.Rect(k, x + 2, floor - 78, 8, 28, Palette.Wood, 2);
    });
}
