using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Platform.Words;
using EscapeHouse.Tests.Support;
using SkiaSharp;

namespace EscapeHouse.Tests.Overlay;

/// <summary>
/// The settings panel in every language the game offers: each of its controls (the title, the
/// volume labels, the sliders with their handles at either end, the buttons) keeps a gap from every
/// other and from the panel's frame, and each button's words stay inside it. Words are measured in
/// the language's own face at the size drawn, so a long German label counts as what it is.
/// </summary>
public sealed class SettingsLayoutTests
{
    private const string Panel = "Canvas/Overlay/SettingCanvas/Panel";

    /// <summary>The least room between two controls, in canvas units: enough that a finger aims at one.</summary>
    private const float Gap = 8;

    /// <summary>How far in from the panel's outer edge its drawn frame ends.</summary>
    private const float FrameInset = 16;

    /// <summary>The room a button's words keep from its rounded ends.</summary>
    private const float LabelPadding = 6;

    /// <summary>How the renderer spaces lines, as a share of the words' size.</summary>
    private const float LineHeight = 1.2f;

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var language in LanguageList.Read(TestAssets.Game).Offered)
            data.Add(language.Code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_two_controls_of_the_settings_touch_and_each_button_holds_its_words(string code)
    {
        using var scene = new GameSceneHost("no-fixture");
        scene.Host.Engine.Choices.Language = code;
        scene.Settle();
        scene.Host.Tap("Canvas/Overlay/SettingButton");
        scene.Settle();
        var language = LanguageList.Read(TestAssets.Game).Find(code)!;
        using var face = SKTypeface.FromFile(TestAssets.Game.FullPath(language.Font ?? HostAssets.Font));

        var panel = scene.Host.Node(Panel);
        var controls = panel.Children.Where(c => c.ActiveSelf).Select(c => (c.Name, Footprint(c, face))).ToList();

        var frame = panel.Rect.CanvasQuad.Bounds;
        var inside = new RectF(frame.X + FrameInset, frame.Y + FrameInset, frame.Width - 2 * FrameInset, frame.Height - 2 * FrameInset);
        foreach (var (name, box) in controls)
            Assert.True(box.X >= inside.X && box.Right <= inside.Right && box.Y >= inside.Y && box.Bottom <= inside.Bottom,
                $"{code}: {name} at {box} reaches the frame, inside which is {inside}");
        for (var i = 0; i < controls.Count; i++)
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                var room = MathF.Max(MathF.Max(b.Item2.X - a.Item2.Right, a.Item2.X - b.Item2.Right), MathF.Max(b.Item2.Y - a.Item2.Bottom, a.Item2.Y - b.Item2.Bottom));
                Assert.True(room >= Gap, $"{code}: {a.Name} at {a.Item2} and {b.Name} at {b.Item2} are {room:0.#} apart, closer than {Gap}");
            }
        foreach (var button in panel.Children.Where(c => c.ActiveSelf && c.GetComponent<Button>() != null))
        {
            var bounds = button.Rect.CanvasQuad.Bounds;
            var words = Ink(button.Find("Label")!.GetRequiredComponent<Text>(), face);
            Assert.True(words.X >= bounds.X + LabelPadding && words.Right <= bounds.Right - LabelPadding && words.Y >= bounds.Y && words.Bottom <= bounds.Bottom,
                $"{code}: the words of {button.Name} at {words} leave the button at {bounds}");
        }
    }

    /// <summary>Where a control shows: a button or a slider's whole rectangle (a handle at either end of its run), words where they are inked.</summary>
    private static RectF Footprint(Node control, SKTypeface face)
    {
        if (control.GetComponent<Slider>() is { } slider)
        {
            var track = control.Rect.CanvasQuad.Bounds;
            var handle = control.Find("Handle")!.Rect;
            var value = slider.Value;
            slider.SetValueWithoutNotify(0);
            var atStart = handle.CanvasQuad.Bounds;
            slider.SetValueWithoutNotify(1);
            var atEnd = handle.CanvasQuad.Bounds;
            slider.SetValueWithoutNotify(value);
            return Union(track, Union(atStart, atEnd));
        }
        if (control.GetComponent<Button>() == null && control.GetComponent<Text>() is { } words)
            return Ink(words, face);
        return control.Rect.CanvasQuad.Bounds;
    }

    /// <summary>The box the words are inked in, as the renderer lays them: each line across the box as aligned, the lines centred down it.</summary>
    private static RectF Ink(Text text, SKTypeface face)
    {
        using var font = new SKFont(face, text.Size);
        var box = text.Node.Rect.CanvasQuad.Bounds;
        var lines = text.Value.Split('\n');
        var width = lines.Max(line => font.MeasureText(line));
        var height = lines.Length * text.Size * LineHeight;
        var x = text.Align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.Right - width,
            _ => box.X + (box.Width - width) / 2,
        };
        return new RectF(x, box.Y + (box.Height - height) / 2, width, height);
    }

    private static RectF Union(RectF a, RectF b)
    {
        var (x, y) = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        return new RectF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }
}
