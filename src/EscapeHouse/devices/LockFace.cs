using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Devices;

/// <summary>
/// The face the digit-dial lock, the clock and the sequence lock share: the base picture, the one
/// button image that every button swaps to its own pressed picture while held, a row of numbered
/// buttons (with a decrease button beside each where the lock has them), an enter button, a solved
/// picture, and a digit window above each button with the pictures it can show. A lock says which of
/// these it has; the face looks them all up when the lock starts and gives the same account to the
/// content checker, so what the lock needs and what it looks up cannot drift apart.
/// </summary>
public sealed class LockFace
{
    private Sprite? _enterSprite;
    private readonly List<Sprite?> _pressedUp = [];
    private readonly List<Sprite?> _pressedDown = [];

    /// <summary>Prefix of every picture name of the lock in its atlas.</summary>
    public required string DeviceName { get; init; }

    /// <summary>How many buttons (and digit windows, where the lock has them) the row holds.</summary>
    public required int DigitNum { get; init; }

    /// <summary>The number of the first button and window in node and picture names: 0, or 1 on the clock.</summary>
    public int FirstNumber { get; init; }

    /// <summary>Whether a digit window stands above each button.</summary>
    public bool HasDigitImages { get; init; }

    /// <summary>Pictures per digit window.</summary>
    public int IndexFigureCount { get; init; }

    public bool HasDecreseButton { get; init; }
    public bool HasEnterButton { get; init; }

    /// <summary>Whether the enter button swaps the button image to a pressed picture of its own.</summary>
    public bool EnterHasPressedPicture { get; init; }

    /// <summary>Whether the lock has a solved picture, hidden until it is solved.</summary>
    public bool HasClearedImage { get; init; }

    public Image? BaseImage { get; private set; }
    public Image? ButtonImage { get; private set; }
    public Image? ClearedImage { get; private set; }
    public Sprite? ClearedSprite { get; private set; }
    public Sprite? BaseImageSprite { get; private set; }
    public Button? EnterButton { get; private set; }
    public List<Image> DigitImages { get; } = [];
    public List<Button> IncreseButtons { get; } = [];
    public List<Button> DecreseButtons { get; } = [];

    /// <summary>Every window's pictures: picture j of window k (counted from 0) is entry k × <see cref="IndexFigureCount"/> + j.</summary>
    public List<Sprite?> DigitImageSprites { get; } = [];

    private IEnumerable<int> Numbers => Enumerable.Range(FirstNumber, Math.Max(0, DigitNum));

    /// <summary>Looks up every node and picture of the face, noting what is missing; the solved picture is hidden.</summary>
    public void Find(DeviceParts parts)
    {
        if (DigitNum < 0)
            parts.Fault($"buttons (DigitNum is {DigitNum})");
        BaseImage = parts.Find<Image>("Canvas/BaseImage");
        ButtonImage = parts.Find<Image>("Canvas/BaseImage/ButtonImage");
        if (HasClearedImage)
        {
            ClearedImage = parts.Find<Image>("Canvas/BaseImage/ClearedImage");
            ClearedImage?.Node.SetActive(false);
            ClearedSprite = parts.Sprite(DeviceName + "_Cleared");
        }
        if (HasEnterButton)
        {
            EnterButton = parts.Find<Button>("Canvas/BaseImage/EnterButton");
            if (EnterHasPressedPicture)
                _enterSprite = parts.Sprite(DeviceName + "_EnterButton");
        }
        foreach (var i in Numbers)
        {
            if (HasDigitImages && parts.Find<Image>($"Canvas/BaseImage/Digit{i}") is { } digit)
                DigitImages.Add(digit);
            if (parts.Find<Button>($"Canvas/BaseImage/Button{i}") is { } up)
                IncreseButtons.Add(up);
            _pressedUp.Add(parts.Sprite($"{DeviceName}_Button_{i}"));
            if (HasDecreseButton)
            {
                if (parts.Find<Button>($"Canvas/BaseImage/dButton{i}") is { } down)
                    DecreseButtons.Add(down);
                _pressedDown.Add(parts.Sprite($"{DeviceName}_dButton_{i}"));
            }
        }
        BaseImageSprite = parts.Sprite(DeviceName + "Base");
        if (HasDigitImages)
            foreach (var i in Numbers)
                for (var j = 0; j < IndexFigureCount; j++)
                    DigitImageSprites.Add(parts.Sprite($"{DeviceName}_{i}_{j}"));
    }

    /// <summary>
    /// Once everything was found: gives the pictures their sprites, makes every button a
    /// pressed-picture button and binds button n (and decrease button n) to its handler with n.
    /// </summary>
    public void Bind(Action<int> onButton, Action onEnter, Action<int>? onDecrese = null)
    {
        if (ClearedImage != null)
            ClearedImage.Sprite = ClearedSprite;
        if (EnterButton != null)
        {
            if (EnterHasPressedPicture)
                DeviceParts.MakePressedPicture(EnterButton, ButtonImage!, _enterSprite);
            EnterButton.AddListener(onEnter);
        }
        for (var k = 0; k < DigitNum; k++)
        {
            var number = FirstNumber + k;
            DeviceParts.MakePressedPicture(IncreseButtons[k], ButtonImage!, _pressedUp[k]);
            IncreseButtons[k].AddListener(() => onButton(number));
            if (HasDecreseButton)
            {
                DeviceParts.MakePressedPicture(DecreseButtons[k], ButtonImage!, _pressedDown[k]);
                DecreseButtons[k].AddListener(() => onDecrese?.Invoke(number));
            }
        }
        BaseImage!.Sprite = BaseImageSprite;
        ButtonImage!.Sprite = BaseImageSprite;
    }

    /// <summary>Button n of the row (n as in its node's name), or its decrease button.</summary>
    public Button Numbered(int number, bool decrease = false) => (decrease ? DecreseButtons : IncreseButtons)[number - FirstNumber];

    /// <summary>Gives window k (counted from 0) its picture j.</summary>
    public void ShowDigit(int window, int picture) =>
        DigitImages[window].Sprite = DigitImageSprites[window * IndexFigureCount + picture];

    public void ShowCleared() => ClearedImage!.Node.SetActive(true);

    /// <summary>Adds what <see cref="Find"/> looks up to a lock's needs, each entry under the lock's setting of the same name.</summary>
    public DeviceNeeds AddNeeds(DeviceNeeds needs)
    {
        needs.Node<Image>("Canvas/BaseImage", "", "the base picture")
            .Node<Image>("Canvas/BaseImage/ButtonImage", "", "the pressed-button picture");
        if (HasClearedImage)
            needs.Node<Image>("Canvas/BaseImage/ClearedImage", "", "the solved picture");
        needs.Sprite(DeviceName + "Base", nameof(DeviceName), "the base picture");
        if (HasClearedImage)
            needs.Sprite(DeviceName + "_Cleared", nameof(DeviceName), "the solved picture");
        if (HasEnterButton)
            needs.Node<Button>("Canvas/BaseImage/EnterButton", nameof(HasEnterButton), "the enter button");
        if (HasEnterButton && EnterHasPressedPicture)
            needs.Sprite(DeviceName + "_EnterButton", nameof(HasEnterButton), "the enter button pressed");
        foreach (var i in Numbers)
        {
            // A button under a window belongs to its digit; a sequence lock's buttons are just numbered.
            var button = HasDigitImages ? $"the button of digit {i}" : $"button {i}";
            if (HasDigitImages)
                needs.Node<Image>($"Canvas/BaseImage/Digit{i}", nameof(DigitNum), $"digit window {i}");
            needs.Node<Button>($"Canvas/BaseImage/Button{i}", nameof(DigitNum), button)
                .Sprite($"{DeviceName}_Button_{i}", nameof(DigitNum), $"{button} pressed");
            if (HasDecreseButton)
                needs.Node<Button>($"Canvas/BaseImage/dButton{i}", nameof(HasDecreseButton), $"the decrease button of digit {i}")
                    .Sprite($"{DeviceName}_dButton_{i}", nameof(HasDecreseButton), $"the decrease button of digit {i} pressed");
            if (HasDigitImages)
                for (var j = 0; j < IndexFigureCount; j++)
                    needs.Sprite($"{DeviceName}_{i}_{j}", nameof(IndexFigureCount), $"digit {i}, picture {j}");
        }
        return needs;
    }
}
