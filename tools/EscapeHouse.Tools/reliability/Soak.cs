using System.Numerics;
using EscapeHouse.Content;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Draw;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;
using EscapeHouse.Screens;

namespace EscapeHouse.Tools.Reliability;

/// <summary>
/// Plays the real game scene on the headless host for a fixed number of random steps: taps on buttons
/// and at random points, drags, key presses and runs of frames, checking <see cref="SoakInvariants"/>
/// after every step. Every so many steps the game is ended as a kill would end it and started again on
/// what the store last saved, which must give back the same flags, slots and album.
/// </summary>
public static class Soak
{
    private const float CanvasWidth = Canvas.ReferenceWidth;
    private const float CanvasHeight = Canvas.ReferenceHeight;
    private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();

    /// <summary>The story's steps in order, from the first after GameStarted to the last before GameEnded.</summary>
    private static readonly GameFlag[] StorySteps = Enum.GetValues<GameFlag>()
        .Where(flag => (uint)flag > (uint)GameFlag.GameStarted && (uint)flag < (uint)GameFlag.GameEnded)
        .OrderBy(flag => (uint)flag)
        .ToArray();

    /// <param name="assets">The content to play: the real house, or a fixture laid over the real assets.</param>
    /// <param name="stepsPerRun">Steps between restarts; each run keeps its own record of saves, so memory stays bounded.</param>
    public static SoakResult Run(IAssetSource assets, int steps, int seed, int stepsPerRun = 5000)
    {
        var random = new Random(seed);
        var result = new SoakResult(seed);
        var dataFolder = Directory.CreateTempSubdirectory("escapehouse-soak-").FullName;
        IReadOnlyDictionary<string, PrefValue> saved = new Dictionary<string, PrefValue>();
        try
        {
            for (var run = 0; result.Steps < steps; run++)
            {
                // Random taps seldom solve a puzzle or find the way out of the hall, so every other run
                // starts further into the story and in a FOV anywhere in the house.
                var furtherIn = run % 2 == 1;
                var start = furtherIn ? WithStoryDone(saved, random) : saved;
                saved = PlayOneRun(assets, dataFolder, start, furtherIn, Math.Min(stepsPerRun, steps - result.Steps), random, result);
            }
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }

        return result;
    }

    /// <summary>
    /// The saved values with the story done up to a random step short of the ending: the rooms those
    /// steps open are then there to be played. Local flags, slots and the album stay as they were.
    /// </summary>
    private static IReadOnlyDictionary<string, PrefValue> WithStoryDone(IReadOnlyDictionary<string, PrefValue> saved, Random random)
    {
        var steps = StorySteps[..random.Next(StorySteps.Length + 1)];
        var flags = steps.Aggregate(GameFlag.NONE | GameFlag.GameStarted, (done, step) => done | step);
        return new Dictionary<string, PrefValue>(saved, StringComparer.Ordinal)
        {
            [Const.FIRSTPLAY] = PrefValue.Of(1),
            [Const.FLAGS] = PrefValue.Of((int)flags),
        };
    }

    /// <summary>Starts the game on what was saved, plays, and answers what the store holds when the run is cut off.</summary>
    private static IReadOnlyDictionary<string, PrefValue> PlayOneRun(
        IAssetSource assets, string dataFolder, IReadOnlyDictionary<string, PrefValue> saved, bool anywhere, int steps, Random random, SoakResult result)
    {
        var prefs = new MemoryPreferences(saved);
        using var host = new HeadlessHost(assets, prefs, dataFolder);
        try
        {
            GameSetup.Configure(host.Engine);
            host.LoadScene(StartUpMenuManager.GameScene);
        }
        catch (Exception e)
        {
            result.Violation($"the game scene did not start: {Describe(e)}");
            result.Steps += steps;
            return saved;
        }

        // The game must continue exactly where the last run's store left it.
        result.Check(SoakInvariants.StoreDifferences(saved, Core.GameManager.Instance, Inventory.InventoryManager.Instance, Overlay.OverlayViewManager.Instance), "after a restart");
        result.MemoryStart ??= GC.GetTotalMemory(forceFullCollection: true);
        if (anywhere && Core.GameManager.Instance is { } game && game.POVs.SelectMany(pov => pov.FOVList).ToList() is { Count: > 0 } fovs)
        {
            // As a ChangeFOV action point would take the player there.
            game.ChangeFOV(fovs[random.Next(fovs.Count)]);
            game.FadeTransition();
        }

        for (var step = 0; step < steps; step++)
        {
            var savesBefore = prefs.Saves.Count;
            var action = "choosing a step";
            try
            {
                (action, var play) = ChooseStep(host, random);
                play();
                // A tap is taken between frames, so each step ends with one.
                host.Step();
            }
            catch (Exception e)
            {
                result.Violation($"step {result.Steps + 1} ({action}): {Describe(e)}");
                result.Steps += steps - step;
                // What is left of this run cannot be trusted; the next one starts on what was saved.
                return EndRun(prefs, saved, result);
            }

            result.Steps++;
            result.Saw(Core.GameManager.Instance?.CurrentFOV?.name);
            result.Check(SoakInvariants.Check(host.Engine, prefs.Saves.Count > savesBefore ? prefs.LastSaved : null), $"step {result.Steps} ({action})");
        }

        return EndRun(prefs, saved, result);
    }

    /// <summary>Cuts the run off while its scene still stands, and answers what a restart will find in the store.</summary>
    private static IReadOnlyDictionary<string, PrefValue> EndRun(MemoryPreferences prefs, IReadOnlyDictionary<string, PrefValue> saved, SoakResult result)
    {
        result.Saves += prefs.Saves.Count;
        result.MemoryEnd = GC.GetTotalMemory(forceFullCollection: true);
        return prefs.Saves.Count > 0 ? prefs.LastSaved : saved;
    }

    /// <summary>The exception and where it was thrown, enough to find the fault from the figure's report.</summary>
    private static string Describe(Exception e) =>
        $"{e.GetType().Name}: {e.Message} {e.StackTrace?.Split('\n', StringSplitOptions.TrimEntries).FirstOrDefault()}";

    /// <summary>One random action, and what it is, for the report of a violation.</summary>
    private static (string Description, Action Play) ChooseStep(HeadlessHost host, Random random)
    {
        switch (random.Next(100))
        {
            case < 45 when ButtonPoint(host, random) is { } point:
                return ($"tap on a button at {point}", () => host.TapAt(point));
            case < 75:
                var anywhere = RandomPoint(random);
                return ($"tap at {anywhere}", () => host.TapAt(anywhere));
            case < 80:
                var from = ButtonPoint(host, random) ?? RandomPoint(random);
                var to = RandomPoint(random);
                var held = random.Next(1, 5);
                return ($"drag from {from} to {to} over {held} frames", () =>
                {
                    host.Engine.Pointer.Press(from);
                    host.Step(held);
                    host.Engine.Pointer.Move(to);
                    host.ReleaseAt(to);
                });
            case < 85:
                var key = Keys[random.Next(Keys.Length)];
                return ($"key {key}", () => host.Engine.PressKey(key));
            default:
                var frames = random.Next(1, 60);
                return ($"{frames} frames", () => host.Step(frames));
        }
    }

    private static Vector2 RandomPoint(Random random) => new(random.NextSingle() * CanvasWidth, random.NextSingle() * CanvasHeight);

    /// <summary>
    /// A random point inside a random button a finger could reach now: one whose centre is not hidden
    /// under another canvas or a closed panel. Play then gets past the first view, which random points
    /// alone seldom do. The drawing order is built once for all buttons; the tap itself takes the real path.
    /// </summary>
    private static Vector2? ButtonPoint(HeadlessHost host, Random random)
    {
        var tappable = host.Engine.BuildDrawList().Where(drawable => drawable.Tappable).Reverse().ToList();
        var reachable = tappable
            .Select(drawable => drawable.Node.GetComponent<Button>())
            .OfType<Button>()
            .Distinct()
            .Where(button => button.Interactable && OnScreen(button) && IsOnTop(button, tappable))
            .ToList();
        if (reachable.Count == 0)
        {
            return null;
        }

        var bounds = reachable[random.Next(reachable.Count)].Node.Rect.CanvasQuad.Bounds;
        return new Vector2(bounds.X + random.NextSingle() * bounds.Width, bounds.Y + random.NextSingle() * bounds.Height);
    }

    /// <summary>Panels slid away and bar pages scrolled aside lie off the canvas, where no finger reaches.</summary>
    private static bool OnScreen(Button button)
    {
        var centre = button.Node.Rect.CanvasQuad.Bounds.Centre;
        return centre.X is >= 0 and <= CanvasWidth && centre.Y is >= 0 and <= CanvasHeight;
    }

    /// <summary>True when the topmost tappable graphic at the button's centre is the button's own or one inside it.</summary>
    private static bool IsOnTop(Button button, List<Drawable> tappableTopFirst)
    {
        var centre = button.Node.Rect.CanvasQuad.Bounds.Centre;
        foreach (var drawable in tappableTopFirst)
        {
            if (drawable.Contains(centre))
            {
                return drawable.Node == button.Node || drawable.Node.IsDescendantOf(button.Node);
            }
        }

        return false;
    }
}
