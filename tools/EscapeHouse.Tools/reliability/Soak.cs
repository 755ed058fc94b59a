using System.Numerics;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Input;
using EscapeHouse.Platform.Prefs;
using EscapeHouse.Platform.Ui;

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
            while (result.Steps < steps)
            {
                saved = PlayOneRun(assets, dataFolder, saved, Math.Min(stepsPerRun, steps - result.Steps), random, result);
            }
        }
        finally
        {
            Directory.Delete(dataFolder, recursive: true);
        }

        result.MemoryEnd = GC.GetTotalMemory(forceFullCollection: true);
        return result;
    }

    /// <summary>Starts the game on what was saved, plays, and answers what the store holds when the run is cut off.</summary>
    private static IReadOnlyDictionary<string, PrefValue> PlayOneRun(
        IAssetSource assets, string dataFolder, IReadOnlyDictionary<string, PrefValue> saved, int steps, Random random, SoakResult result)
    {
        var prefs = new MemoryPreferences(saved);
        using var host = new HeadlessHost(assets, prefs, dataFolder);
        try
        {
            GameSetup.Configure(host.Engine);
            host.LoadScene("MainGame");
        }
        catch (Exception e)
        {
            result.Violation($"the game scene did not start: {e.GetType().Name}: {e.Message}");
            result.Steps += steps;
            return saved;
        }

        // The game must continue exactly where the last run's store left it.
        result.Check(SoakInvariants.StoreDifferences(saved, Core.GameManager.Instance, Inventory.InventoryManager.Instance, Overlay.OverlayViewManager.Instance), "after a restart");
        result.MemoryStart ??= GC.GetTotalMemory(forceFullCollection: true);

        for (var step = 0; step < steps; step++)
        {
            var savesBefore = prefs.Saves.Count;
            string action;
            try
            {
                action = PlayStep(host, random);
            }
            catch (Exception e)
            {
                result.Steps += steps - step;
                result.Violation($"step {result.Steps}: {e.GetType().Name}: {e.Message}");
                result.Saves += prefs.Saves.Count;
                // What is left of this run cannot be trusted; the next one starts on what was saved.
                return prefs.LastSaved;
            }

            result.Steps++;
            result.Saw(Core.GameManager.Instance?.CurrentFOV?.name);
            result.Check(SoakInvariants.Check(host.Engine, prefs.Saves.Count > savesBefore ? prefs.LastSaved : null), $"step {result.Steps} ({action})");
        }

        result.Saves += prefs.Saves.Count;
        return prefs.LastSaved;
    }

    /// <summary>One random action, then a frame so a tap is taken; answers what was done, for the report of a violation.</summary>
    private static string PlayStep(HeadlessHost host, Random random)
    {
        string action;
        switch (random.Next(100))
        {
            case < 45 when ButtonPoint(host, random) is { } point:
                host.TapAt(point);
                action = $"tap on a button at {point}";
                break;
            case < 75:
                var anywhere = new Vector2(random.NextSingle() * CanvasWidth, random.NextSingle() * CanvasHeight);
                host.TapAt(anywhere);
                action = $"tap at {anywhere}";
                break;
            case < 80:
                var from = ButtonPoint(host, random) ?? Vector2.Zero;
                var to = new Vector2(random.NextSingle() * CanvasWidth, random.NextSingle() * CanvasHeight);
                host.Engine.Pointer.Press(from);
                host.Step(random.Next(1, 5));
                host.Engine.Pointer.Move(to);
                host.ReleaseAt(to);
                action = $"drag from {from} to {to}";
                break;
            case < 85:
                var key = Keys[random.Next(Keys.Length)];
                host.Engine.PressKey(key);
                action = $"key {key}";
                break;
            default:
                var frames = random.Next(1, 60);
                host.Step(frames);
                action = $"{frames} frames";
                break;
        }

        host.Step();
        return action;
    }

    /// <summary>A random point inside a random button that can be seen, so play reaches past the first view.</summary>
    private static Vector2? ButtonPoint(HeadlessHost host, Random random)
    {
        var buttons = host.World.Roots
            .SelectMany(root => root.DepthFirst(includeInactive: false))
            .Select(node => node.GetComponent<Button>())
            .OfType<Button>()
            .Where(button => button.Interactable)
            .ToList();
        if (buttons.Count == 0)
        {
            return null;
        }

        var bounds = buttons[random.Next(buttons.Count)].Node.Rect.CanvasQuad.Bounds;
        return new Vector2(bounds.X + random.NextSingle() * bounds.Width, bounds.Y + random.NextSingle() * bounds.Height);
    }
}
