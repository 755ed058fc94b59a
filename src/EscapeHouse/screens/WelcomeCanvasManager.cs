using System.Collections;
using EscapeHouse.Content;
using EscapeHouse.Overlay;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Time;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Sound;

namespace EscapeHouse.Screens;

/// <summary>
/// The welcome screen of a new game. The first time it is on screen in a scene it rustles like
/// paper and its words fade in; leaving it opens the tutorial.
/// </summary>
public sealed class WelcomeCanvasManager : Component
{
    public Canvas? canvas;
    public Button? ExitButton;
    /// <summary>The welcome words; any graphic, so plain text serves where there is no picture of them.</summary>
    public Graphic? SentenceImage;
    public bool soundPlayed;
    public Canvas? TutorialCanvas;

    private const float sentenceDelay = 1f;
    private const float sentenceStep = 0.05f;

    protected internal override void Start()
    {
        canvas = Node.GetComponent<Canvas>();
        ExitButton?.AddListener(OnExitButtonPressed);
    }

    protected internal override void Update()
    {
        if (canvas is not { Enabled: true } || soundPlayed)
            return;
        Engine.Sound.PlaySoundGroup(SoundGroups.Paper);
        soundPlayed = true;
        StartCoroutine(ShowSentence());
    }

    public void OnExitButtonPressed()
    {
        OverlayViewManager.Instance?.HidePanelAnimation(canvas);
        SoundManager.Instance?.PlaySound(SoundID.MenuClose);
        OverlayViewManager.Instance?.ShowPanelAnimation(TutorialCanvas);
    }

    /// <summary>After a second, the words fade in over twenty frames from transparent.</summary>
    public IEnumerator ShowSentence()
    {
        yield return new WaitForSeconds(sentenceDelay);
        if (SentenceImage == null)
            yield break;
        while (SentenceImage.Color.A < 1)
        {
            yield return WaitForEndOfFrame.Instance;
            SentenceImage.Color = SentenceImage.Color.WithAlpha(SentenceImage.Color.A + sentenceStep);
        }
    }
}
