/*
 * Draws the living room's four wide views, the close-ups of what can be opened or read there, and
 * the sprites of its puzzle devices. All pairs picture names with lambdas over the private drawing
 * methods, where an argument such as solved, open or cat picks the variant. The devices paint
 * their backgrounds with the same methods as the matching close-ups, so locked and opened pictures
 * line up. Colours and symbols are tied together by index across several tables, so an order
 * changed in one must be changed in those that share it. Painting runs back to front: a later
 * shape covers an earlier one.
 */
using EscapeHouse.Content;
using SkiaSharp;
using static EscapeHouse.Tools.Pictures.Views;

namespace EscapeHouse.Tools.Pictures;

/// <summary>The living room and its devices.</summary>
public static class MainRoom1Pictures
{
    private const string Part = "MainRoom1";
    private static readonly SKColor Sofa = new(0x4F, 0x7C, 0xA8);
    /// <summary>
    /// A cushion dial's value is an index into this table, so its order gives the numbers their
    /// meaning: 0 red, 1 yellow, 2 green, 3 blue. LivingSofa uses the same indices, and the count
    /// of four is repeated as a literal in CushionDevice.
    /// </summary>
    private static readonly SKColor[] CushionColours = [Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue];
    /// <summary>
    /// Indexed by the cat's place on the shelf, left to right, and in step with the ShelfCats
    /// indexer. The close-ups that hide a cat name its colour directly: gold among the books with
    /// GotLuckyCat2, black under the cushion with GotLuckyCat3.
    /// </summary>
    private static readonly SKColor[] CatColours = [Palette.White, Palette.Gold, Palette.Black];

    /// <summary>
    /// The three cats can stand on the shelf in any combination, so the shelf view needs 2 x 2 x 2
    /// = 8 pictures: the base and seven variants. Views with a single yes or no need two. The
    /// grille's stills are the two ends, 0 and 1, of the same drawing that its animation frames run
    /// through.
    /// </summary>
    public static IEnumerable<PictureRecipe> All() =>
    [
        .. Over(Part, "MainRoom1_Living_Sofa_Base", c => LivingSofa(c, false), ("MainRoom1_Living_Sofa_Solved", c => LivingSofa(c, true))),
        .. Over(Part, "MainRoom1_Living_Fire_LampOff", c => LivingFire(c, false), ("MainRoom1_Living_Fire_LampOn", c => LivingFire(c, true))),
        .. Over(Part, "MainRoom1_Living_Shelf_Base", c => LivingShelf(c, new ShelfCats(false, false, false)),
            ("MainRoom1_Living_Shelf_Cat1", c => LivingShelf(c, new ShelfCats(true, false, false))),
            ("MainRoom1_Living_Shelf_Cat2", c => LivingShelf(c, new ShelfCats(false, true, false))),
            ("MainRoom1_Living_Shelf_Cat3", c => LivingShelf(c, new ShelfCats(false, false, true))),
            ("MainRoom1_Living_Shelf_Cats12", c => LivingShelf(c, new ShelfCats(true, true, false))),
            ("MainRoom1_Living_Shelf_Cats13", c => LivingShelf(c, new ShelfCats(true, false, true))),
            ("MainRoom1_Living_Shelf_Cats23", c => LivingShelf(c, new ShelfCats(false, true, true))),
            ("MainRoom1_Living_Shelf_Cats", c => LivingShelf(c, new ShelfCats(true, true, true)))),
        .. Over(Part, "MainRoom1_Living_Doors_Base", c => LivingDoors(c, false), ("MainRoom1_Living_Doors_Open", c => LivingDoors(c, true))),
        .. Over(Part, "MainRoom1_Sofa_Cushions_Cat", c => CushionsOpen(c, true), ("MainRoom1_Sofa_Cushions_Empty", c => CushionsOpen(c, false))),
        Full(Part, "MainRoom1_Sofa_Photo", c => Furniture.Frame(c, R(20, 30, 320, 300), Palette.WoodDark, PhotoOfSofa)),
        .. Over(Part, "MainRoom1_Fire_WoodBox_Bulb", c => WoodBoxOpen(c, true), ("MainRoom1_Fire_WoodBox_Empty", c => WoodBoxOpen(c, false))),
        .. Over(Part, "MainRoom1_Shelf_Books_Cat", c => BooksOpen(c, true), ("MainRoom1_Shelf_Books_Empty", c => BooksOpen(c, false))),
        .. Over(Part, "MainRoom1_Shelf_Cats_Key", c => CatShelf(c, 3, true, true), ("MainRoom1_Shelf_Cats_Empty", c => CatShelf(c, 3, true, false))),
        Full(Part, "MainRoom1_Doors_Grille_Bolted", c => Grille(c, 0, false)),
        Full(Part, "MainRoom1_Doors_Grille_Open", c => Grille(c, 1, false)),
        .. CushionDevice().Sprites(),
        .. FireWoodDevice().Sprites(),
        .. BookDevice().Sprites(),
        .. new PlacementDevice("Cats", c => CatShelf(c, 0, false, false), [R(50, 90, 80, 110), R(140, 90, 80, 110), R(230, 90, 80, 110)],
            (c, i) => PlacedCat(c, i), c => CatShelf(c, 3, true, true), R(40, 60, 280, 170)).Sprites(),
        .. DeviceKit.Frames("Grille", (c, t) => Grille(c, t, true)),
    ];

    /// <summary>
    /// The sofa and its three cushions, as the close-up shows them: all red, as the lock starts, or
    /// once it is solved green, red and blue, the red one lifted off what it hid.
    /// </summary>
    private static void LivingSofa(SKCanvas c, bool solved)
    {
        // The room shell goes first because it is the background, and Room.Light comes last, after
        // all the furniture, as in the other wide views.
        Room.Shell(c, Room.Living);
        Props.Rug(c, 166, 252, 296, 110, new SKColor(0xC2, 0x8A, 0x4E));
        Props.Plant(c, 308, 250, 56);
        Figures.Object(c, "photo", k => Furniture.Frame(k, R(114, 52, 104, 80), Palette.WoodDark, PhotoOfSofa), clue: true);
        Ink.FloorShadow(c, 166, 250, 110);
        Ink.Rect(c, 58, 150, 216, 60, Sofa, 16);
        Ink.Rect(c, 46, 180, 30, 64, Palette.Darker(Sofa, 0.85f), 12);
        Ink.Rect(c, 256, 180, 30, 64, Palette.Darker(Sofa, 0.85f), 12);
        Ink.Rect(c, 70, 196, 192, 44, Palette.Lighter(Sofa, 0.15f), 10);
        Figures.Object(c, "cushions", k =>
        {
            // Indices into CushionColours: 2, 0, 3 gives green, red, blue, the order that
            // PhotoOfSofa shows as the clue. The two are written separately and have to be kept
            // equal by hand.
            int[] colours = solved ? [2, 0, 3] : [0, 0, 0];
            for (var i = 0; i < 3; i++)
            {
                // Solved, the middle cushion moves up 16 units, from 162 to 146. The dark hollow
                // is painted before it at 170 to 202, and the cushion now ends at 186, so a strip
                // of 16 units stays visible below it.
                var lifted = solved && i == 1;
                if (lifted)
                    Ink.Rect(k, 86 + i * 56, 170, 48, 32, Palette.Darker(Sofa, 0.6f), 10);
                Ink.Rect(k, 86 + i * 56, lifted ? 146 : 162, 48, 40, CushionColours[colours[i]], 12);
            }
        }, DrawnState.As(GameFlag.CushionInputCleared, solved));
        Room.Light(c);
    }

    /// <summary>
    /// Drawn in a space of 360 by 360 units, both for the small frame on the wall and for the large
    /// one in the close-up, so the clue cannot differ between them.
    /// </summary>
    private static void PhotoOfSofa(SKCanvas c)
    {
        Ink.Rect(c, 0, 0, 360, 360, new SKColor(0xF3, 0xE9, 0xD2), 0, false);
        Ink.Rect(c, 0, 260, 360, 100, Palette.WoodLight, 0, false);
        Ink.Rect(c, 30, 120, 300, 130, Sofa, 30);
        Ink.Rect(c, 40, 200, 280, 70, Palette.Lighter(Sofa, 0.15f), 20);
        // This order is the answer to the cushion lock. It is repeated as indices in LivingSofa
        // and as colours in CushionsOpen; a change here alone would make the photo contradict the
        // solved sofa.
        var order = new[] { Palette.Green, Palette.Red, Palette.Blue };
        for (var i = 0; i < 3; i++)
            Ink.Rect(c, 50 + i * 92, 130, 80, 72, order[i], 18);
    }

    private static void LivingFire(SKCanvas c, bool lampOn)
    {
        // The glow is painted before the lamp so that the pole and shade stand in front of it. The
        // lampOn argument touches two things, the glow and the colour of the shade.
        Room.Shell(c, Room.Living);
        Props.Vase(c, 244, 118);
        // The floor lamp by the fireplace, its light the one thing its switch changes.
        if (lampOn)
            Ink.Glow(c, 64, 80, 80, new SKColor(0xFF, 0xE6, 0x8A, 0xC0));
        Figures.Object(c, "lamp", k =>
        {
            Ink.FloorShadow(k, 64, 252, 20);
            Ink.Rect(k, 61, 86, 6, 162, Palette.MetalDark, 2);
            Ink.Rect(k, 48, 244, 32, 8, Palette.MetalDark, 3);
            Ink.Poly(k, lampOn ? new SKColor(0xFF, 0xE6, 0x8A) : new SKColor(0xE6, 0xD8, 0xB8), true, 44, 92, 84, 92, 74, 62, 54, 62);
        });
        // The poster: the order of the book symbols.
        Figures.Prop(c, "poster", k =>
        {
            Ink.Rect(k, 100, 38, 160, 64, Palette.Paper, 4);
            Ink.Text(k, PictureWords.Read, R(140, 42, 80, 14), 12, Palette.Ink);
            // Set against the order of the books on the shelf (apple 0, fish 1, moon 2, sun 3),
            // the poster reads 2, 0, 3, 1. BookRow and Book hold the shelf's order, so moving a
            // symbol there changes which book each step points to.
            Action<SKCanvas>[] order = [Icons.Moon, s => Icons.Apple(s, Palette.Red), Icons.Sun, Icons.Fish];
            for (var i = 0; i < 4; i++)
            {
                // Symbols stand 40 units apart, at 108, 148, 188 and 228, with an arrow in the gap
                // after the first three; the last has nothing to point to.
                Ink.Place(k, 108 + i * 40, 58, 30, 30, order[i]);
                if (i < 3)
                    Ink.Text(k, "→", R(137 + i * 40, 64, 12, 16), 12, Palette.Ink);
            }
        }, clue: true);
        // The fireplace is built in layers: mantel, stone surround, black opening, orange flames,
        // yellow flames inside them, and the log across their feet. Reordering these lines would
        // hide the fire behind the stone or the opening.
        Ink.FloorShadow(c, 180, 244, 90);
        Ink.Rect(c, 92, 118, 176, 12, Palette.WoodDark, 2);
        Ink.Rect(c, 100, 130, 160, 112, Palette.Stone, 4);
        Ink.Rect(c, 124, 150, 112, 92, Palette.Black, 40);
        Ink.Poly(c, Palette.Fire, true, 150, 240, 160, 196, 172, 214, 182, 180, 196, 212, 206, 196, 212, 240);
        Ink.Poly(c, Palette.Yellow, false, 166, 240, 176, 214, 186, 226, 196, 210, 200, 240);
        Ink.Rect(c, 142, 232, 76, 8, Palette.WoodDark, 3);
        // Newton's cradle on the mantel.
        Figures.Prop(c, "cradle", k =>
        {
            Ink.Rect(k, 158, 110, 44, 3, Palette.MetalDark, 1);
            // Five balls 9 units apart run from 162 to 198, which centres the cradle on 180, the
            // middle of the mantel (92 + 176 / 2).
            for (var i = 0; i < 5; i++)
            {
                Ink.Line(k, 162 + i * 9, 94, 162 + i * 9, 108, Palette.MetalDark, 0.8f);
                Ink.Circle(k, 162 + i * 9, 108, 3.5f, Palette.Metal);
            }
            Ink.Line(k, 158, 94, 202, 94, Palette.MetalDark, 2);
        });
        // The firewood box and its pile.
        Figures.Object(c, "woodbox", k =>
        {
            Ink.FloorShadow(k, 296, 262, 44);
            Ink.Rect(k, 256, 200, 80, 60, Palette.Wood, 4);
            Ink.Rect(k, 284, 214, 24, 20, Palette.MetalDark, 3);
            // The logs come after the box and reach about ten units below its top edge at 200, so
            // they look piled on the front of it.
            Ink.Place(k, 250, 170, 40, 40, l => Icons.Log(l, Icons.LogSize.Middle));
            Ink.Place(k, 290, 172, 40, 40, l => Icons.Log(l, Icons.LogSize.Short));
        });
        Room.Light(c);
    }

    /// <summary>Which lucky cats stand on the shelf; with all three the drawer below is open.</summary>
    private sealed record ShelfCats(bool White, bool Gold, bool Black)
    {
        /// <summary>
        /// Index 2 is black, but so is any other number outside 0 and 1: a wrong index gives an
        /// answer and no exception. CatShelfSmall asks for 0 to 2.
        /// </summary>
        public bool this[int i] => i switch { 0 => White, 1 => Gold, _ => Black };

        public bool All => White && Gold && Black;

        /// <summary>
        /// Ties each cat on the shelf to its own flag, so the eight shelf pictures carry eight
        /// different states. The pairing has to follow the same order as CatColours.
        /// </summary>
        public DrawnState Shows => DrawnState.As(LocalFlag.SettedLuckyCat1, White)
            .And(DrawnState.As(LocalFlag.SettedLuckyCat2, Gold))
            .And(DrawnState.As(LocalFlag.SettedLucyCat3, Black));
    }

    /// <summary>
    /// The eight variants differ inside the "catshelf" figure alone, which is why the state is
    /// attached to that figure and the bookcase has none.
    /// </summary>
    private static void LivingShelf(SKCanvas c, ShelfCats cats)
    {
        Room.Shell(c, Room.Living);
        Props.WallClock(c, 185, 70, 12);
        Props.Plant(c, 96, 60, 30);
        Ink.FloorShadow(c, 115, 246, 64);
        Figures.Object(c, "books", k =>
        {
            Ink.Rect(k, 60, 60, 110, 186, Palette.WoodDark, 3);
            foreach (var y in new[] { 100f, 150f, 200f })
                Ink.Rect(k, 64, y, 102, 6, Palette.Wood, 1);
            // Books rest on the boards because top plus height meets the next one: 106 + 44 = 150
            // here, 160 + 40 = 200 below, and 210 + 36 = 246 at the foot of the case.
            BookRow(k, 70, 106, 44);
            for (var i = 0; i < 5; i++)
                Ink.Rect(k, 70 + i * 18, 160, 14, 40, i % 2 == 0 ? Palette.Purple : Palette.Orange, 2);
            for (var i = 0; i < 4; i++)
                Ink.Rect(k, 72 + i * 22, 210, 18, 36, i % 2 == 0 ? Palette.Green : Palette.Red, 2);
        });
        Figures.Object(c, "catshelf", k => CatShelfSmall(k, 200, 90, cats), cats.Shows);
        Room.Light(c);
    }

    /// <summary>
    /// Sizes follow from the height: at 44 a book is 22 wide, its label 18 square and the symbol 16
    /// square. Colours and symbols repeat the tables in Book, so that the room view and the
    /// close-up show the same books in the same order.
    /// </summary>
    private static void BookRow(SKCanvas c, float x, float top, float height)
    {
        var colours = new[] { Palette.Red, Palette.Blue, Palette.Green, Palette.Purple };
        Action<SKCanvas>[] symbols = [k => Icons.Apple(k, Palette.Red), Icons.Fish, Icons.Moon, Icons.Sun];
        var w = height * 0.5f;
        for (var i = 0; i < 4; i++)
        {
            Ink.Rect(c, x + i * (w + 2), top, w, height, colours[i], 2);
            Ink.Rect(c, x + i * (w + 2) + 2, top + height * 0.3f, w - 4, w - 4, Palette.Paper, 2);
            Ink.Place(c, x + i * (w + 2) + 3, top + height * 0.3f + 1, w - 6, w - 6, symbols[i]);
        }
    }

    /// <summary>
    /// Draws the cabinet from its top left corner, but the floor shadow is fixed at 246. The lower
    /// part ends at y + 156, so y must be 90 for the cabinet to meet its shadow.
    /// </summary>
    private static void CatShelfSmall(SKCanvas c, float x, float y, ShelfCats cats)
    {
        Ink.Rect(c, x, y, 110, 10, Palette.Wood, 2);
        for (var i = 0; i < 3; i++)
        {
            // Plinth, colour mark and cat share the centre x + 21 + 34 i. The mark is drawn
            // whether or not the cat is there and tells which cat belongs in the place.
            Ink.Rect(c, x + 8 + i * 34, y - 14, 26, 14, Palette.Paper, 3);
            Ink.Circle(c, x + 21 + i * 34, y - 7, 4, CatColours[i]);
            if (cats[i])
                Ink.Place(c, x + 5 + i * 34, y - 44, 32, 34, k => Icons.Cat(k, CatColours[i]));
        }
        Ink.Rect(c, x + 10, y + 10, 90, 40, Palette.WoodDark, 3);
        if (cats.All)
        {
            // The drawer stands open, dark inside; what it holds is for the close-up.
            Ink.Rect(c, x + 16, y + 16, 78, 24, Palette.Black, 2);
            Ink.Rect(c, x + 8, y + 38, 94, 14, Palette.Wood, 3);
        }
        else
        {
            Ink.Circle(c, x + 55, y + 30, 4, Palette.Gold);
        }
        Ink.FloorShadow(c, x + 55, 246, 40);
        Ink.Rect(c, x + 20, y + 50, 70, 106, Palette.Wood, 3);
    }

    /// <summary>
    /// The figure over the kitchen opening changes its name with the state, "grille" while barred
    /// and "doorway" once open, so LayoutFiles lists its rectangle under a different name for each
    /// picture.
    /// </summary>
    private static void LivingDoors(SKCanvas c, bool open)
    {
        Room.Shell(c, Room.Living);
        Props.FramedPicture(c, R(150, 98, 36, 30));
        Props.Rug(c, 168, 256, 296, 70, new SKColor(0x5E, 0x7E, 0x9E));
        Figures.Object(c, "halldoor", k => Furniture.Door(k, R(64, 84, 72, 156), new SKColor(0x8E, 0x5B, 0x3A), true, Room.Hall.Wall));
        // The kitchen doorway: bars bolted across it until the spanner takes them off.
        Figures.Object(c, open ? "doorway" : "grille", k =>
        {
            Ink.Rect(k, 196, 74, 104, 166, Palette.Darker(Room.Living.Wall, 0.7f), 2);
            Ink.Rect(k, 202, 80, 92, 160, Room.Kitchen.Wall, 0, false);
            for (var x = 212f; x < 290; x += 20)
                Ink.Rect(k, x, 120, 10, 60, Room.Kitchen.WallPattern, 0, false);
            // This leaves the figure's lambda and not LivingDoors, so the bars are skipped while
            // Room.Light below still runs.
            if (open)
                return;
            // Five bars, at 206 to 278 in steps of 18. The crossbars after them span the full
            // frame width of 104, with a nut centred on each end.
            for (var x = 206f; x < 296; x += 18)
                Ink.Rect(k, x, 80, 6, 160, Palette.MetalDark, 2);
            foreach (var y in new[] { 100f, 212f })
            {
                Ink.Rect(k, 196, y, 104, 10, Palette.Metal, 2);
                Ink.Place(k, 192, y - 3, 16, 16, Icons.Hexnut);
                Ink.Place(k, 288, y - 3, 16, 16, Icons.Hexnut);
            }
        }, DrawnState.As(GameFlag.SecondBarrierBroke, open));
        Room.Light(c);
    }

    /// <summary>
    /// The left and right cushions keep their places, while the middle one is left out of the loop
    /// and drawn tilted above its slot, which shows a dark hollow. Without the cat no figure is
    /// recorded, so the empty picture has no "cat" place.
    /// </summary>
    private static void CushionsOpen(SKCanvas c, bool cat)
    {
        CushionBase(c);
        var order = new[] { Palette.Green, Palette.Red, Palette.Blue };
        for (var i = 0; i < 3; i++)
        {
            if (i == 1)
                continue;
            CushionShape(c, CushionWindows[i], order[i]);
        }
        Ink.Rect(c, 132, 150, 96, 90, Palette.Darker(Sofa, 0.6f), 14);
        // The rotation is about (180, 70), the centre of the lifted cushion. Save and Restore
        // confine it to that cushion; without them the cat drawn next would be tilted too.
        c.Save();
        c.RotateDegrees(-18, 180, 70);
        CushionShape(c, R(132, 30, 96, 80), Palette.Red);
        c.Restore();
        if (cat)
            Figures.Object(c, "cat", k => Ink.Place(k, 132, 140, 96, 96, m => Icons.Cat(m, Palette.Black)), DrawnState.Before(LocalFlag.GotLuckyCat3));
    }

    /// <summary>
    /// Three squares that touch, from 36 to 324. They serve as both the dial windows and the
    /// buttons of the cushion lock, and place the cushions in the opened picture.
    /// </summary>
    private static readonly SKRect[] CushionWindows = [R(36, 130, 96, 96), R(132, 130, 96, 96), R(228, 130, 96, 96)];

    private static void CushionBase(SKCanvas c)
    {
        Room.CloseUp(c, Room.Living.Wall, Palette.WoodLight, 320);
        Ink.Rect(c, 10, 80, 340, 220, Sofa, 30);
        Ink.Rect(c, 20, 220, 320, 90, Palette.Lighter(Sofa, 0.15f), 20);
    }

    /// <summary>
    /// Insets the cushion by 4 units on all sides, so neighbours in touching windows show a gap of
    /// 8 between them.
    /// </summary>
    private static void CushionShape(SKCanvas c, SKRect r, SKColor colour)
    {
        Ink.Rect(c, r.Left + 4, r.Top + 4, r.Width - 8, r.Height - 8, colour, 22);
        Ink.Circle(c, r.MidX, r.MidY, 6, Palette.Darker(colour, 0.7f));
    }

    private static DialDevice CushionDevice() =>
        new("Cushion", CushionBase, CushionWindows, CushionWindows, 4, (c, w, _, v) =>
        {
            // The window is the whole cushion; no sofa around it, so it fits any value.
            CushionShape(c, R(0, 0, w.Width, w.Height), CushionColours[v]);
        })
        {
            // The buttons lie exactly over the cushions, so a visible face or label would cover
            // the colour being chosen. Both are therefore blanked.
            ButtonLabel = (_, _) => { },
            ButtonFace = SKColors.Transparent,
            DrawCleared = c => Ink.Text(c, "♥", R(155, 28, 50, 44), 40, Palette.Red),
        };

    /// <summary>
    /// The loop bounds are puzzle numbers: two long, five middle and three short logs. Read in the
    /// order of the lock's windows that makes 2, 5, 3, and a changed bound changes what a player
    /// counts.
    /// </summary>
    private static void WoodBoxBase(SKCanvas c)
    {
        Room.CloseUp(c, Room.Living.Wall, Palette.Stone, 300);
        // The pile: each size in its own row, so each can be counted.
        for (var i = 0; i < 2; i++)
            Ink.Place(c, 196, 30 + i * 30, 150, 60, k => Icons.Log(k, Icons.LogSize.Long));
        for (var i = 0; i < 5; i++)
            Ink.Place(c, 196 + i * 30, 110, 50, 50, k => Icons.Log(k, Icons.LogSize.Middle));
        for (var i = 0; i < 3; i++)
            Ink.Place(c, 200 + i * 46, 170, 50, 50, k => Icons.Log(k, Icons.LogSize.Short));
        Ink.Rect(c, 20, 110, 180, 210, Palette.Wood, 8);
        Ink.Rect(c, 14, 96, 192, 28, Palette.WoodLight, 6);
    }

    private static void WoodBoxOpen(SKCanvas c, bool bulb)
    {
        WoodBoxBase(c);
        Ink.Rect(c, 30, 124, 160, 186, Palette.WoodDark, 6);
        // The raised lid is a shape that narrows from 192 units at the hinge line (y 96) to 172 at
        // the top, which makes it lean back.
        Ink.Poly(c, Palette.WoodLight, true, 14, 96, 206, 96, 196, 40, 24, 40);
        if (bulb)
            Figures.Object(c, "bulb", k => Ink.Place(k, 60, 160, 100, 120, b => Icons.Bulb(b, Palette.Yellow)), DrawnState.Before(LocalFlag.GotLightBulb2));
    }

    private static DialDevice FireWoodDevice()
    {
        var windows = new[] { R(36, 200, 44, 56), R(88, 200, 44, 56), R(140, 200, 44, 56) };
        var buttons = windows.Select(w => R(w.Left, w.Bottom + 8, w.Width, 34)).ToArray();
        var sizes = new[] { Icons.LogSize.Long, Icons.LogSize.Middle, Icons.LogSize.Short };
        return new DialDevice("FireWood", c =>
        {
            WoodBoxBase(c);
            for (var i = 0; i < 3; i++)
            {
                // A fresh copy on each pass, so that the lambda holds this window's size and not
                // the loop variable, which goes on changing.
                var size = sizes[i];
                Ink.Place(c, windows[i].Left - 4, 140, 52, 52, k => Icons.Log(k, size));
                Ink.Rect(c, windows[i].Left - 3, windows[i].Top - 3, windows[i].Width + 6, windows[i].Height + 6, Palette.Ink, 6);
            }
        }, windows, buttons, 10, (c, w, _, v) => DeviceKit.DigitFace(c, w, v.ToString(), Palette.Paper, Palette.Ink))
        {
            DrawCleared = c => Ink.Poly(c, Palette.WoodLight, true, 14, 96, 206, 96, 196, 60, 24, 60),
        };
    }

    private static void BookBase(SKCanvas c)
    {
        Room.CloseUp(c, Palette.WoodDark, Palette.Wood, 300);
        Ink.Rect(c, 0, 290, 360, 14, Palette.WoodLight, 0);
    }

    /// <summary>
    /// Spines are 72 units apart. The last two cover 184 to 320, the very span that BooksOpen and
    /// the cleared lock paint dark.
    /// </summary>
    private static readonly SKRect[] BookSpines = [R(40, 70, 64, 220), R(112, 70, 64, 220), R(184, 70, 64, 220), R(256, 70, 64, 220)];

    /// <summary>
    /// All parts subtract the lift, so the book moves as one piece: a positive lift raises it, a
    /// negative one lowers it.
    /// </summary>
    private static void Book(SKCanvas c, int i, float lift)
    {
        var colours = new[] { Palette.Red, Palette.Blue, Palette.Green, Palette.Purple };
        Action<SKCanvas>[] symbols = [k => Icons.Apple(k, Palette.Red), Icons.Fish, Icons.Moon, Icons.Sun];
        var r = BookSpines[i];
        Ink.Rect(c, r.Left, r.Top - lift, r.Width, r.Height, colours[i], 4);
        Ink.Rect(c, r.Left + 6, r.Top + 70 - lift, r.Width - 12, r.Width - 12, Palette.Paper, 4);
        Ink.Place(c, r.Left + 9, r.Top + 73 - lift, r.Width - 18, r.Width - 18, symbols[i]);
        Ink.Line(c, r.Left + 6, r.Top + 20 - lift, r.Right - 6, r.Top + 20 - lift, Palette.Gold, 3);
        Ink.Line(c, r.Left + 6, r.Bottom - 20 - lift, r.Right - 6, r.Bottom - 20 - lift, Palette.Gold, 3);
    }

    private static void BooksOpen(SKCanvas c, bool cat)
    {
        BookBase(c);
        Book(c, 0, 0);
        Book(c, 1, 0);
        Ink.Rect(c, 184, 70, 136, 220, Palette.Black, 4);
        if (cat)
            Figures.Object(c, "cat", k => Ink.Place(k, 196, 130, 110, 110, m => Icons.Cat(m, Palette.Gold)), DrawnState.Before(LocalFlag.GotLuckyCat2));
        // Book 2 swings 12 degrees counterclockwise about the lower right corner of the gap and
        // leans over to the left. It is drawn after the cat, so it passes in front of it.
        c.Save();
        c.RotateDegrees(-12, 320, 290);
        Book(c, 2, 0);
        c.Restore();
    }

    private static FlowDevice BookDevice() =>
        new("Book", BookBase, BookSpines, (c, i) => Book(c, i, 0), 4, R(110, 20, 140, 30))
        {
            DrawPressed = (c, i) =>
            {
                // A pressed book sinks a little into the shelf.
                Ink.Rect(c, BookSpines[i].Left, BookSpines[i].Top, BookSpines[i].Width, BookSpines[i].Height, Palette.WoodDark, 4, false);
                // The lowered copy starts at 78 while the slot starts at 70. The shelf colour
                // painted first fills those 8 units, where the top of the resting book would
                // otherwise show.
                Book(c, i, -8);
            },
            DrawCleared = c => Ink.Rect(c, 184, 70, 136, 220, Palette.Black.WithAlpha(0x60), 4, false),
        };

    /// <summary>
    /// Here cats is a count filled from the left, unlike ShelfCats, which can name any combination.
    /// The key argument has no effect while the drawer is closed, because the method returns before
    /// reaching it.
    /// </summary>
    private static void CatShelf(SKCanvas c, int cats, bool drawerOpen, bool key)
    {
        Room.CloseUp(c, Room.Living.Wall, Palette.Wood, 330);
        Ink.Rect(c, 30, 196, 300, 20, Palette.Wood, 4);
        for (var i = 0; i < 3; i++)
        {
            Ink.Rect(c, 58 + i * 90, 176, 64, 22, Palette.Paper, 4);
            Ink.Oval(c, 90 + i * 90, 187, 14, 6, CatColours[i]);
        }
        for (var i = 0; i < cats; i++)
            PlacedCat(c, i);
        Ink.Rect(c, 60, 216, 240, 100, Palette.WoodDark, 6);
        if (!drawerOpen)
        {
            Ink.Rect(c, 80, 236, 200, 60, Palette.Wood, 4);
            Ink.Circle(c, 180, 266, 7, Palette.Gold);
            return;
        }
        Ink.Rect(c, 70, 250, 220, 76, Palette.Wood, 4);
        Ink.Rect(c, 84, 256, 192, 50, Palette.Black, 3);
        if (key)
            Figures.Object(c, "key", k => Ink.Place(k, 128, 240, 104, 84, m => Icons.Key(m, true)), DrawnState.Before(GameFlag.GotBathKey));
    }

    /// <summary>
    /// The cat's box ends at 180, four units past the plinth's top at 176, so it stands on the
    /// plinth without a gap. Its left edge and width match the Cats device's places.
    /// </summary>
    private static void PlacedCat(SKCanvas c, int i) => Ink.Place(c, 50 + i * 90, 96, 80, 84, k => Icons.Cat(k, CatColours[i]));

    /// <summary>The grille close-up; <paramref name="t"/> 0 is bolted, 1 open. While the spanner works, it is on the bolt it turns.</summary>
    private static void Grille(SKCanvas c, float t, bool spannerAtWork)
    {
        // At 1 the opening itself becomes the figure. Below 1 the same kitchen is plain background
        // and the bolts are the figure, so the name recorded for the layout follows what can be
        // tapped.
        Room.CloseUp(c, Room.Living.Wall, Palette.Wood, 330);
        Ink.Rect(c, 50, 20, 260, 310, Palette.Darker(Room.Living.Wall, 0.7f), 4);
        if (t >= 1)
        {
            Figures.Object(c, "doorway", KitchenThroughTheDoorway);
            return;
        }
        KitchenThroughTheDoorway(c);
        // The grille drops as the bolts come out.
        Figures.Object(c, "bolts", k =>
        {
            // The tilt is about (60, 330), the lower left, and the drop runs along the tilted
            // axes. At t 0.5 the grille stands at 14 degrees and has slid 20 units.
            k.Save();
            k.RotateDegrees(t * 28, 60, 330);
            k.Translate(0, t * 40);
            for (var x = 72f; x < 296; x += 30)
                Ink.Rect(k, x, 30, 12, 300, Palette.MetalDark, 3);
            foreach (var y in new[] { 70f, 260f })
                Ink.Rect(k, 50, y, 260, 20, Palette.Metal, 4);
            k.Restore();
            foreach (var (x, y) in new[] { (44f, 62f), (280f, 62f), (44f, 252f), (280f, 252f) })
            {
                // Nuts turn about their starting centres while their drawing shifts left and down,
                // so they swing outwards as they spin. At t 0.5 that is 120 degrees with a shift
                // of 10 left and 30 down.
                k.Save();
                k.RotateDegrees(t * 240, x + 18, y + 18);
                Ink.Place(k, x - t * 20, y + t * 60, 36, 36, Icons.Hexnut);
                k.Restore();
            }
        });
        // Starts at (62, 80), the centre of the upper left nut (44 + 18, 62 + 18), and uses the
        // same shift factors of 20 and 60 as the nuts.
        if (spannerAtWork && t < 1)
            SpannerOn(c, 62 - t * 20, 80 + t * 60, 40 - t * 120);
    }

    /// <summary>The spanner gripping a nut at (<paramref name="x"/>, <paramref name="y"/>), its handle turned by <paramref name="degrees"/>.</summary>
    public static void SpannerOn(SKCanvas c, float x, float y, float degrees)
    {
        c.Save();
        c.RotateDegrees(degrees, x, y);
        // The spanner's jaw is at the top right of its drawing; it is placed with the jaw on the nut.
        const float size = 112;
        // The jaw sits at 0.74 across and 0.24 down the drawing. For a nut at (62, 80) the
        // drawing's corner goes to about (-20.9, 53.1), which brings the jaw onto the point the
        // rotation turns about.
        Ink.Place(c, x - 0.74f * size, y - 0.24f * size, size, size, Icons.Spanner);
        c.Restore();
    }

    private static void KitchenThroughTheDoorway(SKCanvas c)
    {
        Ink.Rect(c, 62, 30, 236, 300, Room.Kitchen.Wall, 0, false);
        Ink.Rect(c, 90, 150, 180, 100, Palette.White, 6);
        Ink.Rect(c, 90, 120, 180, 30, Room.Kitchen.WallPattern, 0, false);
    }
}
