/*
 * Builds the recipes for the bathroom's pictures: views, close-ups, the sprites of two devices and
 * the frames of the draining bath. All is the entry point; it binds switches such as lit, bulb or
 * drained to one drawing method per scene, so the variants of a scene differ only in what those
 * switches change. Within a method the order of calls is the stacking order, with the room first
 * and its light or darkness last. Things the player deals with are drawn through Figures under a
 * name, and many carry the DrawnState of flags in which they are true, so a changed drawing may
 * need a changed state too.
 */
using EscapeHouse.Content;
using SkiaSharp;
using static EscapeHouse.Tools.Pictures.Views;

namespace EscapeHouse.Tools.Pictures;

/// <summary>The bathroom: dark until its three bulbs are in, and its devices.</summary>
public static class BathRoomPictures
{
    private const string Part = "BathRoom";
    /// <summary>
    /// One index runs through sockets, bulbs and mirror digits: 0 is red, 1 yellow, 2 blue.
    /// Reordering this array recolours all of them together.
    /// </summary>
    private static readonly SKColor[] BulbColours = [Palette.Red, Palette.Yellow, Palette.Blue];
    /// <summary>
    /// Paired with BulbColours by index, so the lit mirror shows a red 4, a yellow 9 and a blue 2.
    /// </summary>
    private static readonly int[] MirrorDigits = [4, 9, 2];

    /// <summary>
    /// Tub takes lit, bulb, full in that order. DeviceKit.Frames calls the BathDrain drawing with t
    /// at 0, 1/3, 2/3 and 1; the battery therefore appears only in the last frame, where Valve also
    /// leaves the spanner out.
    /// </summary>
    public static IEnumerable<PictureRecipe> All() =>
    [
        Full(Part, "BathRoom_Bath_Sink_Dark", c => Sink(c, false)),
        Full(Part, "BathRoom_Bath_Sink_Lit", c => Sink(c, true)),
        .. Over(Part, "BathRoom_Bath_Tub_Dark", c => Tub(c, false, true, true), ("BathRoom_Bath_Tub_NoBulb", c => Tub(c, false, false, true))),
        .. Over(Part, "BathRoom_Bath_Tub_Lit", c => Tub(c, true, false, true), ("BathRoom_Bath_Tub_Drained", c => Tub(c, true, false, false))),
        Full(Part, "BathRoom_Bath_Door_Dark", c => Door(c, false)),
        Full(Part, "BathRoom_Bath_Door_Lit", c => Door(c, true)),
        .. Over(Part, "BathRoom_Sink_Cabinet_Spanner", c => CabinetOpen(c, true), ("BathRoom_Sink_Cabinet_Empty", c => CabinetOpen(c, false))),
        Full(Part, "BathRoom_Tub_Valve_Stuck", c => Valve(c, 0, false, false)),
        .. Over(Part, "BathRoom_Tub_Valve_Battery", c => Valve(c, 1, true, false), ("BathRoom_Tub_Valve_Empty", c => Valve(c, 1, false, false))),
        .. new PlacementDevice("Bulbs", c => LightBar(c, 0, false), [R(60, 110, 70, 90), R(145, 110, 70, 90), R(230, 110, 70, 90)], (c, i) => PlacedBulb(c, i, false),
            c => LightBar(c, 3, true), R(40, 60, 280, 180)).Sprites(),
        .. CabinetDevice().Sprites(),
        .. DeviceKit.Frames("BathDrain", (c, t) => Valve(c, t, t >= 1, true)),
    ];

    private static void Sink(SKCanvas c, bool lit)
    {
        Room.Shell(c, Room.Bath);
        Props.Towel(c, R(70, 116, 30, 50), Palette.Lighter(Palette.Red, 0.3f));
        Figures.Prop(c, "mirror", k =>
        {
            // Unlit, the figure is the bare glass and is not marked as a clue. Lit, the three
            // digit boxes start at 124, 162 and 200, so the last ends at 236, exactly the mirror's
            // right edge.
            Ink.Rect(k, 124, 70, 112, 76, Palette.Glass, 8);
            if (!lit)
                return;
            // Each bulb throws its digit onto the mirror in its own colour: lit, the mirror is a clue.
            for (var i = 0; i < 3; i++)
                Ink.Text(k, MirrorDigits[i].ToString(), R(124 + i * 38, 84, 36, 52), 44, BulbColours[i], halo: Palette.White);
        }, clue: lit);
        // The bulbs hang in front of the mirror's top.
        Figures.Object(c, "lightbar", k =>
        {
            Ink.Rect(k, 120, 40, 120, 20, Palette.Metal, 6);
            // Bulbs, empty sockets and mirror digits share the centres 142, 180 and 218, so each
            // digit lies under the bulb of its colour. Change the step of 38 in all of them or in
            // none.
            for (var i = 0; i < 3; i++)
            {
                if (lit)
                {
                    Ink.Place(k, 128 + i * 38, 56, 28, 34, b => Icons.HangingBulb(b, BulbColours[i], true));
                }
                else
                {
                    Ink.Circle(k, 142 + i * 38, 60, 8, Palette.MetalDark);
                    Ink.Circle(k, 142 + i * 38, 60, 11, BulbColours[i].WithAlpha(0), false);
                }
            }
        }, DrawnState.As(GameFlag.SettedAllLightBulb, lit));
        Figures.Prop(c, "tap", k =>
        {
            Ink.Rect(k, 110, 150, 140, 26, Palette.White, 10);
            Ink.Rect(k, 176, 140, 8, 14, Palette.Metal, 2);
        });
        Ink.FloorShadow(c, 180, 244, 70);
        Figures.Object(c, "cabinet", k =>
        {
            Ink.Rect(k, 120, 176, 120, 68, Palette.Lighter(Palette.Blue, 0.6f), 4);
            Ink.Rect(k, 168, 196, 24, 24, Palette.MetalDark, 4);
        });
        // Comes after everything else because it has to act on the finished scene; whatever is
        // drawn later would miss it.
        if (lit)
            Room.Light(c);
        else
            Room.Night(c);
    }

    private static void Tub(SKCanvas c, bool lit, bool bulb, bool full)
    {
        Room.Shell(c, Room.Bath);
        Props.Rug(c, 180, 268, 290, 54, new SKColor(0x8E, 0xB8, 0x8A));
        Ink.Rect(c, 60, 148, 70, 8, Palette.White, 2);
        // The blue bulb's box ends at 96 + 52 = 148, the top of the shelf, so it stands on it. Its
        // state ends once GotLightBulb3 is set, which is why the pictures without it pass false.
        if (bulb)
            Figures.Object(c, "bulb", k => Ink.Place(k, 74, 96, 42, 52, b => Icons.Bulb(b, Palette.Blue)), DrawnState.Before(LocalFlag.GotLightBulb3));
        Ink.FloorShadow(c, 180, 262, 130);
        Ink.Rect(c, 54, 176, 252, 84, Palette.White, 30);
        // The figure is drawn whether the bath is full or not, and its state flips with the
        // switch: water before BathAnimationEnded, the bare tub bottom after it. Both strips end
        // at y 198, so only the upper edge seems to drop.
        Figures.Prop(c, "water", k =>
        {
            if (full)
                Ink.Rect(k, 66, 180, 228, 18, Palette.Water, 8);
            else
                Ink.Rect(k, 66, 184, 228, 14, Palette.Lighter(Palette.Metal, 0.6f), 8);
        }, DrawnState.As(LocalFlag.BathAnimationEnded, !full));
        Props.Duck(c, 212, 180);
        Figures.Object(c, "valve", k =>
        {
            Ink.Line(k, 274, 176, 274, 150, Palette.Metal, 6);
            Ink.Place(k, 258, 154, 34, 34, Icons.Hexnut);
        }, DrawnState.As(GameFlag.SettedAllLightBulb, lit));
        if (lit)
            Room.Light(c);
        else
            Room.Night(c);
    }

    private static void Door(SKCanvas c, bool lit)
    {
        Room.Shell(c, Room.Bath);
        Props.Towel(c, R(286, 100, 18, 70), Palette.Lighter(Palette.Blue, 0.4f));
        // The door looks the same in both pictures; only the recorded state differs, tying each
        // picture to its own side of SettedAllLightBulb.
        Figures.Object(c, "door", k => Furniture.Door(k, R(70, 84, 70, 156), Palette.White, true, Room.Hall.Wall), DrawnState.As(GameFlag.SettedAllLightBulb, lit));
        Figures.Prop(c, "toilet", k =>
        {
            Ink.FloorShadow(k, 240, 246, 40);
            Ink.Rect(k, 214, 120, 52, 60, Palette.White, 8);
            Ink.Oval(k, 240, 200, 34, 22, Palette.White);
            Ink.Rect(k, 220, 200, 40, 44, Palette.White, 8);
            Ink.Rect(k, 254, 130, 8, 6, Palette.Metal, 2);
        });
        if (lit)
            Room.Light(c);
        else
            Room.Night(c);
    }

    private static void LightBar(SKCanvas c, int bulbs, bool lit)
    {
        Room.CloseUp(c, Room.Bath.Wall, Palette.Glass, 250);
        Ink.Rect(c, 40, 70, 280, 40, Palette.Metal, 14);
        // Sockets are centred on 95, 180 and 265. PlacedBulb's boxes start at 60 + 85i and are 70
        // wide, giving the same centres, and the placement areas listed in All start at 60, 145
        // and 230. All three must move together.
        for (var i = 0; i < 3; i++)
        {
            Ink.Circle(c, 95 + i * 85, 118, 22, BulbColours[i]);
            Ink.Circle(c, 95 + i * 85, 118, 14, Palette.MetalDark);
        }
        // Fills sockets from the left. The device's base passes 0, leaving them to be filled one
        // by one through PlacedBulb; the solved picture passes 3.
        for (var i = 0; i < bulbs; i++)
            PlacedBulb(c, i, lit);
        if (!lit)
            Room.Night(c);
    }

    /// <summary>A bulb screwed into socket <paramref name="i"/>, hanging from it: its base in the socket, its glass below.</summary>
    private static void PlacedBulb(SKCanvas c, int i, bool lit) =>
        Ink.Place(c, 60 + i * 85, 108, 70, 90, k => Icons.HangingBulb(k, BulbColours[i], lit));

    private static void CabinetBase(SKCanvas c)
    {
        Room.CloseUp(c, Room.Bath.Wall, Room.Bath.Floor, 330);
        Ink.Rect(c, 30, 20, 300, 310, Palette.Lighter(Palette.Blue, 0.6f), 10);
        Ink.Rect(c, 50, 40, 260, 270, Palette.Lighter(Palette.Blue, 0.7f), 8);
    }

    private static void CabinetOpen(SKCanvas c, bool spanner)
    {
        CabinetBase(c);
        // Covers exactly the door panel that CabinetBase has just drawn, turning the closed front
        // into a dark interior, so the two rectangles must stay equal.
        Ink.Rect(c, 50, 40, 260, 270, Palette.Darker(Palette.Blue, 0.5f), 8);
        Ink.Rect(c, 60, 170, 240, 8, Palette.White, 2);
        if (spanner)
            Figures.Object(c, "spanner", k => Ink.Place(k, 110, 40, 140, 140, Icons.Spanner), DrawnState.Before(LocalFlag.GotSpanner));
    }

    private static DialDevice CabinetDevice()
    {
        // The frames run blue, red, yellow, unlike BulbColours. Matched by colour, the mirror's 4,
        // 9, 2 is read here as 2, 4, 9.
        var frames = new[] { Palette.Blue, Palette.Red, Palette.Yellow };
        var windows = new[] { R(88, 120, 52, 66), R(154, 120, 52, 66), R(220, 120, 52, 66) };
        // Each button is derived from its window, so moving a window moves its button: a window
        // from 120 to 186 gets a button from 200 to 238.
        var buttons = windows.Select(w => R(w.Left, w.Bottom + 14, w.Width, 38)).ToArray();
        return new DialDevice("Cabinet", c =>
        {
            CabinetBase(c);
            for (var i = 0; i < 3; i++)
                Ink.Rect(c, windows[i].Left - 6, windows[i].Top - 6, windows[i].Width + 12, windows[i].Height + 12, frames[i], 6);
        }, windows, buttons, 10, (c, w, _, v) => DeviceKit.DigitFace(c, w, v.ToString(), Palette.Paper, Palette.Ink))
        {
            // Ends at y 104, above the window frames that begin at 114, so the word covers no
            // digit.
            DrawCleared = c => Ink.Text(c, PictureWords.Opened, R(110, 70, 140, 34), 26, Palette.Green),
        };
    }

    /// <summary>
    /// The valve close-up, only to be seen with the light on; <paramref name="drained"/> 0 is a full
    /// bath, 1 an empty one. While the spanner works, it is on the nut it turns.
    /// </summary>
    private static void Valve(SKCanvas c, float drained, bool battery, bool spannerAtWork)
    {
        Room.CloseUp(c, Room.Bath.Wall, Palette.White, 200);
        Ink.Rect(c, 10, 200, 340, 150, Palette.White, 30);
        // The water's surface sinks while its bottom stays at 326: level is 210 when full, about
        // 243 and 277 in the middle frames. At 1 no water is drawn at all.
        var level = 210 + drained * 100;
        if (drained < 1)
            Ink.Rect(c, 24, level, 312, 326 - level, Palette.Water, 16);
        // Follows the water so that the drain hole stays visible through a full bath.
        Ink.Circle(c, 180, 320, 12, Palette.MetalDark);
        // Only a bath that is actually draining swirls, which leaves out both the first and the
        // last frame.
        if (drained > 0 && drained < 1)
        {
            using var swirl = Ink.StrokePaint(Palette.White, 3);
            c.DrawOval(R(150, level + 10, 60, 16), swirl);
        }
        // Once the bath has drained, the valve has done its work: it stays, with nothing more to do.
        Figures.Draw(c, "nut", drained >= 1 ? FigureRole.Prop : FigureRole.Object, k =>
        {
            Ink.Rect(k, 250, 40, 30, 160, Palette.Metal, 8);
            Ink.Place(k, 210, 60, 110, 110, Icons.Hexnut);
        }, DrawnState.After(GameFlag.SettedAllLightBulb));
        // The last argument grows with progress, -20, then about 47 and 113, so the spanner moves
        // from frame to frame. It is drawn after the nut to lie on top of it.
        if (spannerAtWork && drained < 1)
            MainRoom1Pictures.SpannerOn(c, 265, 115, -20 + drained * 200);
        if (battery)
            Figures.Object(c, "battery", k => Ink.Place(k, 140, 230, 80, 90, Icons.Battery), DrawnState.Before(LocalFlag.GotBattery));
    }
}
