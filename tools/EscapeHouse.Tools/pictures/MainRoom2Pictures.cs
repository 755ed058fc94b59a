/*
 * Draws the kitchen's three wide views, the close-ups of its fridge, stove and table, and the
 * sprites and animation frames of its devices. All lists the recipes; the private methods do the
 * painting, with arguments for what is open, taken or under way. Clues and locks share data where
 * they can: the child's drawing and the fridge buttons use Animals, the towel and the drawer
 * buttons use Cutlery. Other answers exist just as drawn amounts, such as the fruit on the tray or
 * the numbers on the recipe card, so editing those pictures edits the puzzle.
 */
using EscapeHouse.Content;
using SkiaSharp;
using static EscapeHouse.Tools.Pictures.Views;

namespace EscapeHouse.Tools.Pictures;

/// <summary>The kitchen and its devices.</summary>
public static class MainRoom2Pictures
{
    private const string Part = "MainRoom2";
    private static readonly SKColor Fridge = new(0xE8, 0xF0, 0xF2);
    private static readonly SKColor Cupboard = new(0x6C, 0xA8, 0x9C);
    /// <summary>
    /// The index is the button number on the fridge lock and the position in StepOfAnimal: dog 0,
    /// cat 1, bird 2, fish 3. Reordering this table alone would put the wrong animals on the steps
    /// of the child's drawing.
    /// </summary>
    private static readonly Action<SKCanvas>[] Animals = [Icons.Dog, k => Icons.Cat(k, Palette.White), k => Icons.Bird(k, Palette.Blue), Icons.Fish];
    /// <summary>
    /// Fork 0, knife 1, spoon 2. CutleryAnswer stores these indices, and the drawer's buttons
    /// follow the same order.
    /// </summary>
    private static readonly Action<SKCanvas>[] Cutlery = [Icons.Fork, Icons.Knife, Icons.Spoon];

    /// <summary>
    /// The oven and the sharpener use one method each for their stills and their animation frames,
    /// so the movement starts and ends on matching pictures. The closed fridge and the oven stills
    /// are recipes of their own and not variants of a shared base.
    /// </summary>
    public static IEnumerable<PictureRecipe> All() =>
    [
        .. Over(Part, "MainRoom2_Kitchen_Fridge_Base", c => KitchenFridge(c, false), ("MainRoom2_Kitchen_Fridge_Open", c => KitchenFridge(c, true))),
        Full(Part, "MainRoom2_Kitchen_Stove_Base", KitchenStove),
        Full(Part, "MainRoom2_Kitchen_Table_Base", KitchenTable),
        Full(Part, "MainRoom2_Fridge_Inside_Closed", c => FridgeInside(c, false, false)),
        .. Over(Part, "MainRoom2_Fridge_Inside_Ice", c => FridgeInside(c, true, true), ("MainRoom2_Fridge_Inside_Empty", c => FridgeInside(c, true, false))),
        .. Over(Part, "MainRoom2_Table_Dice_Pencil", c => DiceOpen(c, true), ("MainRoom2_Table_Dice_Empty", c => DiceOpen(c, false))),
        .. Over(Part, "MainRoom2_Stove_Pan_Cable", c => PanOpen(c, true), ("MainRoom2_Stove_Pan_Empty", c => PanOpen(c, false))),
        Full(Part, "MainRoom2_Stove_Oven_Closed", c => Oven(c, 0, false, false)),
        Full(Part, "MainRoom2_Stove_Oven_Melted", c => Oven(c, 1, false, true)),
        Full(Part, "MainRoom2_Stove_Drawer_Sharpener", c => DrawerOpen(c, 0, false)),
        Full(Part, "MainRoom2_Stove_Drawer_Done", c => DrawerOpen(c, 0, true)),
        .. AnimalDevice().Sprites(),
        .. DiceDevice().Sprites(),
        .. PanDevice().Sprites(),
        .. CutleryDevice().Sprites(),
        .. DeviceKit.Frames("OvenMelt", (c, t) => Oven(c, t, true, false)),
        .. DeviceKit.Frames("Sharpener", (c, t) => DrawerOpen(c, t, false)),
    ];

    /// <summary>
    /// The worktop overhangs the cupboard by 4 units on both sides, so a counter at 196 with width
    /// 110 covers 192 to 310. Things that belong on its front must be drawn after this call.
    /// </summary>
    private static void Counter(SKCanvas c, float x, float w)
    {
        Ink.FloorShadow(c, x + w / 2, 246, w * 0.55f);
        Ink.Rect(c, x, 190, w, 54, Cupboard, 2);
        Ink.Rect(c, x - 4, 182, w + 8, 10, Palette.Paper, 2);
    }

    private static void KitchenFridge(SKCanvas c, bool open)
    {
        Room.Shell(c, Room.Kitchen);
        Props.WallClock(c, 250, 76, 15);
        Ink.FloorShadow(c, 120, 246, 60);
        // The fridge's two doors: the magnets lock the lower one.
        Figures.Object(c, "magnets", k =>
        {
            Ink.Rect(k, 66, 46, 108, 100, Fridge, 10);
            Ink.Rect(k, 160, 96, 6, 40, Palette.Metal, 2);
            // The magnets stand in the order of Animals, which is also the order of the lock's
            // buttons, so it gives nothing away about the sequence. That comes from the child's
            // drawing.
            for (var i = 0; i < 4; i++)
                Ink.Place(k, 74 + i * 22, 66, 20, 20, Animals[i]);
            Ink.Rect(k, 92, 96, 46, 36, Palette.Paper, 2);
            Ink.Place(k, 96, 100, 14, 14, Icons.Egg);
            Ink.Place(k, 116, 100, 14, 14, Icons.Spoon);
        });
        Figures.Object(c, "fridgedoor", k =>
        {
            // The return leaves the lambda alone; the counter, kettle and light below are drawn
            // for both states.
            if (!open)
            {
                Ink.Rect(k, 66, 146, 108, 98, Fridge, 10);
                Ink.Rect(k, 160, 156, 6, 50, Palette.Metal, 2);
                return;
            }
            // Unlocked, the lower door stands open on its hinge: the shelves show, what they hold too far back to tell.
            Ink.Rect(k, 66, 146, 108, 98, new SKColor(0xDC, 0xF0, 0xF6), 10);
            Ink.Rect(k, 72, 180, 96, 4, Palette.White, 1);
            Ink.Rect(k, 72, 212, 96, 4, Palette.White, 1);
            // The open door is hinged on the fridge's right side at 174. Its outer edge at 192 is
            // taller, 110 units against 96, which makes it seem to swing towards the viewer.
            Ink.Poly(k, Fridge, true, 174, 148, 192, 140, 192, 250, 174, 244);
        }, DrawnState.As(GameFlag.AnimalInputCleared, open));
        Counter(c, 196, 110);
        Figures.Prop(c, "kettle", k =>
        {
            Ink.Oval(k, 246, 170, 24, 16, Palette.Red);
            Ink.Rect(k, 238, 148, 16, 10, Palette.Red, 3);
            Ink.Line(k, 268, 166, 282, 154, Palette.Red, 4);
        });
        Room.Light(c);
    }

    private static void KitchenStove(SKCanvas c)
    {
        Room.Shell(c, Room.Kitchen);
        Props.UtensilRack(c, 232, 124, 64);
        Ink.FloorShadow(c, 145, 246, 70);
        Figures.Object(c, "oven", k =>
        {
            // The towel shows plain red stripes at this size; the pieces of cutlery that make it a
            // clue are drawn in the Oven close-up.
            Ink.Rect(k, 86, 152, 118, 92, Palette.Paper, 4);
            Ink.Rect(k, 98, 170, 94, 62, Palette.Black, 6);
            Ink.Rect(k, 110, 176, 70, 6, Palette.Metal, 2);
            // The tea towel hangs on the oven handle.
            Ink.Rect(k, 120, 176, 30, 40, Palette.White, 2);
            for (var i = 0; i < 3; i++)
                Ink.Line(k, 122, 186 + i * 9, 148, 186 + i * 9, Palette.Red, 1.5f);
        });
        Ink.Rect(c, 84, 146, 122, 8, Palette.MetalDark, 2);
        Figures.Object(c, "pan", k =>
        {
            Ink.Oval(k, 146, 140, 38, 8, Palette.MetalDark);
            Ink.Oval(k, 146, 134, 34, 10, Palette.Metal);
            Ink.Circle(k, 146, 126, 5, Palette.Black);
            Ink.Line(k, 184, 140, 214, 132, Palette.Black, 6);
        });
        Counter(c, 216, 90);
        Figures.Object(c, "drawer", k =>
        {
            // Has to follow Counter, whose cupboard front covers 190 to 244 and would otherwise
            // paint over the drawer.
            Ink.Rect(k, 226, 196, 70, 20, Palette.Darker(Cupboard, 0.85f), 2);
            Ink.Rect(k, 252, 202, 18, 6, Palette.Metal, 2);
        });
        Ink.Rect(c, 96, 60, 100, 60, Palette.Darker(Room.Kitchen.Wall, 0.9f), 4);
        Room.Light(c);
    }

    private static void KitchenTable(SKCanvas c)
    {
        Room.Shell(c, Room.Kitchen);
        Props.Chair(c, 34, 250);
        // The child's drawing: the animals on numbered steps.
        Figures.Prop(c, "drawing", k =>
        {
            Ink.Rect(k, 70, 40, 180, 96, Palette.White, 3);
            // The drawing takes its whole layout from this rectangle, which leaves a margin of 4
            // units inside the sheet.
            ChildsDrawing(k, R(74, 44, 172, 88));
        }, clue: true);
        Ink.FloorShadow(c, 170, 250, 100);
        Ink.Rect(c, 80, 196, 12, 50, Palette.WoodDark, 2);
        Ink.Rect(c, 248, 196, 12, 50, Palette.WoodDark, 2);
        Ink.Rect(c, 66, 186, 208, 14, Palette.Wood, 3);
        Figures.Object(c, "dicebox", k =>
        {
            Ink.Rect(k, 150, 160, 60, 28, Palette.WoodLight, 3);
            Ink.Place(k, 166, 162, 24, 24, d => Icons.Die(d, 5, Palette.White));
        });
        Figures.Prop(c, "teapot", k =>
        {
            Ink.Oval(k, 120, 176, 20, 12, Palette.White);
            Ink.Rect(k, 110, 154, 20, 10, Palette.White, 4);
            Ink.Line(k, 138, 172, 152, 162, Palette.White, 4);
        });
        Figures.Prop(c, "fruitbowl", k =>
        {
            // One apple and one lemon stand for the fruit here. The amounts that matter are on the
            // tray in DiceBase.
            Ink.Oval(k, 238, 180, 24, 8, Palette.Blue);
            Ink.Place(k, 220, 160, 18, 18, a => Icons.Apple(a, Palette.Red));
            Ink.Place(k, 236, 162, 18, 16, Icons.Lemon);
        }, clue: true);
        Figures.Object(c, "doorway", k =>
        {
            Ink.Rect(k, 270, 80, 60, 170, Palette.Darker(Room.Kitchen.Wall, 0.7f), 2);
            Ink.Rect(k, 276, 86, 48, 164, Room.Living.Wall, 0, false);
        });
        Room.Light(c);
    }

    /// <summary>
    /// For each animal in the order of Animals, the step it stands on: dog 3, cat 4, bird 2, fish
    /// 1. Going up the steps gives fish, bird, dog, cat, or buttons 3, 2, 0, 1. It must hold 1 to 4
    /// once each, because a missing step makes the lookup return -1 and the array access throw.
    /// </summary>
    private static readonly int[] StepOfAnimal = [3, 4, 2, 1];

    private static void ChildsDrawing(SKCanvas c, SKRect r)
    {
        var step = r.Width / 4;
        for (var s = 1; s <= 4; s++)
        {
            // Turns the table round, from step to animal: step 1 is found at index 3, the fish.
            var animal = Array.IndexOf(StepOfAnimal, s);
            // A step rises by the height divided by 5.2. With a height of 88 that is about 16.9
            // units, so the fourth step is about 67.7 high and the rest of the rectangle is left
            // above it.
            var top = r.Bottom - s * r.Height / 5.2f;
            Ink.Rect(c, r.Left + (s - 1) * step, top, step, r.Bottom - top, Palette.Lighter(Palette.Orange, 0.4f), 1);
            Ink.Text(c, s.ToString(), R(r.Left + (s - 1) * step + 2, r.Bottom - 2 - step * 0.36f, step - 4, step * 0.36f), step * 0.4f, Palette.Ink);
            // The animal takes 0.8 of the step's width with 0.1 free on both sides, and its box
            // ends exactly at the top of the step.
            Ink.Place(c, r.Left + (s - 1) * step + step * 0.1f, top - step * 0.8f, step * 0.8f, step * 0.8f, Animals[animal]);
        }
    }

    private static void FridgeBody(SKCanvas c)
    {
        Room.CloseUp(c, Room.Kitchen.Wall, Room.Kitchen.Floor, 340);
        Ink.Rect(c, 40, 20, 280, 320, Fridge, 16);
    }

    /// <summary>
    /// With open false the ice argument is ignored, since the method returns before the shelves are
    /// drawn. The picture with ice and the one without differ in that one figure.
    /// </summary>
    private static void FridgeInside(SKCanvas c, bool open, bool ice)
    {
        FridgeBody(c);
        if (!open)
        {
            // The lower door, bare: its magnets and the recipe card are on the upper door, as the room shows them.
            Figures.Prop(c, "door", k =>
            {
                Ink.Rect(k, 290, 80, 12, 160, Palette.Metal, 4);
                Ink.Rect(k, 250, 150, 40, 30, Palette.MetalDark, 6);
            });
            return;
        }
        Ink.Rect(c, 56, 36, 248, 288, new SKColor(0xDC, 0xF0, 0xF6), 10);
        Ink.Rect(c, 56, 150, 248, 6, Palette.White, 2);
        Ink.Rect(c, 56, 250, 248, 6, Palette.White, 2);
        Ink.Rect(c, 76, 60, 40, 88, Palette.White, 6);
        Ink.Rect(c, 126, 90, 60, 58, Palette.Yellow, 6);
        // Shown until GotIceBlock is set. The empty picture records no "ice" figure, so it offers
        // no place for it.
        if (ice)
            Figures.Object(c, "ice", k => Ink.Place(k, 130, 160, 100, 96, Icons.IceBlock), DrawnState.Before(LocalFlag.GotIceBlock));
    }

    private static FlowDevice AnimalDevice()
    {
        // Four buttons 64 units apart and 56 wide, from 56 to 304. The lambdas below all capture
        // this one array, so face, pressed shade and tap area cannot drift apart.
        var buttons = Enumerable.Range(0, 4).Select(i => R(56 + i * 64, 120, 56, 56)).ToArray();
        return new FlowDevice("Animal", c =>
        {
            FridgeBody(c);
            // The recipe card with the frying pan's numbers.
            Ink.Rect(c, 80, 200, 200, 110, Palette.Paper, 4);
            Ink.Circle(c, 180, 204, 7, Palette.Red);
            Ink.Text(c, PictureWords.Pancakes, R(100, 218, 160, 22), 20, Palette.Ink);
            // Egg 2 and spoon 8. The frying pan shows the same two symbols over its windows in the
            // same order, so the card reads as 2, 8 there.
            Ink.Place(c, 96, 244, 40, 40, Icons.Egg);
            Ink.Text(c, "2", R(144, 250, 32, 36), 36, Palette.Ink);
            Ink.Place(c, 196, 244, 40, 40, Icons.Spoon);
            Ink.Text(c, "8", R(244, 250, 32, 36), 36, Palette.Ink);
        }, buttons, (c, i) =>
        {
            Ink.Rect(c, buttons[i].Left, buttons[i].Top, buttons[i].Width, buttons[i].Height, Palette.Paper, 12);
            Ink.Place(c, buttons[i].Left + 4, buttons[i].Top + 4, buttons[i].Width - 8, buttons[i].Height - 8, Animals[i]);
        }, 4, R(110, 50, 140, 30))
        {
            DrawPressed = (c, i) => Ink.Rect(c, buttons[i].Left, buttons[i].Top, buttons[i].Width, buttons[i].Height, Palette.Black.WithAlpha(0x50), 12, false),
            DrawCleared = c => Ink.Text(c, PictureWords.Opened, R(120, 92, 120, 24), 22, Palette.Green),
        };
    }

    /// <summary>
    /// The frame colour links a die to a fruit on the tray: red apples 4, yellow lemons 2, green
    /// pears 5. From left to right the dice therefore stand for 4, 2, 5.
    /// </summary>
    private static readonly SKColor[] DiceFrames = [Palette.Red, Palette.Yellow, Palette.Green];

    private static void DiceBase(SKCanvas c)
    {
        Room.CloseUp(c, Room.Kitchen.Wall, Palette.Wood, 170);
        // The fruit tray: 4 red apples, 2 yellow lemons, 5 green pears, one row each so each kind is counted at a glance.
        Ink.Rect(c, 150, 4, 204, 160, Palette.Lighter(Palette.Blue, 0.5f), 14);
        // The three loop bounds are the amounts a player counts, so they are part of the puzzle
        // and not decoration.
        for (var i = 0; i < 4; i++)
            Ink.Place(c, 162 + i * 46, 8, 40, 40, k => Icons.Apple(k, Palette.Red));
        for (var i = 0; i < 2; i++)
            Ink.Place(c, 190 + i * 64, 54, 56, 44, Icons.Lemon);
        for (var i = 0; i < 5; i++)
            Ink.Place(c, 158 + i * 39, 102, 36, 52, Icons.Pear);
        Ink.Rect(c, 20, 190, 320, 150, Palette.WoodLight, 10);
        Ink.Rect(c, 30, 200, 300, 130, Palette.Wood, 8);
    }

    private static void DiceOpen(SKCanvas c, bool pencil)
    {
        DiceBase(c);
        // Repaints the box's inner panel in a darker wood on exactly the same rectangle, which
        // turns the closed lid into an open inside.
        Ink.Rect(c, 30, 200, 300, 130, Palette.WoodDark, 8);
        if (pencil)
            Figures.Object(c, "pencil", k => Ink.Place(k, 100, 200, 150, 130, p => Icons.Pencil(p, false)), DrawnState.Before(LocalFlag.GotPencil));
    }

    /// <summary>
    /// The dial has six values counted from 0, and the face draws v + 1 pips. A die showing 4 is
    /// therefore value 3, and the amounts 4, 2, 5 correspond to the values 3, 1, 4.
    /// </summary>
    private static DialDevice DiceDevice()
    {
        var windows = new[] { R(56, 212, 64, 64), R(148, 212, 64, 64), R(240, 212, 64, 64) };
        // The buttons are inset by 6 units on both sides and start 8 below their windows: 212 + 64
        // + 8 = 284, ending at 318, inside the box's inner panel.
        var buttons = windows.Select(w => R(w.Left + 6, w.Bottom + 8, w.Width - 12, 34)).ToArray();
        return new DialDevice("Dice", c =>
        {
            DiceBase(c);
            for (var i = 0; i < 3; i++)
                Ink.Rect(c, windows[i].Left - 6, windows[i].Top - 6, windows[i].Width + 12, windows[i].Height + 12, DiceFrames[i], 8);
        }, windows, buttons, 6, (c, w, _, v) => Ink.Place(c, 0, 0, w.Width, w.Height, k => Icons.Die(k, v + 1, Palette.White)))
        {
            DrawCleared = c => Ink.Text(c, PictureWords.Opened, R(130, 178, 100, 22), 20, Palette.Green),
        };
    }

    /// <summary>
    /// The handle is drawn first so that the pan covers its inner end.
    /// </summary>
    private static void PanBase(SKCanvas c)
    {
        Room.CloseUp(c, Room.Kitchen.Wall, Palette.Black, 260);
        Ink.Line(c, 300, 190, 356, 150, Palette.Black, 24);
        Ink.Oval(c, 170, 190, 150, 100, Palette.MetalDark);
        Ink.Oval(c, 170, 184, 134, 86, Palette.Metal);
    }

    private static void PanOpen(SKCanvas c, bool cable)
    {
        PanBase(c);
        Ink.Oval(c, 170, 190, 130, 80, Palette.Black);
        if (cable)
            Figures.Object(c, "cable", k => Ink.Place(k, 110, 140, 130, 110, Icons.Cable), DrawnState.Before(LocalFlag.GotPowerCable));
    }

    private static DialDevice PanDevice()
    {
        // The first window belongs to the egg and the second to the spoon, placed above them at
        // the same left edges. Swapping the symbols would swap the digits taken from the recipe
        // card.
        var windows = new[] { R(104, 170, 50, 64), R(196, 170, 50, 64) };
        var buttons = windows.Select(w => R(w.Left, w.Bottom + 8, w.Width, 30)).ToArray();
        return new DialDevice("FryingPan", c =>
        {
            PanBase(c);
            Ink.Place(c, 104, 118, 50, 48, Icons.Egg);
            Ink.Place(c, 196, 118, 50, 48, Icons.Spoon);
            foreach (var w in windows)
                Ink.Rect(c, w.Left - 4, w.Top - 4, w.Width + 8, w.Height + 8, Palette.Ink, 6);
        }, windows, buttons, 10, (c, w, _, v) => DeviceKit.DigitFace(c, w, v.ToString(), Palette.Paper, Palette.Ink))
        {
            DrawCleared = c => Ink.Oval(c, 170, 110, 80, 20, Palette.Metal),
        };
    }

    /// <summary>The oven close-up: empty until the ice is put in (<paramref name="melted"/> 0), the ice melting, then the puddle it left (1).</summary>
    private static void Oven(SKCanvas c, float melted, bool iceIn, bool open)
    {
        Room.CloseUp(c, Room.Kitchen.Wall, Room.Kitchen.Floor, 330);
        // Empty until the ice goes in; the puddle once it has melted; the frames between belong to the oven's animation.
        var shows = melted >= 1 ? DrawnState.After(LocalFlag.IceBlockMelted) : iceIn ? null : DrawnState.Before(LocalFlag.SettedIceBlock);
        // The state is chosen by testing the melted end first, so a frame at 1 counts as melted
        // even with iceIn set. Frames below 1 with the ice in get null, as they show a passing
        // moment and no lasting state.
        Figures.Object(c, "oven", k =>
        {
            Ink.Rect(k, 30, 30, 300, 300, Palette.Paper, 12);
            Ink.Rect(k, 60, 90, 240, 170, Palette.Black, 12);
            // Heat is strictly between the ends, so the stills at 0 and 1 have no glow and their
            // four knobs stay grey.
            var heat = melted is > 0 and < 1;
            if (heat)
                Ink.Rect(k, 70, 100, 220, 150, new SKColor(0xF0, 0x7A, 0x2A, 0x90), 10, false);
            // The ice shrinks and sinks as it melts: 80 across at (140, 150) to begin with, 50
            // across at (150, 170) halfway. At 1 it is left out, and the puddle has grown from 40
            // to 80 in its size argument.
            if (iceIn && melted < 1)
                Ink.Place(k, 140 + melted * 20, 150 + melted * 40, 80 - melted * 60, 80 - melted * 60, Icons.IceBlock);
            if (melted > 0)
                Ink.Oval(k, 180, 240, 40 + melted * 40, 8, Palette.Water);
            if (open)
                Ink.Rect(k, 60, 90, 240, 170, Palette.Darker(Palette.Paper, 0.8f).WithAlpha(0x50), 12, false);
            foreach (var x in new[] { 80f, 140, 220, 280 })
                Ink.Circle(k, x, 60, 12, heat ? Palette.Red : Palette.MetalDark);
            Ink.Rect(k, 80, 268, 200, 12, Palette.Metal, 4);
            // The tea towel with the drawer's order.
            Figures.Prop(k, "towel", t =>
            {
                Ink.Rect(t, 90, 276, 180, 54, Palette.White, 4);
                // Five pieces 34 units apart fill 96 to 262 of a towel that ends at 270. A sixth
                // would start at 266 and run past the edge, so a longer answer needs closer
                // spacing.
                for (var i = 0; i < CutleryAnswer.Length; i++)
                    Ink.Place(t, 96 + i * 34, 280, 30, 46, Cutlery[CutleryAnswer[i]]);
            }, clue: true);
        }, shows);
    }

    /// <summary>
    /// Indices into Cutlery: spoon, fork, fork, knife, spoon. The towel draws from this array,
    /// while CutleryDevice is given the length 5 as a literal, so both must change together.
    /// </summary>
    private static readonly int[] CutleryAnswer = [2, 0, 0, 1, 2];

    private static void DrawerBase(SKCanvas c)
    {
        Room.CloseUp(c, Cupboard, Palette.Darker(Cupboard, 0.8f), 300);
        Ink.Rect(c, 30, 60, 300, 220, Palette.Darker(Cupboard, 0.9f), 10);
    }

    /// <summary>
    /// The stills pass turned 0 and differ in done; the animation passes done false and moves
    /// turned. Shavings appear either with done or when turned reaches 1, so the end of the
    /// animation agrees with the finished still.
    /// </summary>
    private static void DrawerOpen(SKCanvas c, float turned, bool done)
    {
        DrawerBase(c);
        Ink.Rect(c, 40, 100, 280, 180, Palette.WoodLight, 8);
        Ink.Rect(c, 50, 110, 260, 160, Palette.Wood, 6);
        // The clamped sharpener and its crank.
        // Once the pencil is sharp the sharpener has done its work: it stays, with nothing more to do.
        Figures.Draw(c, "sharpener", done ? FigureRole.Prop : FigureRole.Object, k => Sharpener(k, turned));
        // The pencil is visible strictly between the ends, and slides 10 units right, towards the
        // hole in the sharpener's face, as the work goes on.
        if (turned > 0 && turned < 1)
            Ink.Place(c, 52 + turned * 10, 152, 90, 90, k => Icons.Pencil(k, false));
        if (done || turned >= 1)
        {
            foreach (var (x, y) in new[] { (90f, 240f), (110f, 250f), (250f, 240f) })
                Ink.Oval(c, x, y, 10, 5, Palette.WoodLight);
        }
    }

    /// <summary>
    /// A crank pencil sharpener clamped to the drawer, seen from the side: the pencil hole in its
    /// face, the crank on its back, the shavings it has made in the glass cup under it.
    /// </summary>
    private static void Sharpener(SKCanvas c, float turned)
    {
        // The clamp's screw under the drawer's edge, and its jaw.
        Ink.Rect(c, 176, 226, 14, 40, Palette.MetalDark, 3);
        Ink.Rect(c, 166, 258, 34, 10, Palette.MetalDark, 3);
        // The shavings cup.
        Ink.Rect(c, 152, 214, 64, 34, Palette.Glass.WithAlpha(0xC0), 6);
        foreach (var (x, y) in new[] { (168f, 240f), (184f, 236f), (200f, 241f) })
            Ink.Oval(c, x, y, 7, 3.5f, Palette.WoodLight);
        // The body, and the cone of the pencil hole in its face.
        Ink.Rect(c, 146, 166, 76, 52, Palette.Red, 12);
        Ink.Rect(c, 152, 172, 64, 8, Palette.Lighter(Palette.Red, 0.3f), 4, false);
        // The cone is 30 units high at its open left end and 18 where it meets the body, so it
        // narrows inwards.
        Ink.Poly(c, Palette.MetalDark, true, 130, 180, 148, 186, 148, 204, 130, 210);
        Ink.Circle(c, 134, 195, 8, Palette.Black);
        // The crank, turned as far as the sharpening has come, with its wooden knob.
        var a = turned * MathF.PI * 4 - MathF.PI / 2;
        // The angle starts at minus a quarter turn, which points the crank straight up to (232,
        // 158), and adds two full turns over the run. At turned 0.125 it points right, to (266,
        // 192); at 1 it is upright again, as in the still drawn with 0.
        var (x2, y2) = (232 + MathF.Cos(a) * 34, 192 + MathF.Sin(a) * 34);
        Ink.Circle(c, 232, 192, 7, Palette.Metal);
        // A dark line of 8 under a metal one of 5 leaves an outline of 1.5 units along both sides.
        Ink.Line(c, 232, 192, x2, y2, Palette.Ink, 8);
        Ink.Line(c, 232, 192, x2, y2, Palette.Metal, 5);
        Ink.Oval(c, x2, y2, 7, 9, Palette.WoodDark);
    }

    private static FlowDevice CutleryDevice()
    {
        // Three buttons serve an answer of five presses, so pieces have to be pressed more than
        // once: fork and spoon both occur twice.
        var buttons = Enumerable.Range(0, 3).Select(i => R(56 + i * 88, 130, 72, 100)).ToArray();
        return new FlowDevice("Cutlery", DrawerBase, buttons, (c, i) =>
        {
            Ink.Rect(c, buttons[i].Left, buttons[i].Top, buttons[i].Width, buttons[i].Height, Palette.Paper, 10);
            Ink.Place(c, buttons[i].Left + 6, buttons[i].Top + 10, buttons[i].Width - 12, buttons[i].Height - 20, Cutlery[i]);
        }, 5, R(100, 76, 160, 30))
        {
            // Sits 10 units below the cutlery buttons, which end at 230. The fridge's flow lock
            // does not set this property.
            EnterButton = R(130, 240, 100, 34),
            DrawPressed = (c, i) => Ink.Rect(c, buttons[i].Left, buttons[i].Top, buttons[i].Width, buttons[i].Height, Palette.Black.WithAlpha(0x50), 10, false),
            DrawCleared = c => Ink.Text(c, PictureWords.Opened, R(120, 38, 120, 24), 22, Palette.Paper),
        };
    }
}
