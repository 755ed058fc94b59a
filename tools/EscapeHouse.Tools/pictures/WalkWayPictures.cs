/*
 * Builds the recipes for the pictures of a hall, a loft and the puzzles found in them. All gathers
 * the recipes: room views and close-ups go through Over and Full, while the five puzzle devices,
 * the stair switch and the owl button make their own sets of sprites. A recipe carries a delegate
 * that paints one state onto a canvas, and the booleans passed to the drawing methods choose that
 * state. Within a method order matters, since later shapes cover earlier ones. Names, flags and
 * rectangles are shared between views and devices, so a clue, an object or a window has to agree
 * wherever it is drawn.
 */
using EscapeHouse.Content;
using SkiaSharp;
using static EscapeHouse.Tools.Pictures.Views;

namespace EscapeHouse.Tools.Pictures;

/// <summary>The hall and the loft, and the devices found there.</summary>
public static class WalkWayPictures
{
    /// <summary>
    /// PathOf puts this between "pictures/" and the view name, so the locked door ends up as
    /// "pictures/WalkWay/WalkWay_Hall_Door_Locked.png".
    /// </summary>
    private const string Part = "WalkWay";
    private static readonly SKColor DoorWood = new(0x8E, 0x5B, 0x3A);

    /// <summary>
    /// The first view of an Over group is the whole picture, and the later ones are kept as
    /// differences from that first one, not from their neighbour. WalkWay_Hall_Inner_Open2 is
    /// compared with WalkWay_Hall_Inner_Base rather than with Open1, so its lambda has to draw
    /// lamps, stair, boards and bathroom door all over again. Moving another view to the front
    /// changes what the whole group is compared with.
    /// </summary>
    public static IEnumerable<PictureRecipe> All() =>
    [
        .. Over(Part, "WalkWay_Hall_Door_Locked", c => HallDoor(c, false), ("WalkWay_Hall_Door_Unlocked", c => HallDoor(c, true))),
        .. Over(Part, "WalkWay_Hall_Bench_Base", c => HallBench(c, false, false),
            ("WalkWay_Hall_Bench_BoarOpen", c => HallBench(c, true, false)),
            ("WalkWay_Hall_Bench_PillowOpen", c => HallBench(c, false, true)),
            ("WalkWay_Hall_Bench_Open", c => HallBench(c, true, true))),
        .. Over(Part, "WalkWay_Hall_Inner_Base", c => HallInner(c, new HallLamps(false, false), false, false, false),
            ("WalkWay_Hall_Inner_BoarLamp", c => HallInner(c, new HallLamps(true, false), false, false, false)),
            ("WalkWay_Hall_Inner_PillowLamp", c => HallInner(c, new HallLamps(false, true), false, false, false)),
            ("WalkWay_Hall_Inner_Lamps", c => HallInner(c, HallLamps.Both, false, false, false)),
            // The stair comes down only with both lamps lit.
            ("WalkWay_Hall_Inner_Stair", c => HallInner(c, HallLamps.Both, true, false, false)),
            ("WalkWay_Hall_Inner_Open1", c => HallInner(c, HallLamps.Both, true, true, false)),
            ("WalkWay_Hall_Inner_Open2", c => HallInner(c, HallLamps.Both, true, true, true))),
        // Opened, the boar is no lock any more: a picture of its own, without the lock's buttons.
        Full(Part, "WalkWay_Bench_Boar_Open", c =>
        {
            // The belly goes first because the card's black backing has the same rectangle as the
            // lock plate and so hides the symbols and window frames drawn on it.
            BoarBelly(c);
            BoarCard(c);
        }),
        .. Over(Part, "WalkWay_Bench_Painting", c => PaintingCloseUp(c, true), ("WalkWay_Bench_Painting_NoMemo", c => PaintingCloseUp(c, false))),
        .. Over(Part, "WalkWay_Bench_Pillow_Cat", c => PillowOpen(c, true), ("WalkWay_Bench_Pillow_Empty", c => PillowOpen(c, false))),
        .. Over(Part, "WalkWay_Wall_Grid_Empty", c => GridBox(c, false, false, false),
            ("WalkWay_Wall_Grid_Battery", c => GridBox(c, true, false, false)),
            ("WalkWay_Wall_Grid_Cable", c => GridBox(c, false, true, false))),
        .. Over(Part, "WalkWay_Loft_Radio_Base", c => LoftRadio(c, false), ("WalkWay_Loft_Radio_Open", c => LoftRadio(c, true))),
        Full(Part, "WalkWay_Loft_Stool_Base", LoftStool),
        .. Over(Part, "WalkWay_Loft_RadioClock_Bulb", c => RadioOpen(c, true), ("WalkWay_Loft_RadioClock_Empty", c => RadioOpen(c, false))),
        Full(Part, "WalkWay_Loft_OwlMemo", OwlMemo),
        .. Over(Part, "WalkWay_Loft_StoolDrawer_Crowbar", c => StoolOpen(c, true), ("WalkWay_Loft_StoolDrawer_Empty", c => StoolOpen(c, false))),
        .. BoarDevice().Sprites(),
        .. PillowDevice().Sprites(),
        .. RadioDevice().Sprites(),
        .. StoolDevice().Sprites(),
        .. GridDevice().Sprites(),
        .. StairSwitch(),
        .. OwlButton(),
    ];

    // ---- The hall -------------------------------------------------------------------------

    private static void HallDoor(SKCanvas c, bool unlocked)
    {
        // The room's shell is painted before anything that stands in it, or it would cover the
        // furniture. Room.Light comes last, over the finished scene.
        Room.Shell(c, Room.Hall);
        Props.UmbrellaStand(c, 268, 246);
        Figures.Object(c, "door", k =>
        {
            // The door stays shut in both states. Unlocking it changes just the lamp, from red to
            // green, and the flag state handed over with the object.
            Furniture.Door(k, R(134, 66, 92, 174), DoorWood, false, Palette.Black);
            Ink.Rect(k, 160, 80, 40, 26, Palette.Glass, 3);
            Ink.Rect(k, 196, 140, 22, 34, Palette.MetalDark, 3);
            Furniture.Lamp(k, 207, 150, 6, true, unlocked ? Palette.Green : Palette.Red);
        }, DrawnState.As(GameFlag.GridInputCleared, unlocked));
        Ink.Poly(c, new SKColor(0x7C, 0x9A, 0x5A), true, 120, 262, 240, 262, 256, 290, 104, 290);
        Ink.Text(c, PictureWords.DoorMat, R(124, 270, 112, 16), 13, Palette.Paper);
        // The grid box and the wire that runs from it to the door's lock.
        Ink.Line(c, 240, 150, 218, 156, Palette.Ink, 2.5f);
        // Given no state, unlike the door, because the box looks the same in both pictures.
        Figures.Object(c, "gridbox", k =>
        {
            Ink.Rect(k, 240, 96, 56, 76, Palette.Metal, 4);
            Ink.Rect(k, 246, 104, 44, 8, Palette.MetalDark, 2);
            // Seen from the door the keypad's keys are only grey squares, lit or not.
            for (var i = 0; i < 9; i++)
                Ink.Rect(k, 250 + i % 3 * 12, 120 + i / 3 * 12, 9, 9, new SKColor(0x6A, 0x70, 0x78), 2);
            Ink.Text(k, "⚡", R(262, 159, 12, 11), 10, Palette.Yellow);
        });
        Figures.Prop(c, "coatrack", k => Furniture.CoatRack(k, 86, 80, 244));
        Room.Light(c);
    }

    /// <summary>
    /// The two flags are independent and so give four pictures. Each one alters only its own
    /// object, so opening the boar leaves the pillow's drawing as it was.
    /// </summary>
    private static void HallBench(SKCanvas c, bool boarOpen, bool pillowOpen)
    {
        Room.Shell(c, Room.Hall);
        Props.WallClock(c, 286, 66, 15);
        Props.Plant(c, 52, 250, 44);
        Figures.Object(c, "painting", k => Furniture.Frame(k, R(84, 50, 142, 92), Palette.Gold, Painting), clue: true);
        Furniture.Bench(c, 70, 196, 180);
        Figures.Object(c, "pillow", k =>
        {
            // The pillow's middle is at x = 84 + 88 / 2 = 128, which is where the seam's oval is
            // centred. Move the two together.
            Furniture.Pillow(k, R(84, 162, 88, 36));
            // Opened, the pillow gapes along its seam; what it held is not to be seen from here.
            if (pillowOpen)
                Ink.Oval(k, 128, 172, 34, 5, Palette.Darker(Palette.Fabric, 0.45f));
        }, DrawnState.As(GameFlag.PillowInputCleared, pillowOpen));
        // Drawn before the boar, whose box reaches down to y = 174 and so overlaps the table top
        // at y = 170.
        Furniture.SideTable(c, 256, 170, 52, 76);
        Figures.Object(c, "boar", k =>
        {
            Ink.Place(k, 250, 118, 62, 56, b => Icons.Boar(b, Palette.Stone));
            // The belly's lock, or, opened, the card inside it.
            if (boarOpen)
            {
                // The hole takes exactly the rectangle of the closed lock in the other branch, and
                // the card inside it leaves a black rim of 3 at the sides and 2 above and below.
                Ink.Rect(k, 268, 146, 24, 14, Palette.Black, 2);
                Ink.Rect(k, 271, 148, 18, 10, Palette.Paper, 1);
            }
            else
            {
                Ink.Rect(k, 268, 146, 24, 14, Palette.Darker(Palette.Stone, 0.8f), 2);
            }
        }, DrawnState.As(GameFlag.BoarInputCleared, boarOpen));
        Room.Light(c);
    }

    /// <summary>The switch panel's lamps, lit by the boar's and the pillow's puzzles.</summary>
    private sealed record HallLamps(bool Boar, bool Pillow)
    {
        /// <summary>
        /// One shared instance is enough, as the record has no settable state. The pictures from
        /// the lit lamps onwards use it.
        /// </summary>
        public static HallLamps Both { get; } = new(true, true);

        /// <summary>
        /// Joins both flags, whether true or false, so that a picture with one lamp lit also states
        /// that the other puzzle is still unsolved.
        /// </summary>
        public DrawnState Shows => DrawnState.As(GameFlag.BoarInputCleared, Boar).And(DrawnState.As(GameFlag.PillowInputCleared, Pillow));
    }

    /// <summary>
    /// Any mix of flags can be drawn, and nothing here checks that it makes sense. The sequence of
    /// lamps, then stair, then boards, then bathroom is kept by the list in All.
    /// </summary>
    private static void HallInner(SKCanvas c, HallLamps lamps, bool stair, bool boardsOff, bool bathOpen)
    {
        Room.Shell(c, Room.Hall);
        Props.Rug(c, 186, 262, 300, 62, new SKColor(0x9A, 0x4A, 0x3E));
        Props.FramedPicture(c, R(138, 86, 32, 26));
        Figures.Object(c, "livingdoor", k =>
        {
            // Taking the boards off and opening the door are one step here: the same flag drives
            // both.
            Furniture.Door(k, R(60, 84, 64, 156), DoorWood, boardsOff, Room.Living.Wall);
            // Leaves only this lambda. The bathroom door, the switch and the stair are still drawn
            // afterwards.
            if (boardsOff)
                return;
            // Each pair holds a board's top edge at its left and right end, which gives the slant:
            // the first falls from y = 110 to 130, the second rises from 160 to 148. Boards run
            // from x = 50 to 134, 10 past the door on either side, and are 14 thick, so the nails
            // at + 7 sit in the middle.
            foreach (var (y1, y2) in new[] { (110f, 130f), (160f, 148f), (204f, 196f) })
            {
                Ink.Poly(k, Palette.WoodLight, true, 50, y1, 134, y2, 134, y2 + 14, 50, y1 + 14);
                Ink.Circle(k, 58, y1 + 7, 2, Palette.MetalDark, false);
                Ink.Circle(k, 126, y2 + 7, 2, Palette.MetalDark, false);
            }
        }, DrawnState.As(GameFlag.FirstBarrierBroked, boardsOff));
        Figures.Object(c, "bathdoor", k =>
        {
            Furniture.Door(k, R(246, 84, 56, 156), Palette.White, bathOpen, Room.Bath.Wall);
            // The sign hangs on the door, so it swings away with it.
            if (!bathOpen)
                Furniture.Plaque(k, R(258, 96, 32, 24), Icons.Bathtub);
        }, DrawnState.As(GameFlag.BathRoomOpened, bathOpen));
        // The switch panel with its two lamps: one marked with a boar, one with a pillow.
        Figures.Object(c, "switch", k =>
        {
            Ink.Rect(k, 138, 124, 32, 48, Palette.Paper, 4);
            // Each lamp follows its own puzzle, so one can be lit while the other is dark. The
            // marks are drawn in the lamp's own small space, not in room coordinates.
            Furniture.Lamp(k, 154, 136, 7, lamps.Boar, Palette.Yellow, b => Icons.Boar(b, Palette.Stone));
            Furniture.Lamp(k, 154, 154, 7, lamps.Pillow, Palette.Yellow, p => Furniture.Pillow(p, R(5, 30, 90, 40)));
            Ink.Rect(k, 149, 162, 10, 8, Palette.MetalDark, 2);
        }, lamps.Shows);
        // The loft hatch in the ceiling.
        if (!stair)
        {
            // The closed hatch and the lowered stair exclude each other, and their states match:
            // the hatch is tagged as before StairDeployed, the stair as after it.
            Figures.Prop(c, "hatch", k =>
            {
                Ink.Poly(k, Palette.WoodLight, true, 178, 6, 234, 6, 240, 22, 172, 22);
                Ink.Circle(k, 206, 16, 2.5f, Palette.MetalDark, false);
            }, DrawnState.Before(GameFlag.StairDeployed));
        }
        else
        {
            Figures.Object(c, "stair", k =>
            {
                // Same four corners as the hatch, now black, so the opening appears exactly where
                // the lid was. The ladder is drawn after it so that it stays visible against the
                // dark.
                Ink.Poly(k, Palette.Black, true, 178, 6, 234, 6, 240, 22, 172, 22);
                Furniture.Ladder(k, 182, 228, 14, 170, 244, 312);
                Ink.FloorShadow(k, 207, 312, 44);
            }, DrawnState.After(GameFlag.StairDeployed));
        }
        Room.Light(c);
    }

    /// <summary>
    /// Painted in its own space of 360 by 360 and handed to Furniture.Frame by both the bench view
    /// and the close-up, so the two show the same scene. The numbers of things in it are a clue:
    /// taken in the order of the boar's symbols, mushroom, tree, bird, they are 3, 4 and 6. Adding
    /// or removing an entry in one of the arrays below changes what the player reads.
    /// </summary>
    private static void Painting(SKCanvas c)
    {
        // Sky first, then the meadow over its lower third from y = 240. The trees end at y = 260,
        // rooted 20 inside the grass, and the mushrooms from y = 272 stand wholly on it.
        Ink.Rect(c, 0, 0, 360, 360, new SKColor(0xBF, 0xE4, 0xF5), 0, false);
        Ink.Rect(c, 0, 240, 360, 120, new SKColor(0x9C, 0xCF, 0x6A), 0, false);
        Ink.Circle(c, 300, 56, 28, Palette.Yellow);
        // 4 trees, 6 birds, 3 mushrooms: spread out so each is counted once.
        foreach (var x in new[] { 20f, 100, 200, 280 })
            Ink.Place(c, x, 110, 70, 150, Icons.Tree);
        // Birds follow the sun and the trees because some boxes overlap: the one at (60, 100)
        // reaches to (100, 134), into the first tree's box, which starts at (20, 110). Painted
        // earlier, it could be partly hidden and miscounted.
        foreach (var (x, y) in new[] { (30f, 30f), (110f, 60f), (170f, 20f), (230f, 80f), (60f, 100f), (250f, 20f) })
            Ink.Place(c, x, y, 40, 34, k => Icons.Bird(k, Palette.Blue));
        foreach (var x in new[] { 70f, 170, 260 })
            Ink.Place(c, x, 272, 56, 56, Icons.Mushroom);
    }

    /// <summary>
    /// The forest painting close up on the wall, the clue to the boar; behind its lower corner the
    /// memo pad is tucked, too far behind the frame to be seen from the bench.
    /// </summary>
    private static void PaintingCloseUp(SKCanvas c, bool memo)
    {
        // The memo pad has to be drawn between the wall and the frame, since the frame then covers
        // all but the part that sticks out.
        Room.CloseUp(c, Room.Hall.Wall, Room.Hall.Wall, 360);
        if (memo)
        {
            // The turn applies to the memo pad alone. Without the matching Restore the frame below
            // would be tilted by 14 degrees too.
            c.Save();
            c.RotateDegrees(14, 300, 300);
            Figures.Object(c, "memopad", k => Ink.Place(k, 262, 250, 76, 84, m => Icons.Memo(m, false)), DrawnState.Before(LocalFlag.GotMemoPad));
            c.Restore();
        }
        // The frame's rectangle ends at (330, 310), while the untilted pad reaches (338, 334), so
        // the pad peeps out at the lower right corner.
        Furniture.Frame(c, R(14, 18, 316, 292), Palette.Gold, Painting);
    }

    /// <summary>
    /// The picture with the cat is the whole one and the empty pillow its difference. The cat
    /// object exists just in the first, tagged as before GotLuckyCat1.
    /// </summary>
    private static void PillowOpen(SKCanvas c, bool cat)
    {
        Room.CloseUp(c, Room.Hall.Wall, Palette.Wood, 270);
        Ink.Rect(c, 40, 90, 280, 180, Palette.Fabric, 50);
        Ink.Oval(c, 180, 170, 100, 52, Palette.Darker(Palette.Fabric, 0.55f));
        Ink.Line(c, 80, 120, 280, 120, Palette.MetalDark, 3);
        if (cat)
            Figures.Object(c, "cat", k => Ink.Place(k, 130, 110, 100, 100, m => Icons.Cat(m, Palette.White)), DrawnState.Before(LocalFlag.GotLuckyCat1));
    }

    /// <summary>
    /// Power is not worked out from the other two flags; the caller says whether the keypad is lit.
    /// The wall views pass batteries or cable alone with the power off, and GridDevice passes true
    /// for all three.
    /// </summary>
    private static void GridBox(SKCanvas c, bool batteries, bool cable, bool powered)
    {
        Room.CloseUp(c, Room.Hall.Wall, Room.Hall.Wall, 360);
        Ink.Rect(c, 30, 30, 300, 300, Palette.Metal, 10);
        Ink.Rect(c, 40, 40, 280, 280, Palette.Lighter(Palette.Metal, 0.2f), 8);
        Figures.Object(c, "batterybay", k => BatteryBay(k, batteries));
        Figures.Object(c, "socket", k => Socket(k, cable));
        // The keypad: dark until it has power. A prop, so that a tap on it before then can say why it does nothing.
        Figures.Prop(c, "keypad", k => Keypad(k, powered));
    }

    /// <summary>
    /// The key rectangles must equal the buttons in GridDevice, which paints its own keys over
    /// these. Keys are numbered row by row: key 5 has column 5 % 3 = 2 and row 5 / 3 = 1, so it
    /// starts at (272, 146). The whole-number division has to come before the multiplication.
    /// </summary>
    private static void Keypad(SKCanvas c, bool powered)
    {
        var lit = powered ? Palette.Yellow : new SKColor(0x6A, 0x70, 0x78);
        Ink.Rect(c, 190, 60, 120, 240, Palette.Darker(Palette.MetalDark, 0.8f), 8);
        for (var i = 0; i < 9; i++)
            Ink.Rect(c, 200 + i % 3 * 36, 110 + i / 3 * 36, 28, 28, lit, 5);
    }

    /// <summary>The battery bay, drawn for two.</summary>
    private static void BatteryBay(SKCanvas c, bool batteries)
    {
        // The bay itself is drawn in both cases. With batteries in, the method returns before the
        // dashed outlines and the caption, which would otherwise lie over them.
        Ink.Rect(c, 52, 60, 120, 110, Palette.MetalDark, 6);
        if (batteries)
        {
            Ink.Place(c, 52, 62, 120, 110, Icons.BatteryPair);
            return;
        }
        // The paint serves both outlines and is disposed when the method ends.
        using var dash = Ink.StrokePaint(Palette.Paper, 2);
        // Dashes of 6 with gaps of 4. The lengths go in pairs, so an entry added to the array
        // needs a partner.
        dash.PathEffect = SKPathEffect.CreateDash([6, 4], 0);
        c.DrawRoundRect(R(72, 66, 34, 72), 5, 5, dash);
        c.DrawRoundRect(R(118, 66, 34, 72), 5, 5, dash);
        Ink.Text(c, PictureWords.TwoBatteries, R(62, 142, 100, 24), 18, Palette.Paper);
    }

    private static void Socket(SKCanvas c, bool cable)
    {
        // The two contacts are drawn in both cases; a plugged cable, from (92, 224) to (132, 252),
        // then covers them.
        Ink.Rect(c, 52, 200, 120, 100, Palette.MetalDark, 6);
        Ink.Rect(c, 88, 220, 48, 36, Palette.Black, 6);
        Ink.Circle(c, 104, 238, 4, Palette.MetalDark, false);
        Ink.Circle(c, 120, 238, 4, Palette.MetalDark, false);
        if (cable)
        {
            Ink.Rect(c, 92, 224, 40, 28, Palette.Black, 5);
            // The same line twice, 10 wide in ink and then 6 wide in orange, leaves a dark edge of
            // 2 along either side of the cable.
            Ink.Line(c, 112, 252, 112, 296, Palette.Ink, 10);
            Ink.Line(c, 112, 252, 112, 296, Palette.Orange, 6);
            // Skips the lightning mark, which sits at x = 100 to 124, right where the cable hangs.
            return;
        }
        Ink.Text(c, "⚡", R(100, 262, 24, 28), 22, Palette.Yellow);
    }

    // ---- The loft --------------------------------------------------------------------------

    private static void Beam(SKCanvas c)
    {
        Ink.Rect(c, 0, 42, 360, 14, Palette.WoodDark, 0);
        // The two braces mirror each other about x = 180: each x on the right is 360 minus the one
        // on the left, so 40 becomes 320 and 120 becomes 240. Change them in pairs.
        Ink.Poly(c, Palette.WoodDark, true, 0, 0, 40, 0, 120, 42, 80, 42);
        Ink.Poly(c, Palette.WoodDark, true, 360, 0, 320, 0, 240, 42, 280, 42);
    }

    private static void LoftRadio(SKCanvas c, bool set)
    {
        Room.Shell(c, Room.Loft);
        Props.Cobweb(c, Room.Back.Right, Room.Back.Top + 16, 30, rightCorner: true);
        Props.Boxes(c, 266, 264);
        Ink.Circle(c, 250, 110, 30, Palette.WoodDark);
        Ink.Circle(c, 250, 110, 24, Palette.Glass);
        Ink.Line(c, 226, 110, 274, 110, Palette.WoodDark, 3);
        Ink.Line(c, 250, 86, 250, 134, Palette.WoodDark, 3);
        Beam(c);
        // Comes after the beam because the owl's box, 56 high from the top edge, ends level with
        // the beam's underside at 42 + 14 = 56 and would be crossed by it.
        Figures.Object(c, "owl", k => Ink.Place(k, 64, 0, 60, 56, Icons.Owl));
        Ink.FloorShadow(c, 180, 262, 70);
        Ink.Rect(c, 116, 200, 128, 62, Palette.WoodLight, 2);
        Ink.Line(c, 116, 231, 244, 231, Palette.Wood, 2);
        // The radio's lower edge is at y = 202 and the crate's top at 200, so the radio is drawn
        // later to stand in front of that edge.
        Figures.Object(c, "radio", k => RadioSmall(k, R(132, 150, 96, 52), set), DrawnState.As(GameFlag.SpeakerInputCleared, set));
        Room.Light(c);
    }

    /// <summary>The radio clock as the loft shows it: at midnight, or set to the alarm with its cassette door fallen open.</summary>
    private static void RadioSmall(SKCanvas c, SKRect r, bool set)
    {
        // Sizes are mostly shares of r, as the loft draws this at 96 by 52 and the owl's memo at
        // 110 by 56. A few offsets are fixed, though: the display ends at 10 + 0.4 of the height
        // and the cassette door starts at 0.6, so the two stay apart only from a height of 50 up.
        // At 52 the display ends at 30.8 and the door starts at 31.2.
        Ink.Rect(c, r.Left, r.Top, r.Width, r.Height, Palette.Red, 8);
        Ink.Rect(c, r.Left + 8, r.Top + 10, r.Width * 0.45f, r.Height * 0.4f, Palette.Black, 3);
        Ink.Text(c, set ? PictureWords.AlarmTime : PictureWords.ClockAtMidnight, R(r.Left + 9.5f, r.Top + 11.5f, r.Width * 0.45f - 3, r.Height * 0.4f - 3), r.Height * 0.3f, Palette.Green);
        Ink.Circle(c, r.Right - r.Width * 0.22f, r.MidY, r.Height * 0.28f, Palette.Darker(Palette.Red, 0.6f));
        Ink.Line(c, r.Right - 20, r.Top, r.Right - 6, r.Top - 22, Palette.MetalDark, 2);
        if (!set)
            return;
        // The door falls open below the display, dark inside: what it held is not to be seen from here.
        Ink.Rect(c, r.Left + 8, r.Top + r.Height * 0.6f, r.Width * 0.45f, r.Height * 0.32f, Palette.Black, 2);
        // The fallen flap widens towards the viewer by 4 on each side and hangs 5 below r, so a
        // set radio needs a little room under its rectangle.
        Ink.Poly(c, Palette.Darker(Palette.Red, 0.8f), true, r.Left + 8, r.Bottom - 2, r.Left + 8 + r.Width * 0.45f, r.Bottom - 2, r.Left + 12 + r.Width * 0.45f, r.Bottom + 5, r.Left + 4, r.Bottom + 5);
    }

    /// <summary>
    /// Ties each colour to a number for the stool's lock. The cans stand in a different order from
    /// the stool's legs: read by the legs, red, yellow, green, blue, the numbers are 3, 8, 1, 6.
    /// Changing a pair changes that clue.
    /// </summary>
    private static readonly (SKColor Color, int Number)[] PaintCans = [(Palette.Blue, 6), (Palette.Red, 3), (Palette.Green, 1), (Palette.Yellow, 8)];

    /// <summary>
    /// Takes no flags, so there is a single picture of this view and no differences. The stool's
    /// open drawer is shown only in the close-up.
    /// </summary>
    private static void LoftStool(SKCanvas c)
    {
        Room.Shell(c, Room.Loft);
        Props.Lantern(c, 96, 56);
        Props.Cobweb(c, Room.Back.Left, Room.Back.Top + 16, 28, rightCorner: false);
        Beam(c);
        Figures.Object(c, "stool", k => Stool(k, 140, 150, 90, 96));
        Figures.Prop(c, "paintcans", PaintCansInARow, clue: true);
        Figures.Object(c, "stairhole", k =>
        {
            Ink.Poly(k, Palette.Black, true, 256, 292, 352, 292, 360, 340, 248, 340);
            Ink.Line(k, 276, 340, 284, 296, Palette.WoodLight, 5);
            Ink.Line(k, 326, 340, 318, 296, Palette.WoodLight, 5);
        });
        Room.Light(c);
    }

    private static void PaintCansInARow(SKCanvas c)
    {
        for (var i = 0; i < PaintCans.Length; i++)
        {
            var (color, number) = PaintCans[i];
            // Cans start at 30, 86, 142 and 198 and are 44 wide, so the last ends at 242, just
            // short of the stair hole at 248. A fifth can would start at 254 and run into it.
            var x = 30 + i * 56f;
            Ink.FloorShadow(c, x + 22, 318, 26);
            Ink.Rect(c, x, 262, 44, 56, Palette.Metal, 4);
            Ink.Rect(c, x, 256, 44, 14, color, 4);
            Ink.Rect(c, x + 6, 274, 32, 38, Palette.Paper, 3);
            Ink.Text(c, number.ToString(), R(x + 8, 278, 28, 32), 32, color);
        }
    }

    private static void Stool(SKCanvas c, float x, float y, float w, float h)
    {
        Ink.FloorShadow(c, x + w / 2, y + h, w * 0.6f);
        // The order of the colours is the order of the lock's digits. StoolCloseUp and StoolDevice
        // hold the same list, and the three must stay alike or the paint cans no longer lead to
        // the right windows.
        var legs = new[] { Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue };
        // The legs spread evenly between insets of 6: with w = 90 the offsets are 0, 23.3, 46.7
        // and 70, and the last leg ends at x + 84. As w is a float, the division by 3 keeps its
        // fraction. The body and seat follow, covering the tops of the legs.
        for (var i = 0; i < 4; i++)
            Ink.Rect(c, x + 6 + i * (w - 20) / 3, y + 40, 8, h - 40, legs[i], 2);
        Ink.Rect(c, x, y + 14, w, 28, Palette.Wood, 3);
        Ink.Rect(c, x + w * 0.3f, y + 22, w * 0.4f, 12, Palette.WoodLight, 2);
        Ink.Rect(c, x - 4, y, w + 8, 16, Palette.WoodLight, 6);
    }

    /// <summary>
    /// Shares RadioBody and RadioWindows with RadioDevice, so the clock keeps its place when the
    /// puzzle gives way to this view. The buttons are absent because RadioBody does not draw them.
    /// </summary>
    private static void RadioOpen(SKCanvas c, bool bulb)
    {
        RadioBody(c);
        // The clock goes on showing the time it was set to, as the loft's view of it does.
        var digits = PictureWords.AlarmTime.Replace(":", "");
        // Takes one character per window, so the alarm time without its colon must have at least
        // four: "12:34" would give 1, 2, 3, 4, while a time with a single hour digit would run
        // past the end of the string.
        for (var i = 0; i < RadioWindows.Length; i++)
        {
            // Moves the origin to the window's corner for one digit. Without Save and Restore the
            // shifts would add up, and the second digit would start at x = 62 + 118 = 180 instead
            // of 118.
            c.Save();
            c.Translate(RadioWindows[i].Left, RadioWindows[i].Top);
            DeviceKit.DigitFace(c, RadioWindows[i], digits[i].ToString(), Palette.Black, Palette.Green);
            c.Restore();
        }
        Ink.Rect(c, 120, 200, 120, 110, Palette.Black, 6);
        Ink.Poly(c, Palette.Darker(Palette.Red, 0.8f), true, 120, 310, 240, 310, 250, 340, 110, 340);
        if (bulb)
            Figures.Object(c, "bulb", k => Ink.Place(k, 140, 206, 80, 100, b => Icons.Bulb(b, Palette.Red)), DrawnState.Before(LocalFlag.GotLightBulb1));
    }

    /// <summary>The radio clock's four digit windows, hours and minutes either side of its colon.</summary>
    private static readonly SKRect[] RadioWindows = [R(62, 96, 52, 70), R(118, 96, 52, 70), R(190, 96, 52, 70), R(246, 96, 52, 70)];

    /// <summary>
    /// Holds what the puzzle and the opened radio have in common, without digits, labels or
    /// buttons. The colon's dots at x = 180 lie midway between the second window's right edge, 170,
    /// and the third's left edge, 190, so they depend on RadioWindows.
    /// </summary>
    private static void RadioBody(SKCanvas c)
    {
        Room.CloseUp(c, Room.Loft.Wall, Palette.WoodLight, 320);
        Ink.Rect(c, 30, 60, 300, 260, Palette.Red, 24);
        Ink.Rect(c, 44, 74, 272, 110, Palette.Darker(Palette.Red, 0.8f), 14);
        Ink.Line(c, 290, 60, 330, 10, Palette.MetalDark, 4);
        Ink.Circle(c, 180, 120, 6, Palette.Green);
        Ink.Circle(c, 180, 142, 6, Palette.Green);
    }

    private static void OwlMemo(SKCanvas c)
    {
        Room.CloseUp(c, Room.Loft.Wall, Palette.WoodDark, 330);
        // Everything up to Restore tilts as one sheet, the little radio included.
        c.Save();
        c.RotateDegrees(-3, 180, 180);
        Ink.Rect(c, 40, 30, 280, 290, Palette.Paper, 6);
        Ink.Circle(c, 180, 44, 8, Palette.Red);
        Ink.Text(c, PictureWords.WakeMeAt, R(50, 68, 260, 36), 30, Palette.Ink);
        Ink.Rect(c, 70, 118, 220, 100, Palette.Black, 12);
        // Uses the same AlarmTime as the opened radio and the set radio in the loft, so the time
        // asked for and the time shown cannot drift apart.
        Ink.Text(c, PictureWords.AlarmTime, R(80, 128, 200, 80), 74, Palette.Green);
        Ink.Place(c, 60, 230, 80, 80, Icons.Owl);
        // Drawn unset, at midnight and with its door closed, so the small clock does not repeat
        // the answer beside the arrow.
        RadioSmall(c, R(170, 250, 110, 56), false);
        Ink.Text(c, "→", R(140, 268, 26, 24), 30, Palette.Ink);
        c.Restore();
    }

    private static void StoolOpen(SKCanvas c, bool crowbar)
    {
        StoolCloseUp(c);
        Ink.Rect(c, 60, 180, 240, 110, Palette.WoodDark, 6);
        // The drawer's front comes after its dark inside and covers the lowest 10 of it.
        Ink.Rect(c, 50, 280, 260, 40, Palette.Wood, 6);
        if (crowbar)
        {
            c.Save();
            // The pivot (180, 235) is the middle both of the crowbar's box and of the drawer's
            // inside, so the crowbar turns on the spot and stays centred.
            c.RotateDegrees(52, 180, 235);
            Figures.Object(c, "crowbar", k => Ink.Place(k, 120, 165, 120, 140, Icons.Crowbar), DrawnState.Before(LocalFlag.GotCrowbar));
            c.Restore();
        }
    }

    /// <summary>
    /// Background for the drawer lock as well as for the open drawer, so the stool does not shift
    /// between them. The legs start at 40, 128, 216 and 304, each 16 wide, which leaves 10 to the
    /// body's edge at both ends.
    /// </summary>
    private static void StoolCloseUp(SKCanvas c)
    {
        Room.CloseUp(c, Room.Loft.Wall, Palette.Darker(Room.Loft.Floor, 0.9f), 330);
        Ink.Rect(c, 20, 30, 320, 40, Palette.WoodLight, 16);
        Ink.Rect(c, 30, 66, 300, 230, Palette.Wood, 8);
        var legs = new[] { Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue };
        for (var i = 0; i < 4; i++)
            Ink.Rect(c, 40 + i * 88, 296, 16, 64, legs[i], 3);
    }

    // ---- Devices ---------------------------------------------------------------------------

    private static readonly SKRect[] BoarWindows = [R(104, 168, 44, 58), R(158, 168, 44, 58), R(212, 168, 44, 58)];

    private static DialDevice BoarDevice()
    {
        // Buttons are worked out from the windows, one beneath each with a gap of 10, so button i
        // belongs to window i and moves with it. They end at y = 270, inside the plate, which ends
        // at 282.
        var buttons = BoarWindows.Select(w => R(w.Left, w.Bottom + 10, w.Width, 34)).ToArray();
        // Ten pictures for each window, so v runs from 0 to 9 and is itself the digit shown.
        return new DialDevice("Boar", BoarBelly, BoarWindows, buttons, 10, (c, w, _, v) => DeviceKit.DigitFace(c, w, v.ToString(), Palette.Paper, Palette.Ink))
        {
            DrawCleared = BoarCard,
        };
    }

    /// <summary>The boar close up, its belly a lock of three windows under a mushroom, a tree and a bird.</summary>
    private static void BoarBelly(SKCanvas c)
    {
        // The order pairs each symbol with the window below it, and so decides which count from
        // the painting belongs to which digit.
        Action<SKCanvas>[] symbols = [Icons.Mushroom, Icons.Tree, k => Icons.Bird(k, Palette.Blue)];
        Room.CloseUp(c, Room.Hall.Wall, Palette.Wood, 300);
        Ink.Place(c, 20, 40, 330, 300, k => Icons.Boar(k, Palette.Stone));
        Ink.Rect(c, 92, 118, 176, 164, Palette.Darker(Palette.Stone, 0.8f), 12);
        for (var i = 0; i < 3; i++)
        {
            Ink.Place(c, BoarWindows[i].Left + 4, 124, 36, 36, symbols[i]);
            // A filled rectangle 3 larger on every side. The digit's face covers its middle and
            // leaves a dark border.
            Ink.Rect(c, BoarWindows[i].Left - 3, BoarWindows[i].Top - 3, BoarWindows[i].Width + 6, BoarWindows[i].Height + 6, Palette.Ink, 6);
        }
    }

    /// <summary>The belly opened over its lock, showing the card with the pillow's order.</summary>
    private static void BoarCard(SKCanvas c)
    {
        Ink.Rect(c, 92, 118, 176, 164, Palette.Black, 12);
        Ink.Rect(c, 100, 140, 160, 96, Palette.Paper, 6);
        // The order for the pillow's buttons. PillowDevice lays its shapes out as triangle,
        // circle, square, star, so this card stands for buttons 0, 1, 3, 2. The last two differ on
        // purpose of the puzzle: with equal orders the answer would be plain left to right.
        var order = new[] { Icons.Shape.Triangle, Icons.Shape.Circle, Icons.Shape.Star, Icons.Shape.Square };
        for (var i = 0; i < 4; i++)
        {
            // A local copy for the lambda, which would otherwise capture the loop variable i and
            // read its value at the time it runs.
            var shape = order[i];
            Ink.Place(c, 106 + i * 38, 168, 34, 34, k => Icons.ShapeMark(k, shape, Palette.Fabric));
        }
    }

    private static FlowDevice PillowDevice()
    {
        // Position in this array is the button's number, so reordering it changes which buttons
        // the boar's card stands for.
        var shapes = new[] { Icons.Shape.Triangle, Icons.Shape.Circle, Icons.Shape.Square, Icons.Shape.Star };
        // Both the device's buttons and the drawing below read these rectangles, so picture and
        // touch area stay together. The four run from x = 52 to 310, inside the pillow's 30 to
        // 330.
        var buttons = Enumerable.Range(0, 4).Select(i => R(52 + i * 66, 150, 60, 60)).ToArray();
        return new FlowDevice("Pillow", c =>
        {
            Room.CloseUp(c, Room.Hall.Wall, Palette.Wood, 290);
            Ink.Rect(c, 30, 80, 300, 200, Palette.Fabric, 60);
            for (var x = 60f; x < 320; x += 28)
                Ink.Line(c, x, 96, x, 264, Palette.Darker(Palette.Fabric, 0.9f), 1);
        }, buttons, (c, i) =>
        {
            var shape = shapes[i];
            Ink.Circle(c, buttons[i].MidX, buttons[i].MidY, 30, Palette.Lighter(Palette.Fabric, 0.3f));
            Ink.Place(c, buttons[i].Left + 10, buttons[i].Top + 10, 40, 40, k => Icons.ShapeMark(k, shape, Palette.Paper));
        }, 4, R(110, 234, 140, 30))
        {
            // An alpha of 0xA0, 160 of 255, darkens the button while its shape still shows
            // through.
            DrawPressed = (c, i) => Ink.Circle(c, buttons[i].MidX, buttons[i].MidY, 30, Palette.Darker(Palette.Fabric, 0.7f).WithAlpha(0xA0), false),
            DrawCleared = c =>
            {
                Ink.Oval(c, 180, 130, 110, 26, Palette.Darker(Palette.Fabric, 0.5f));
                Ink.Text(c, PictureWords.Opened, R(120, 120, 120, 28), 24, Palette.Paper);
            },
        };
    }

    private static DialDevice RadioDevice()
    {
        // The clock binds one button per window: H and M set the time, the radio's own two
        // buttons only click.
        var buttons = new[] { R(70, 228, 80, 52), R(210, 228, 80, 52), R(120, 290, 56, 26), R(184, 290, 56, 26) };
        // Eleven pictures for each window, one more than the boar's ten, because a blank is added
        // to the digits: v = 1 shows 0 and v = 10 shows 9.
        return new DialDevice("Radio", c =>
        {
            RadioBody(c);
            Ink.Text(c, PictureWords.Alarm, R(120, 198, 120, 20), 18, Palette.Paper);
        }, RadioWindows, buttons, 11, (c, w, _, v) =>
        {
            // Picture 0 is the blank window; picture v shows the digit v − 1.
            DeviceKit.DigitFace(c, w, v == 0 ? "" : (v - 1).ToString(), Palette.Black, Palette.Green);
        })
        {
            // Labels are looked up by button number, so PictureWords.RadioButtons must follow the
            // order of the buttons above. The first two get the large lettering, since they are 80
            // by 52 against 56 by 26 for the others.
            FirstIndex = 1,
            ButtonLabel = (c, i) => Ink.Text(c, PictureWords.RadioButtons[i], R(8, 12, 84, 76), i < 2 ? 66f : 40f, Palette.Ink),
        };
    }

    private static DialDevice StoolDevice()
    {
        var colours = new[] { Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue };
        var windows = Enumerable.Range(0, 4).Select(i => R(58 + i * 64, 130, 52, 66)).ToArray();
        // Both rows derive from the windows, so up[i] and down[i] act on windows[i]. Windows span
        // y = 130 to 196, the upper buttons 84 to 120 and the lower ones 206 to 242, a gap of 10
        // either way.
        var up = windows.Select(w => R(w.Left + 4, w.Top - 46, w.Width - 8, 36)).ToArray();
        var down = windows.Select(w => R(w.Left + 4, w.Bottom + 10, w.Width - 8, 36)).ToArray();
        return new DialDevice("Stool", c =>
        {
            StoolCloseUp(c);
            // The coloured border, 5 wide, tells the player which paint can gives the digit for
            // that window.
            for (var i = 0; i < 4; i++)
                Ink.Rect(c, windows[i].Left - 5, windows[i].Top - 5, windows[i].Width + 10, windows[i].Height + 10, colours[i], 6);
        }, windows, up, 10, (c, w, _, v) => DeviceKit.DigitFace(c, w, v.ToString(), Palette.Paper, Palette.Ink))
        {
            DecreaseButtons = down,
            EnterButton = R(130, 262, 100, 30),
            DrawCleared = c => Ink.Text(c, PictureWords.Opened, R(120, 38, 120, 26), 24, Palette.Green),
        };
    }

    private static FlowDevice GridDevice()
    {
        // Same grid as in Keypad, so these keys land exactly on the lit ones of the background.
        var buttons = Enumerable.Range(0, 9).Select(i => R(200 + i % 3 * 36, 110 + i / 3 * 36, 28, 28)).ToArray();
        return new FlowDevice("Grid", c => GridBox(c, true, true, true), buttons, (c, i) =>
        {
            Ink.Rect(c, buttons[i].Left, buttons[i].Top, buttons[i].Width, buttons[i].Height, Palette.Yellow, 5);
        }, 5, R(196, 68, 108, 30))
        {
            // Sits between the last row of keys, ending at y = 210, and the green plate shown when
            // solved, starting at 262. All of it has to fit the keypad's panel, which ends at y =
            // 300.
            EnterButton = R(214, 226, 72, 28),
            DrawPressed = (c, i) => Ink.Rect(c, buttons[i].Left, buttons[i].Top, buttons[i].Width, buttons[i].Height, Palette.Orange, 5),
            DrawCleared = c =>
            {
                Ink.Rect(c, 190, 262, 120, 34, Palette.Green, 8);
                Ink.Text(c, PictureWords.Opened, R(196, 266, 108, 26), 22, Palette.White);
            },
        };
    }

    /// <summary>The two-lamp switch: a base and two lamp pictures the component lights.</summary>
    private static IEnumerable<PictureRecipe> StairSwitch()
    {
        // These rectangles are in the base picture's coordinates and serve both as its hotspots
        // and as the places where its parts are drawn, so a change here moves both.
        var lamp1 = R(92, 70, 72, 72);
        var lamp2 = R(196, 70, 72, 72);
        var button = R(120, 200, 120, 90);
        void Base(SKCanvas c)
        {
            Room.CloseUp(c, Room.Hall.Wall, Room.Hall.Wall, 360);
            Ink.Rect(c, 60, 30, 240, 300, Palette.Paper, 16);
            // Both lamps are drawn dark in the base; the lit ones are separate pictures.
            Furniture.Lamp(c, lamp1.MidX, lamp1.MidY, 34, false, Palette.Yellow);
            Furniture.Lamp(c, lamp2.MidX, lamp2.MidY, 34, false, Palette.Yellow);
            Ink.Place(c, lamp1.MidX - 30, 150, 60, 40, k => Icons.Boar(k, Palette.Stone));
            Ink.Place(c, lamp2.MidX - 30, 150, 60, 40, k => Furniture.Pillow(k, R(0, 20, 100, 60)));
            DeviceKit.Button(c, button, false, Palette.MetalDark, l => DeviceKit.ArrowLabel(l, false));
            Ink.Poly(c, Palette.WoodLight, true, 150, 300, 210, 300, 200, 318, 160, 318);
        }
        var baseSprite = DeviceKit.Sprite("Stair", "StairBase", 360, 360, Base) with { Hotspots = new() { ["LightImage1"] = lamp1, ["LightImage2"] = lamp2, ["Button"] = button } };
        yield return baseSprite;
        // The picture is only as large as the lamp's rectangle, 72 by 72, so the lamp is centred
        // at (36, 36) rather than at (128, 106). With the same radius of 34 it covers the dark
        // lamp exactly when laid on its hotspot.
        yield return DeviceKit.Sprite("Stair", "Stair_Lamp_1", lamp1.Width, lamp1.Height, c => Furniture.Lamp(c, 36, 36, 34, true, Palette.Yellow));
        yield return DeviceKit.Sprite("Stair", "Stair_Lamp_2", lamp2.Width, lamp2.Height, c => Furniture.Lamp(c, 36, 36, 34, true, Palette.Yellow));
        // Unlike the lamps, the pressed button is drawn in the base's coordinates, using the same
        // rectangle, and is given the base sprite it belongs to.
        yield return DeviceKit.Overlay("Stair", "Stair_Button", baseSprite, c => DeviceKit.Button(c, button, true, Palette.MetalDark, l => DeviceKit.ArrowLabel(l, false)));
    }

    /// <summary>
    /// Built like the stair switch but without lamps: a base with the button up and an overlay with
    /// it pressed. Both draw from the same rectangle, colour and label, so only the pressed state
    /// differs.
    /// </summary>
    private static IEnumerable<PictureRecipe> OwlButton()
    {
        var button = R(150, 196, 60, 60);
        void Base(SKCanvas c)
        {
            Room.CloseUp(c, Room.Loft.Wall, Palette.WoodDark, 320);
            Ink.Place(c, 40, 10, 280, 330, Icons.Owl);
            DeviceKit.Button(c, button, false, Palette.Red, DeviceKit.TextLabel("!", Palette.White));
        }
        var owlBase = DeviceKit.Sprite("Owl", "OwlBase", 360, 360, Base) with { Hotspots = new() { ["Button"] = button } };
        yield return owlBase;
        yield return DeviceKit.Overlay("Owl", "Owl_Button", owlBase, c => DeviceKit.Button(c, button, true, Palette.Red, DeviceKit.TextLabel("!", Palette.White)));
    }
}
