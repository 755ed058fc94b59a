using System.Collections;
using System.Numerics;
using EscapeHouse.Content;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Platform.Words;
using EscapeHouse.Sound;

namespace EscapeHouse.Core;

/// <summary>
/// A few words near a tap that changed nothing but a sound, for a moment: "Locked." on the front
/// door, "Just a coat stand." on the coat stand. So a tap always answers, with the sound off or no
/// sound device at all. The words are the point's own caption, or else the caption of the sound it
/// played, each the key of its words in the string table; the player can switch captions off in
/// the settings. A keyboard or gamepad tap goes through the same button, so it shows the same words.
/// A device's button that changes nothing (a keypad key once the entry is full, the light bar tapped
/// with nothing that fits) shows the words the device has for that press, near the button.
/// Other brief words use the same bubble: a photo kept, and the signs of keys (sound off or on,
/// where F12's picture went), which have a bubble of their own above every panel that says nothing
/// of taps. The bubble is as tall as the lines it shows; the scene gives it the most its words are
/// meant to take, which the content check measures them against.
/// </summary>
public sealed class CaptionBubble : Component
{
    /// <summary>How long the words stay, in game seconds: long enough to read a short sentence.</summary>
    public const float ShownFor = 2.5f;

    /// <summary>The gap the words keep from the region tapped, from the clues of the view and from its edges.</summary>
    private const float Gap = 4;
    /// <summary>The room above and below the words inside the bubble.</summary>
    private const float Margin = 6;
    private static readonly RectF ViewArea = new(0, 80, 360, 360);

    /// <summary>Whether the bubble says what taps that changed nothing have to say; the keys' signs do not.</summary>
    public bool SaysTaps = true;

    private Node? _bubble;
    private Text? _label;
    private GameManager? _game;
    private int _shown;
    private View? _shownOn;
    private ClueMap? _clues;

    /// <summary>The words on show, as said in the language chosen, or none.</summary>
    public string? Shown => _bubble is { ActiveSelf: true } ? _label?.Value : null;

    /// <summary>The words on show, in no language yet, or none.</summary>
    public Phrase? Saying => _bubble is { ActiveSelf: true } ? _label?.Phrase : null;

    protected internal override void Start()
    {
        _bubble = Node.Find("Bubble");
        _label = _bubble?.Find("Label")?.GetComponent<Text>();
        _game = GameManager.Instance;
        if (_game == null || !SaysTaps)
            return;
        // Only the game's own bubble lies over a view; the title's and the signs' have no clues to keep clear.
        _clues = ContentStore.Of(Engine).Clues;
        _game.TappedForASoundOnly += Say;
        _game.PressedForNothing += SayNear;
    }

    protected internal override void OnDestroy()
    {
        if (_game == null || !SaysTaps)
            return;
        _game.TappedForASoundOnly -= Say;
        _game.PressedForNothing -= SayNear;
    }

    private void Say(ActionPoint point, SoundID sound)
    {
        var words = point.caption.Length > 0 ? point.caption : SoundManager.Instance?.sounds.FirstOrDefault(s => s.soundID == sound)?.caption ?? "";
        var index = _game?.CurrentView?.ActionPoints.IndexOf(point) ?? -1;
        if (_game != null && index >= 0 && index < _game.APButtons.Length)
            SayNear(_game.APButtons[index], words);
    }

    /// <summary>The words of a tap that changed nothing, near the button tapped, unless the player switched captions off.</summary>
    private void SayNear(Button tapped, string words)
    {
        if (words.Length > 0 && Engine.Choices.ShowCaptions)
            Show(words, tapped.Node.Rect.CanvasQuad.Bounds);
    }

    /// <summary>
    /// Shows the words of a key for <see cref="ShownFor"/> seconds near the region, above or below it,
    /// inside the view and clear of every clue its picture shows (<see cref="CaptionPlace"/>).
    /// </summary>
    public void Show(Phrase words, RectF near)
    {
        if (_bubble == null || _label == null)
            return;
        _label.Say(words);
        var lines = _label.Value.Split('\n').Length;
        var size = Node.Rect.SizeDelta with { Y = lines * _label.Size * Text.LineHeight + 2 * Margin };
        Node.Rect.SizeDelta = size;
        // A region above the view (a button of the header) still has its words inside the view.
        var place = CaptionPlace.Choose(near, size, ViewArea, CluesInSight(), Gap);
        // The bubble hangs from the middle of its bottom edge.
        Node.Rect.AnchoredPosition = new Vector2(place.Centre.X, place.Bottom);
        _bubble.SetActive(true);
        _shownOn = _game?.CurrentView;
        StartCoroutine(HideAfterAWhile(++_shown));
    }

    /// <summary>Shows words that belong to no place of the view at its top, in the middle.</summary>
    public void ShowAtTop(Phrase words) => Show(words, ViewArea with { Height = 0 });

    public void Hide() => _bubble?.SetActive(false);

    /// <summary>
    /// The clues of the view on show, in canvas units: a view's picture fills the view area, a unit to
    /// a unit. The signs' bubble has none to keep clear: it shows above the panels, which hide the view.
    /// </summary>
    private List<RectF> CluesInSight() =>
        SaysTaps && _game?.CurrentView?.ViewImage is { } picture && _clues != null
            ? [.. _clues.Of(picture.TexturePath).Values.Select(c => c with { X = ViewArea.X + c.X, Y = ViewArea.Y + c.Y })]
            : [];

    /// <summary>The words belong to the point tapped: a turn or a step to another view takes them away, lest they speak of what is there.</summary>
    protected internal override void Update()
    {
        if (_bubble is { ActiveSelf: true } && _game?.CurrentView != _shownOn)
            _bubble.SetActive(false);
    }

    private IEnumerator HideAfterAWhile(int shown)
    {
        yield return new WaitForSeconds(ShownFor);
        // A later caption keeps the bubble for its own while.
        if (shown == _shown)
            _bubble?.SetActive(false);
    }
}
