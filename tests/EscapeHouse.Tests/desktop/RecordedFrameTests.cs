/*
 * Records a small scene, one image panel and one label under a canvas, and checks when
 * RecordedFrame.SameAs takes two recordings for the same picture. Draw makes a recording and Apply
 * makes one named change between two of them; the other tests assign equal values or replay a
 * recording into a fresh frame. xUnit builds a new instance for each case, so no change carries
 * over to the next.
 */
using System.Numerics;
using EscapeHouse.Desktop;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Tests.Support;

namespace EscapeHouse.Tests.Desktop;

/// <summary>
/// The window is left alone when a frame would draw what is already on screen, so every change a
/// player could see must make the recorded frames differ, and nothing else may.
/// </summary>
public class RecordedFrameTests
{
    private readonly HeadlessHost _host = new(TestAssets.Empty());
    private readonly Node _panel;
    private readonly Image _image;
    private readonly Text _label;

    public RecordedFrameTests()
    {
        var root = _host.World.CreateNode("Canvas");
        root.Rect.AnchorMin = Vector2.Zero;
        root.Rect.AnchorMax = Vector2.One;
        root.AddComponent<Canvas>();
        _panel = _host.World.CreateNode("Panel", root);
        _panel.Rect.SizeDelta = new Vector2(100, 100);
        _image = _panel.AddComponent<Image>();
        _label = _host.World.CreateNode("Label", root).AddComponent<Text>();
        _label.Key = "title.continue";
    }

    /// <summary>
    /// The host is not stepped here, so two calls differ only by what the test changed between
    /// them.
    /// </summary>
    private RecordedFrame Draw()
    {
        var frame = new RecordedFrame();
        _host.Engine.Draw(frame);
        return frame;
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "moved": _panel.Rect.AnchoredPosition = new Vector2(1, 0); break;
            case "recoloured": _image.Color = new Rgba(1, 0, 0, 1); break;
            case "faded": _image.Color = Rgba.White.WithAlpha(0.5f); break;
            case "hidden": _panel.SetActive(false); break;
            case "reworded": _label.Key = "title.new_game"; break;
            case "resized text": _label.Size = 20; break;
            case "new picture": _image.Sprite = new Sprite("door", "pictures/door.png", new Vector2(720, 720)); break;
            // A misspelt name fails as itself, not as a change the frame missed.
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("recoloured")]
    [InlineData("faded")]
    [InlineData("hidden")]
    [InlineData("reworded")]
    [InlineData("resized text")]
    [InlineData("new picture")]
    public void A_change_on_screen_makes_the_frame_differ(string change)
    {
        // This must be recorded before Apply, or both frames would hold the change.
        var before = Draw();
        Apply(change);

        Assert.False(Draw().SameAs(before), $"{change}: the frame was taken for the one on screen");
    }

    [Fact]
    public void A_frame_with_nothing_changed_is_the_same_even_with_new_but_equal_values()
    {
        var before = Draw();
        // Building the string from characters gives a separate object with equal text, so
        // comparing by reference would fail here.
        _label.Key = new string("title.continue".ToCharArray());
        _image.Color = new Rgba(1, 1, 1, 1);

        Assert.True(Draw().SameAs(before));
    }

    [Fact]
    public void Replaying_a_frame_draws_what_was_recorded_in_order()
    {
        var frame = Draw();
        var replayed = new RecordedFrame();

        frame.Replay(replayed);

        Assert.True(replayed.SameAs(frame));
        // Two empty frames would also be the same, so the count shows that the image and the label
        // were both recorded.
        Assert.Equal(2, replayed.Count);
    }
}
