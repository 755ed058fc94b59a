/*
 * Plays small recorded scenes back and checks which draws come out. Compose records one named
 * scene into a RecordedFrame, where the draw in question carries the colour Under and whatever
 * competes with it carries Over. The theory replays that frame onto a UnitPixelWindow and looks
 * for Under among the colours it drew. The fact replays onto a second RecordedFrame instead and
 * expects a complete copy. Each test follows the order BeginFrame, Compose, Replay.
 */
using System.Numerics;
using EscapeHouse.Desktop;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// A replayed frame leaves out exactly the draws a later opaque rectangle paints over, and nothing
/// that could still show: what is seen must stay the same pixel for pixel.
/// </summary>
public class CoveredDrawsTests
{
    /// <summary>
    /// Spans x 0 to 360 and y 80 to 440; the scenes shift or shrink it, so their edges follow from
    /// these numbers.
    /// </summary>
    private static readonly RectF Panel = new(0, 80, 360, 360);
    private static readonly Sprite Room = new("room", "pictures/room.png", new Vector2(720, 720));
    private static readonly Sprite Icon = new("icon", "pictures/icon.png", new Vector2(88, 88));

    /// <summary>Each case draws "under" first, then whatever it puts over it; the question is whether "under" reaches the window.</summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "opaque fill over the same rectangle", false },
        { "opaque picture over the same rectangle", false },
        { "picture with see-through pixels over it", true },
        { "faded fill over it", true },
        { "opaque fill over part of it", true },
        { "opaque fill over it inside the clip both share", false },
        { "opaque fill over it only inside a clip of its own", true },
        { "opaque fill over it turned a little", true },
        { "nothing over it, all outside its clip", false },
        { "words under an opaque fill", true },
        { "opaque fill before it, not after", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_draw_reaches_the_window_unless_a_later_opaque_rectangle_paints_over_it(string setting, bool drawn)
    {
        var frame = new RecordedFrame();
        frame.BeginFrame();
        Compose(frame, setting);
        // Only Room is declared opaque, so Icon stands for a picture that may let what lies
        // beneath show through.
        var window = new UnitPixelWindow(opaquePicture: Room);

        frame.Replay(window);

        // The draw is recognised by its colour alone, so a scene must use Under for exactly one
        // draw.
        Assert.Equal(drawn, window.Drawn.Contains(Under));
    }

    [Fact]
    public void A_renderer_that_cannot_tell_its_pixels_is_given_every_draw()
    {
        var frame = new RecordedFrame();
        frame.BeginFrame();
        // The theory expects Under to be left out of this same scene, so an omission here would
        // make the copy differ.
        Compose(frame, "opaque fill over the same rectangle");
        var copy = new RecordedFrame();

        frame.Replay(copy);

        Assert.True(copy.SameAs(frame));
    }

    private static readonly Rgba Under = new(0.1f, 0, 0, 1);
    private static readonly Rgba Over = new(0.9f, 0, 0, 1);

    private static void Compose(IRenderer r, string setting)
    {
        switch (setting)
        {
            case "opaque fill over the same rectangle":
                r.FillQuad(Quad.FromRect(Panel), Under);
                r.FillQuad(Quad.FromRect(Panel), Over);
                break;
            case "opaque picture over the same rectangle":
                r.DrawSprite(Icon, Quad.FromRect(Panel), Under);
                r.DrawSprite(Room, Quad.FromRect(Panel), Over);
                break;
            case "picture with see-through pixels over it":
                r.FillQuad(Quad.FromRect(Panel), Under);
                r.DrawSprite(Icon, Quad.FromRect(Panel), Over);
                break;
            case "faded fill over it":
                r.FillQuad(Quad.FromRect(Panel), Under);
                // At alpha 0.99 a trace of Under still shows, so nearly opaque must not count as
                // opaque.
                r.FillQuad(Quad.FromRect(Panel), Over.WithAlpha(0.99f));
                break;
            case "opaque fill over part of it":
                r.FillQuad(Quad.FromRect(Panel), Under);
                // One unit short: the strip from x 359 to 360 stays uncovered.
                r.FillQuad(Quad.FromRect(Panel with { Width = 359 }), Over);
                break;
            case "opaque fill over it inside the clip both share":
                // A panel slid half out of the view area, its picture moving with it.
                r.PushClip(Panel);
                // Both fills span x 180 to 540 and are cut to 180 to 360 by the same clip, so Over
                // hides all that could show of Under.
                r.FillQuad(Quad.FromRect(Panel with { X = 180 }), Under);
                r.FillQuad(Quad.FromRect(Panel with { X = 180 }), Over);
                r.PopClip();
                break;
            case "opaque fill over it only inside a clip of its own":
                r.FillQuad(Quad.FromRect(Panel with { X = 180 }), Under);
                // Under is drawn unclipped from x 180 to 540, but this clip ends at 270, so Under
                // still shows from 270 onwards.
                r.PushClip(Panel with { Width = 270 });
                r.FillQuad(Quad.FromRect(Panel with { X = 180 }), Over);
                r.PopClip();
                break;
            case "opaque fill over it turned a little":
                r.FillQuad(Quad.FromRect(Panel with { X = 20, Y = 100, Width = 320, Height = 320 }), Under);
                var q = Quad.FromRect(new RectF(-40, 40, 440, 440));
                // The quad reaches well past Under on every side, yet with one corner moved by a
                // unit it is no longer an upright rectangle, and the draw beneath must be kept.
                r.FillQuad(q with { TopLeft = q.TopLeft + new Vector2(1, 0) }, Over);
                break;
            case "nothing over it, all outside its clip":
                r.PushClip(Panel);
                // Starts at x 360, exactly where the clip ends, so no pixel of it is left.
                r.FillQuad(Quad.FromRect(Panel with { X = 360 }), Under);
                r.PopClip();
                break;
            case "words under an opaque fill":
                // The words' box, y 80 to 100, lies wholly under the fill, yet text is expected to
                // be kept.
                r.DrawText("Left", Quad.FromRect(Panel with { Height = 20 }), 14, Under, TextAlign.Centre);
                r.FillQuad(Quad.FromRect(Panel), Over);
                break;
            case "opaque fill before it, not after":
                r.FillQuad(Quad.FromRect(Panel), Over);
                r.FillQuad(Quad.FromRect(Panel), Under);
                break;
            default:
                // A case name that Compose does not know fails loudly instead of testing an empty
                // frame.
                throw new ArgumentException(setting);
        }
    }
}
