/*
 * Paints small motifs at fixed coordinates in a 100-unit square, with y growing downwards; the
 * caller's matrix, often set by Ink.Place, decides their size and position. Parts are painted from
 * back to front, so moving a call changes what covers what. Some drawings are built from others:
 * HangingBulb flips Bulb, BatteryPair places Battery twice, Key puts Bathtub on its tag and Memo
 * hands its grid to MemoCode. The one piece of shared data is the GridCode table, which MemoCode
 * reads.
 */
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// Small things drawn in a 100 × 100 box: the items, the symbols of the locks and their clues.
/// The same drawing serves the room, the close-up, the inventory slot and the hint page, so a
/// symbol the player sees in one place is recognised in the other.
/// </summary>
public static class Icons
{
    public static void Cat(SKCanvas c, SKColor body)
    {
        var dark = Palette.Darker(body, 0.7f);
        Ink.Oval(c, 50, 74, 30, 22, body);
        Ink.Circle(c, 50, 40, 26, body);
        Ink.Poly(c, body, true, 28, 30, 30, 8, 44, 20);
        Ink.Poly(c, body, true, 72, 30, 70, 8, 56, 20);
        // The raised paw that lucky cats are known by.
        Ink.Oval(c, 80, 46, 9, 14, body);
        // Dark eyes vanish in a black cat's face; it looks out with gold ones.
        var eyes = Palette.Lighter(body).Red < 0x80 ? Palette.Gold : Palette.Ink;
        Ink.Circle(c, 41, 38, 3.2f, eyes, false);
        Ink.Circle(c, 59, 38, 3.2f, eyes, false);
        Ink.Circle(c, 50, 47, 2.6f, Palette.Red, false);
        // The collar lies where the head, which reaches down to 66, overlaps the body, which
        // starts at 52; the bell then goes over both.
        Ink.Rect(c, 32, 60, 36, 5, Palette.Red, 2);
        Ink.Circle(c, 50, 68, 5, Palette.Gold);
        Ink.Line(c, 24, 46, 38, 48, dark, 1.2f);
        Ink.Line(c, 76, 46, 62, 48, dark, 1.2f);
    }

    public static void Bulb(SKCanvas c, SKColor glass, bool lit = false)
    {
        // The glow goes under the glass so that the bulb keeps its own colour. Its radius of 48
        // around y = 38 reaches 10 units above the square.
        if (lit)
            Ink.Glow(c, 50, 38, 48, glass.WithAlpha(0xB0));
        using var path = Ink.Build(b => b.AddCircle(50, 38, 28));
        Ink.Path(c, path, glass);
        // The neck covers the bottom of the glass circle, which ends at 66, and the metal base
        // then covers the neck's last 2 units.
        Ink.Rect(c, 38, 60, 24, 8, glass, 2);
        Ink.Rect(c, 38, 66, 24, 22, Palette.Metal, 3);
        // Four thread lines, at 71, 76, 81 and 86.
        for (var y = 71f; y < 88; y += 5)
            Ink.Line(c, 39, y, 61, y, Palette.MetalDark, 1.2f);
        Ink.Line(c, 42, 28, 50, 42, Palette.Darker(glass, 0.6f), 2);
        Ink.Line(c, 58, 28, 50, 42, Palette.Darker(glass, 0.6f), 2);
        Ink.Circle(c, 40, 28, 5, Palette.White.WithAlpha(0xC0), false);
    }

    /// <summary>A bulb as it hangs from a socket overhead: the same bulb upside down, its base at the top.</summary>
    public static void HangingBulb(SKCanvas c, SKColor glass, bool lit = false)
    {
        c.Save();
        // Mirrors about y = 50, so y becomes 100 - y: the glass centre moves from 38 to 62 and the
        // base from 66–88 to 12–34. Only y is negated, because Ink.OutlineWidth reads the x scale
        // and a negative one would fall to its 0.05 floor, giving very thick outlines.
        c.Scale(1, -1, 50, 50);
        Bulb(c, glass, lit);
        c.Restore();
    }

    public static void Battery(SKCanvas c)
    {
        Ink.Rect(c, 30, 20, 40, 68, Palette.Green, 6);
        Ink.Rect(c, 30, 20, 40, 20, Palette.Black, 6);
        Ink.Rect(c, 42, 11, 16, 10, Palette.Metal, 2);
        Ink.Text(c, "+", Views.R(38, 22, 24, 18), 16, Palette.White);
        Ink.Line(c, 44, 72, 56, 72, Palette.White, 3);
    }

    public static void BatteryPair(SKCanvas c)
    {
        // At 0.92 scale the two cases span 13.6 to 50.4 and 49.6 to 86.4, so they touch in the
        // middle. The boxes overlap and stick out of the square, but the cases do not. The yellow
        // strap comes last to lie across both.
        Ink.Place(c, -14, 4, 92, 92, Battery);
        Ink.Place(c, 22, 4, 92, 92, Battery);
        Ink.Rect(c, 20, 52, 60, 10, Palette.Yellow, 3);
    }

    public static void Crowbar(SKCanvas c)
    {
        // The path is left open because it is only stroked; closing it would add a line from the
        // hook back to the foot.
        using var path = Ink.Build(b =>
        {
            b.MoveTo(22, 90);
            b.LineTo(74, 22);
            b.QuadTo(82, 10, 70, 8);
        });
        Ink.Line(c, 22, 90, 74, 22, Palette.Ink, 13);
        using var stroke = Ink.StrokePaint(Palette.Ink, 13);
        c.DrawPath(path, stroke);
        // A red stroke of 9 over an ink stroke of 13 leaves 2 units of outline on each side. The
        // foot below uses 5 over 9 for the same margin.
        using var inner = Ink.StrokePaint(Palette.Red, 9);
        c.DrawPath(path, inner);
        Ink.Line(c, 22, 90, 12, 88, Palette.Ink, 9);
        Ink.Line(c, 22, 90, 13, 88, Palette.MetalDark, 5);
    }

    public static void Key(SKCanvas c, bool withTag)
    {
        Ink.Circle(c, 32, 36, 18, Palette.Gold);
        // The hole is painted in paper colour, not cut out, so it does not show what lies behind
        // the key.
        Ink.Circle(c, 32, 36, 7, Palette.Paper);
        Ink.Rect(c, 46, 32, 42, 9, Palette.Gold, 2);
        Ink.Rect(c, 72, 40, 7, 12, Palette.Gold, 1);
        Ink.Rect(c, 82, 40, 6, 9, Palette.Gold, 1);
        if (withTag)
        {
            Ink.Line(c, 26, 50, 24, 62, Palette.Ink, 1.5f);
            // The tag is drawn after its string and hides the string's lower end.
            Ink.Rect(c, 6, 60, 40, 32, Palette.Paper, 5);
            Ink.Place(c, 10, 62, 32, 28, Bathtub);
        }
    }

    public static void Bathtub(SKCanvas c)
    {
        Ink.Rect(c, 10, 44, 80, 30, Palette.White, 10);
        // Painted after the tub, the water covers its upper edge, from 44 to 48.
        Ink.Rect(c, 16, 40, 68, 8, Palette.Water, 3);
        Ink.Line(c, 22, 74, 18, 88, Palette.Ink, 5);
        Ink.Line(c, 78, 74, 82, 88, Palette.Ink, 5);
        Ink.Line(c, 80, 44, 80, 18, Palette.MetalDark, 5);
        Ink.Line(c, 80, 18, 68, 18, Palette.MetalDark, 5);
    }

    public static void Spanner(SKCanvas c)
    {
        Ink.Line(c, 30, 76, 68, 30, Palette.Ink, 16);
        // Metal 11 wide over ink 16 wide leaves 2.5 units of outline per side.
        Ink.Line(c, 30, 76, 68, 30, Palette.Metal, 11);
        Ink.Circle(c, 74, 24, 16, Palette.Metal);
        // The open jaw is a paper-coloured wedge laid over the round head, so like the key's hole
        // it is opaque.
        Ink.Poly(c, Palette.Paper, true, 74, 24, 92, 14, 88, 4, 70, 12);
        Ink.Circle(c, 24, 82, 12, Palette.Metal);
        Ink.Circle(c, 24, 82, 5, Palette.MetalDark, false);
    }

    public static void Pencil(SKCanvas c, bool sharp)
    {
        c.Save();
        // The pencil is laid out flat with its tip to the right, then turned anticlockwise about
        // the centre. The sharp tip at (96, 50) ends up near (85, 20). Everything up to Restore is
        // in the flat coordinates.
        c.RotateDegrees(-40, 50, 50);
        Ink.Rect(c, 18, 42, 56, 16, Palette.Yellow, 2);
        Ink.Rect(c, 12, 42, 10, 16, Palette.Metal, 1);
        Ink.Rect(c, 4, 42, 9, 16, new SKColor(0xF0, 0x9A, 0xA8), 3);
        if (sharp)
        {
            Ink.Poly(c, Palette.WoodLight, true, 74, 42, 96, 50, 74, 58);
            // The lead follows the slope of the wood: 7 units from the tip the cone is about 2.5
            // units to each side of its axis. If the cone changes, these points must change too.
            Ink.Poly(c, Palette.Ink, false, 89, 47.5f, 96, 50, 89, 52.5f);
        }
        else
        {
            Ink.Rect(c, 74, 42, 6, 16, Palette.WoodLight, 1);
        }
        Ink.Line(c, 20, 50, 72, 50, Palette.Darker(Palette.Yellow, 0.8f), 1.2f);
        c.Restore();
    }

    public static void Memo(SKCanvas c, bool rubbed)
    {
        Ink.Rect(c, 14, 10, 72, 84, Palette.Paper, 3);
        Ink.Rect(c, 14, 10, 72, 10, Palette.Blue, 3);
        for (var x = 22f; x < 84; x += 10)
            Ink.Circle(c, x, 10, 2.5f, Palette.Metal);
        if (!rubbed)
        {
            // Five rules, at 34 to 82. The blank page ends here, so the shading and the code
            // appear only when rubbed is true.
            for (var y = 34f; y < 90; y += 12)
                Ink.Line(c, 22, y, 78, y, new SKColor(0xD6, 0xD0, 0xC0), 1);
            return;
        }
        // Graphite over the page: pale lines where something was once pressed in.
        Ink.Rect(c, 18, 23, 64, 68, new SKColor(0x9A, 0x9A, 0xA2), 2, false);
        // The grid covers 20 to 80 across and 25 to 85 down, which keeps it inside the grey
        // shading its white lines need to be seen.
        MemoCode(c, 20, 25, 60);
    }

    /// <summary>The 3 × 3 grid with the order of the cells, as the rubbing reveals it.</summary>
    public static void MemoCode(SKCanvas c, float x, float y, float size)
    {
        var cell = size / 3;
        // Three cells need four lines each way, hence the inclusive limit.
        for (var i = 0; i <= 3; i++)
        {
            Ink.Line(c, x + i * cell, y, x + i * cell, y + size, Palette.White, size / 40);
            Ink.Line(c, x, y + i * cell, x + size, y + i * cell, Palette.White, size / 40);
        }
        foreach (var (number, index) in GridCode)
        {
            // The remainder gives the column and the whole-number division the row; the half moves
            // to the cell's centre. Cell 8 is column 2, row 2, so on the memo, with its origin at
            // (20, 25), the number 4 is centred at (70, 75).
            var cx = x + (index % 3 + 0.5f) * cell;
            var cy = y + (index / 3 + 0.5f) * cell;
            Ink.Text(c, number.ToString(), Views.R(cx - cell * 0.4f, cy - cell * 0.4f, cell * 0.8f, cell * 0.8f), cell * 0.8f, Palette.White);
        }
    }

    /// <summary>Which number the memo writes in which cell (cells counted row by row from the top left).</summary>
    public static readonly (int Number, int Cell)[] GridCode = [(1, 0), (2, 4), (3, 2), (4, 8), (5, 6)];

    public static void Cable(SKCanvas c)
    {
        using var coil = Ink.StrokePaint(Palette.Ink, 9);
        using var inner = Ink.StrokePaint(Palette.Orange, 5.5f);
        // The turns are 8 apart and the ink is 9 wide, so neighbouring outlines merge with no gap,
        // yet each stays clear of the next turn's orange.
        foreach (var r in new[] { 30f, 22, 14 })
        {
            c.DrawCircle(46, 50, r, coil);
            c.DrawCircle(46, 50, r, inner);
        }
        // The loose end starts at x = 76, on the outermost turn (46 + 30).
        Ink.Line(c, 76, 50, 84, 76, Palette.Ink, 9);
        Ink.Line(c, 76, 50, 84, 76, Palette.Orange, 5.5f);
        Ink.Rect(c, 76, 74, 16, 14, Palette.Black, 3);
        Ink.Line(c, 80, 88, 80, 95, Palette.Metal, 3);
        Ink.Line(c, 88, 88, 88, 95, Palette.Metal, 3);
    }

    public static void IceBlock(SKCanvas c)
    {
        Ink.Poly(c, Palette.Ice, true, 18, 34, 60, 20, 86, 34, 86, 78, 44, 92, 18, 78);
        // The top face reuses the block's three upper corners and adds (44, 48), where the front
        // edge drawn next begins. Move these points together.
        Ink.Poly(c, Palette.Lighter(Palette.Ice, 0.5f), true, 18, 34, 60, 20, 86, 34, 44, 48);
        Ink.Line(c, 44, 48, 44, 92, Palette.Glass, 1.5f);
        // The battery inside shows through as a dark shape.
        Ink.Rect(c, 42, 54, 14, 26, new SKColor(0x4C, 0x8C, 0x68, 0x90), 3, false);
        Ink.Line(c, 26, 44, 32, 60, Palette.White, 2);
    }

    public static void Boar(SKCanvas c, SKColor body)
    {
        Ink.Oval(c, 50, 56, 36, 24, body);
        Ink.Oval(c, 82, 52, 14, 12, body);
        Ink.Oval(c, 93, 55, 6, 7, Palette.Lighter(body, 0.3f));
        Ink.Poly(c, Palette.Paper, true, 88, 60, 84, 70, 91, 64);
        Ink.Poly(c, body, true, 72, 42, 76, 30, 82, 42);
        Ink.Circle(c, 82, 49, 2.4f, Palette.Ink, false);
        // Each x is the middle of a leg. The legs come after the body and cover its lower edge.
        foreach (var x in new[] { 26f, 40, 60, 72 })
            Ink.Rect(c, x - 5, 72, 10, 18, body, 3);
        Ink.Line(c, 14, 50, 6, 44, Palette.Ink, 2);
        // The bristly ridge along its back.
        for (var x = 26f; x < 72; x += 8)
            Ink.Line(c, x, 34, x + 3, 29, Palette.Darker(body, 0.6f), 2);
    }

    public static void Owl(SKCanvas c)
    {
        Ink.Oval(c, 50, 58, 30, 36, Palette.WoodLight);
        Ink.Oval(c, 50, 66, 18, 22, Palette.Paper);
        Ink.Poly(c, Palette.WoodLight, true, 24, 30, 30, 12, 40, 26);
        Ink.Poly(c, Palette.WoodLight, true, 76, 30, 70, 12, 60, 26);
        Ink.Circle(c, 38, 40, 11, Palette.White);
        Ink.Circle(c, 62, 40, 11, Palette.White);
        Ink.Circle(c, 38, 40, 5, Palette.Ink, false);
        Ink.Circle(c, 62, 40, 5, Palette.Ink, false);
        // The beak is drawn after the eyes because it overlaps the inner edge of both, which lie
        // at 49 and 51.
        Ink.Poly(c, Palette.Orange, true, 46, 48, 54, 48, 50, 56);
        Ink.Oval(c, 22, 62, 7, 20, Palette.Wood);
        Ink.Oval(c, 78, 62, 7, 20, Palette.Wood);
    }

    public static void Mushroom(SKCanvas c)
    {
        Ink.Rect(c, 40, 48, 20, 40, Palette.Paper, 6);
        using var cap = Ink.Build(b =>
        {
            // Half an ellipse, swept clockwise from its left end over the top. The ellipse's
            // middle is y = 48, so the flat side that Close adds sits exactly at the top of the
            // stem.
            b.AddArc(new SKRect(12, 14, 88, 82), 180, 180);
            b.Close();
        });
        Ink.Path(c, cap, Palette.Red);
        Ink.Circle(c, 34, 36, 6, Palette.White, false);
        Ink.Circle(c, 58, 28, 5, Palette.White, false);
        Ink.Circle(c, 70, 42, 4, Palette.White, false);
    }

    public static void Tree(SKCanvas c)
    {
        Ink.Rect(c, 43, 62, 14, 30, Palette.WoodDark, 2);
        Ink.Poly(c, Palette.Leaf, true, 50, 6, 82, 48, 18, 48);
        // The wider lower tier is painted second and overlaps the upper one from y = 24.
        Ink.Poly(c, Palette.Leaf, true, 50, 24, 88, 70, 12, 70);
    }

    public static void Bird(SKCanvas c, SKColor body)
    {
        Ink.Oval(c, 48, 56, 26, 18, body);
        Ink.Circle(c, 72, 42, 13, body);
        Ink.Poly(c, Palette.Orange, true, 83, 40, 96, 44, 83, 48);
        Ink.Circle(c, 74, 39, 2.4f, Palette.Ink, false);
        Ink.Poly(c, Palette.Darker(body, 0.8f), true, 34, 50, 56, 48, 44, 66);
        Ink.Poly(c, body, true, 24, 54, 6, 46, 10, 64);
    }

    public static void Apple(SKCanvas c, SKColor skin)
    {
        Ink.Circle(c, 40, 56, 26, skin);
        Ink.Circle(c, 60, 56, 26, skin);
        // This oval has no outline: it hides the lines where the two circles cross, so they read
        // as one fruit.
        Ink.Oval(c, 50, 58, 30, 28, skin, false);
        Ink.Line(c, 50, 32, 54, 16, Palette.WoodDark, 4);
        Ink.Oval(c, 64, 20, 10, 5, Palette.Leaf);
    }

    public static void Fish(SKCanvas c)
    {
        Ink.Poly(c, Palette.Orange, true, 22, 50, 6, 32, 6, 68);
        // The body starts at 18 and covers the tail's point at 22, which hides the join.
        Ink.Oval(c, 52, 50, 34, 22, Palette.Orange);
        Ink.Circle(c, 70, 44, 3.5f, Palette.Ink, false);
        Ink.Line(c, 44, 34, 44, 66, Palette.Darker(Palette.Orange, 0.7f), 2);
    }

    public static void Moon(SKCanvas c)
    {
        using var moon = Ink.Build(b => b.AddCircle(50, 50, 36));
        using var bite = Ink.Build(b => b.AddCircle(66, 40, 30));
        // The bite is subtracted from the disc, not painted over it, so the background shows
        // through and the outline follows the inner curve.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        Ink.Path(c, crescent, Palette.Yellow);
    }

    public static void Sun(SKCanvas c)
    {
        // Eight rays 45 degrees apart, from radius 30 to 44. The disc's radius is 24, and with
        // round caps of 3 a gap of about 3 stays between them.
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            Ink.Line(c, 50 + MathF.Cos(a) * 30, 50 + MathF.Sin(a) * 30, 50 + MathF.Cos(a) * 44, 50 + MathF.Sin(a) * 44, Palette.Orange, 6);
        }
        Ink.Circle(c, 50, 50, 24, Palette.Orange);
    }

    public static void Dog(SKCanvas c)
    {
        var fur = new SKColor(0xC8, 0x8A, 0x50);
        Ink.Oval(c, 46, 62, 30, 18, fur);
        Ink.Circle(c, 74, 40, 16, fur);
        Ink.Oval(c, 64, 38, 6, 14, Palette.WoodDark);
        Ink.Circle(c, 78, 38, 2.5f, Palette.Ink, false);
        Ink.Circle(c, 89, 44, 3.5f, Palette.Ink, false);
        foreach (var x in new[] { 26f, 38, 56, 66 })
            Ink.Rect(c, x - 4, 72, 8, 18, fur, 3);
        Ink.Line(c, 16, 56, 8, 42, Palette.Ink, 3);
    }

    public static void Lemon(SKCanvas c)
    {
        Ink.Oval(c, 50, 52, 36, 26, Palette.Yellow);
        // The tips are centred 2 units beyond the ends of the body, which spans 14 to 86, so they
        // overlap it and still stick out.
        Ink.Oval(c, 12, 52, 5, 4, Palette.Yellow);
        Ink.Oval(c, 88, 52, 5, 4, Palette.Yellow);
    }

    public static void Pear(SKCanvas c)
    {
        Ink.Circle(c, 50, 66, 26, Palette.Green);
        Ink.Circle(c, 50, 38, 16, Palette.Green);
        // Fills the waist and hides the outlines where the two circles meet, as in Apple.
        Ink.Oval(c, 50, 54, 22, 20, Palette.Green, false);
        Ink.Line(c, 50, 22, 52, 10, Palette.WoodDark, 4);
    }

    public static void Egg(SKCanvas c)
    {
        Ink.Oval(c, 50, 54, 26, 34, Palette.Paper);
        Ink.Circle(c, 42, 42, 5, Palette.White, false);
    }

    public static void Spoon(SKCanvas c)
    {
        Ink.Rect(c, 45, 44, 10, 50, Palette.Metal, 4);
        // The bowl reaches down to 48 and covers the top of the handle, which starts at 44.
        Ink.Oval(c, 50, 26, 16, 22, Palette.Metal);
        Ink.Oval(c, 47, 22, 6, 10, Palette.Lighter(Palette.Metal, 0.6f), false);
    }

    public static void Fork(SKCanvas c)
    {
        Ink.Rect(c, 45, 46, 10, 48, Palette.Metal, 4);
        Ink.Rect(c, 34, 34, 32, 14, Palette.Metal, 5);
        // Each x is a tine's left edge. Tines 3 wide at a pitch of 9 run from 35 to 65, centred on
        // 50, and end at 36, inside the crossbar that starts at 34.
        foreach (var x in new[] { 35f, 44, 53, 62 })
            Ink.Rect(c, x, 6, 3, 30, Palette.Metal, 1.5f);
    }

    public static void Knife(SKCanvas c)
    {
        Ink.Rect(c, 44, 54, 12, 40, Palette.WoodDark, 4);
        // The blade's base at 56 overlaps the handle, which starts at 54, so no gap shows.
        using var blade = Ink.Build(b =>
        {
            b.MoveTo(44, 56);
            b.LineTo(44, 10);
            b.QuadTo(60, 18, 56, 56);
            b.Close();
        });
        Ink.Path(c, blade, Palette.Metal);
    }

    /// <summary>
    /// Log draws any value other than Long and Middle as Short, so a new size needs its own arm
    /// there.
    /// </summary>
    public enum LogSize { Long, Middle, Short }

    public static void Log(SKCanvas c, LogSize size)
    {
        var length = size switch { LogSize.Long => 84f, LogSize.Middle => 56f, _ => 30f };
        // Centres the log on x = 50: Long runs from 8 to 92, Short from 35 to 65.
        var x = 50 - length / 2;
        Ink.Rect(c, x, 38, length, 24, Palette.Wood, 10);
        Ink.Circle(c, x + length - 10, 50, 11, Palette.WoodLight);
        Ink.Circle(c, x + length - 10, 50, 5, Palette.Wood, false);
        // The grain stops 24 units before the right end, clear of the cut face, whose edge lies 21
        // units from it.
        Ink.Line(c, x + 8, 44, x + length - 24, 44, Palette.WoodDark, 1.4f);
    }

    /// <summary>
    /// A new member also needs a case in ShapeMark, which draws nothing for a value it does not
    /// know.
    /// </summary>
    public enum Shape { Triangle, Circle, Square, Star }

    public static void ShapeMark(SKCanvas c, Shape shape, SKColor color)
    {
        switch (shape)
        {
            case Shape.Triangle:
                Ink.Poly(c, color, true, 50, 12, 90, 84, 10, 84);
                break;
            case Shape.Circle:
                Ink.Circle(c, 50, 50, 38, color);
                break;
            case Shape.Square:
                Ink.Rect(c, 14, 14, 72, 72, color, 4);
                break;
            case Shape.Star:
                var points = new float[20];
                // Ten corners 36 degrees apart alternate between radius 44 and radius 19, starting
                // straight up. The first is (50, 10).
                for (var i = 0; i < 10; i++)
                {
                    var r = i % 2 == 0 ? 44f : 19f;
                    var a = -MathF.PI / 2 + i * MathF.PI / 5;
                    points[2 * i] = 50 + MathF.Cos(a) * r;
                    // The centre is at 54 because the lower points reach only about 35.6 down; the
                    // star then spans about 10 to 90 and looks centred in the square.
                    points[2 * i + 1] = 54 + MathF.Sin(a) * r;
                }
                Ink.Poly(c, color, true, points);
                break;
        }
    }

    /// <summary>A die face with <paramref name="pips"/> pips (1–6).</summary>
    public static void Die(SKCanvas c, int pips, SKColor face)
    {
        Ink.Rect(c, 8, 8, 84, 84, face, 14);
        // The last arm takes 6 and every value outside 1 to 5, so 0 or 7 also shows six pips. The
        // first arm fixes the element type that the other arms convert to.
        var spots = pips switch
        {
            1 => new[] { (50f, 50f) },
            2 => [(28, 28), (72, 72)],
            3 => [(28, 28), (50, 50), (72, 72)],
            4 => [(28, 28), (72, 28), (28, 72), (72, 72)],
            5 => [(28, 28), (72, 28), (50, 50), (28, 72), (72, 72)],
            _ => [(28, 26), (72, 26), (28, 50), (72, 50), (28, 74), (72, 74)],
        };
        // Pips are dark on exactly these three face colours; a new pale face would get white pips
        // unless it is added here.
        var pip = face == Palette.White || face == Palette.Paper || face == Palette.Yellow ? Palette.Ink : Palette.White;
        foreach (var (x, y) in spots)
            Ink.Circle(c, x, y, 8, pip, false);
    }

    public static void Hexnut(SKCanvas c)
    {
        var points = new float[12];
        // Corners every 60 degrees from angle 0 put two of them at x = 10 and x = 90, with flat
        // sides at the top and bottom.
        for (var i = 0; i < 6; i++)
        {
            points[2 * i] = 50 + MathF.Cos(i * MathF.PI / 3) * 40;
            points[2 * i + 1] = 50 + MathF.Sin(i * MathF.PI / 3) * 40;
        }
        Ink.Poly(c, Palette.Metal, true, points);
        Ink.Circle(c, 50, 50, 16, Palette.MetalDark);
    }

    public static void Arrow(SKCanvas c, SKColor color)
    {
        // Points right, with a shaft from 40 to 60 and a head from 22 to 78; any other direction
        // needs a turned canvas.
        Ink.Poly(c, color, true, 10, 40, 60, 40, 60, 22, 92, 50, 60, 78, 60, 60, 10, 60);
    }
}
