/*
 * Describes the game's sounds as recipes, each a group name, a variant count, a function that
 * draws into a Signal, and a buffer length in seconds. Effects joins a fixed list, named by
 * SoundGroups constants, with one recipe from ForId for each SoundID but NONE; Music gives the two
 * loops. Nothing is synthesised here: SoundRecipe.Render later calls the function with a fresh
 * Signal and the variant number. The private helpers at the end draw hits and textures that the
 * recipes share or that are too long for one line.
 */
using EscapeHouse.Content;
using EscapeHouse.Sound;

namespace EscapeHouse.Tools.Sounds;

/// <summary>
/// Every sound group of the game: those the code plays by name, one per <see cref="SoundID"/>
/// (named after the identifier, which is what the sound catalogue's FileName holds), and the two
/// music loops.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>The group that plays for an identifier.</summary>
    public static string GroupOf(SoundID id) => id.ToString();

    /// <summary>
    /// Group names have to differ across the list, because SoundsCommand builds file paths and
    /// manifest entries from them, and a later recipe with the same name would replace the earlier
    /// one's.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> Effects()
    {
        // The function's second argument is the variant, counted from 0; recipes with one variant
        // ignore it. The last number must leave room for the layers: PanelOpen's tone starts at
        // 0.02 s and lasts 0.2 s, so it ends at 0.22 s, inside its 0.3 s.
        var byName = new List<SoundRecipe>
        {
            new(SoundGroups.ItemGained, 1, (s, _) => s.Bell(0, 1046, 0.5f, 7).Bell(0.09f, 1568, 0.5f, 5), 0.9f),
            new(SoundGroups.PanelOpen, 1, (s, _) => s.Noise(0, 0.18f, 0.3f, 3000, 400, 10).Tone(0.02f, 0.2f, 520, 0.4f, 14, 880), 0.3f),
            new(SoundGroups.PanelClose, 1, (s, _) => s.Noise(0, 0.18f, 0.3f, 2500, 300, 10).Tone(0.02f, 0.2f, 780, 0.4f, 14, 440), 0.3f),
            new(SoundGroups.Footstep, 3, (s, v) => Step(s, v), 0.28f),
            new(SoundGroups.TouchCancel, 1, (s, _) => s.Tone(0, 0.1f, 660, 0.5f, 40, 500, Wave.Triangle), 0.12f),
            new(SoundGroups.TouchTick, 1, (s, _) => s.Tone(0, 0.08f, 990, 0.5f, 50, 990, Wave.Triangle), 0.1f),
            new(SoundGroups.TouchConfirm, 1, (s, _) => s.Tone(0, 0.12f, 740, 0.5f, 30, 1100, Wave.Triangle), 0.14f),
            new(SoundGroups.TouchAsk, 1, (s, _) => s.Tone(0, 0.06f, 880, 0.4f, 40).Tone(0.07f, 0.1f, 1320, 0.4f, 30), 0.2f),
            new(SoundGroups.AllClear, 1, (s, _) => Fanfare(s), 2.2f),
            new(SoundGroups.Paper, 1, (s, _) => Paper(s), 0.7f),
        };
        // ForId runs for the whole enum while this list is built, so a SoundID added without a
        // case there makes Effects throw, and no sound is rendered at all.
        return [.. byName, .. Enum.GetValues<SoundID>().Where(id => id != SoundID.NONE).Select(ForId)];
    }

    /// <summary>
    /// The buffer length must equal the tune's chords times the bar, or the loop gets a gap or
    /// loses its end. Calm has a beat of 60 / 64 = 0.9375 s, so four bars of four beats take 15 s.
    /// The RMS target of 0.1 sits below the default 0.14, which keeps music under the effects.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> Music() =>
    [
        new(SoundGroups.MainMusic, 1, (s, _) => MusicLoop.Play(s, MusicLoop.Calm), MusicLoop.Calm.Seconds) { TargetRms = 0.1f },
        new(SoundGroups.EndMusic, 1, (s, _) => MusicLoop.Play(s, MusicLoop.Bright), MusicLoop.Bright.Seconds) { TargetRms = 0.1f },
    ];

    /// <summary>
    /// Identifiers joined by "or" share a recipe but keep their own group and files. Some of these
    /// read the id again to set a pitch or length: DoorLocked rattles at 180 Hz and ShelfDoorLocked
    /// at 320 Hz.
    /// </summary>
    private static SoundRecipe ForId(SoundID id)
    {
        // The name also feeds the seed in SoundRecipe, so renaming an identifier renames its files
        // and changes its noise as well.
        var g = GroupOf(id);
        // Bell asks for 1.2 s whatever the buffer, so in a shorter one it is cut before its
        // closing fade, and the decay has to have silenced it by then. GotItem's first bell decays
        // at 8 a second in 0.8 s, which leaves about 0.002 of its level. Keep this in mind when
        // shortening a buffer or lowering a decay.
        return id switch
        {
            SoundID.InterFaceBasic or SoundID.UIReaction => new(g, 1, (s, _) => s.Tone(0, 0.09f, 880, 0.5f, 35, 700, Wave.Triangle), 0.12f),
            SoundID.GotItem => new(g, 1, (s, _) => s.Bell(0, 1318, 0.5f, 8).Bell(0.07f, 1760, 0.4f, 6), 0.8f),
            SoundID.Success => new(g, 1, (s, _) => s.Tone(0, 0.4f, 523, 0.4f, 5).Tone(0.08f, 0.4f, 659, 0.4f, 5).Tone(0.16f, 0.6f, 784, 0.4f, 4).Tone(0.24f, 0.7f, 1046, 0.4f, 3), 1f),
            SoundID.MenuClose => new(g, 1, (s, _) => s.Tone(0, 0.2f, 700, 0.4f, 14, 400), 0.25f),
            SoundID.MenuOpen => new(g, 1, (s, _) => s.Tone(0, 0.2f, 400, 0.4f, 14, 700), 0.25f),
            SoundID.StartGame => new(g, 1, (s, _) => s.Tone(0, 0.3f, 392, 0.4f, 6).Tone(0.1f, 0.3f, 523, 0.4f, 6).Tone(0.2f, 0.6f, 784, 0.45f, 4).Echo(0.12f, 0.3f), 1f),
            SoundID.Caution => new(g, 1, (s, _) => s.Tone(0, 0.18f, 880, 0.35f, 4, -1, Wave.Square).Tone(0.22f, 0.18f, 660, 0.35f, 4, -1, Wave.Square), 0.45f),
            SoundID.Fail => new(g, 1, (s, _) => s.Tone(0, 0.35f, 220, 0.4f, 5, 150, Wave.Saw).Tone(0, 0.35f, 233, 0.3f, 5, 156, Wave.Saw), 0.4f),
            SoundID.KeyDrop => new(g, 2, (s, v) => s.Bell(0, 2400 + v * 200, 0.4f, 14, 1, 2.3f, 3.9f).Bell(0.12f, 2600, 0.3f, 16, 1, 2.3f).Bell(0.2f, 2500, 0.2f, 18, 1, 2.1f), 0.5f),
            SoundID.LightShadeMove => new(g, 1, (s, _) => s.Noise(0, 1f, 0.35f, 1200, 100, 2, 0.2f).Tone(0, 1f, 110, 0.25f, 2, 90), 1.1f),
            SoundID.ToiletFlush => new(g, 1, (s, _) => s.Noise(0, 1.6f, 0.45f, 2500, 150, 1.4f, 0.1f, 7, 0.5f).Resonance(0.2f, 1.2f, 0.05f, 300, 160, 10), 1.7f),
            SoundID.DoorLocked or SoundID.ShelfDoorLocked => new(g, 2, (s, v) => Rattle(s, v, id == SoundID.DoorLocked ? 180 : 320), 0.45f),
            SoundID.MetalSwitch => new(g, 1, (s, _) => s.Noise(0, 0.03f, 0.6f, 9000, 1500, 80).Bell(0.01f, 3200, 0.3f, 40, 1, 1.7f), 0.2f),
            SoundID.OpenDoorKnob => new(g, 1, (s, _) => s.Noise(0, 0.05f, 0.5f, 6000, 800, 50).Resonance(0.08f, 0.6f, 0.05f, 420, 260, 30, 6), 0.75f),
            SoundID.OpenDrawer => new(g, 2, (s, v) => s.Noise(0, 0.45f, 0.4f, 1800 + v * 300, 200, 2, 0.05f, 18, 0.5f).Noise(0.45f, 0.06f, 0.5f, 900, 60, 30), 0.55f),
            SoundID.KeyLockOpen or SoundID.Unlock => new(g, 1, (s, _) => s.Noise(0, 0.03f, 0.5f, 7000, 1000, 60).Noise(0.12f, 0.04f, 0.6f, 6000, 800, 60).Bell(0.14f, 1568, 0.25f, 8), 0.6f),
            SoundID.Hanger => new(g, 1, (s, _) => Wood(s, 0, 520).Bell(0.05f, 1900, 0.2f, 12, 1, 2.4f), 0.5f),
            SoundID.WaterFromFaucet => new(g, 1, (s, _) => s.Noise(0, 1.1f, 0.4f, 5000, 700, 0, 0.08f, 9, 0.3f), 1.2f),
            SoundID.owlWing => new(g, 1, (s, _) => s.Noise(0, 0.6f, 0.45f, 1500, 150, 3, 0.02f, 11, 0.9f), 0.65f),
            SoundID.NewtonCradle => new(g, 1, (s, _) => Cradle(s), 1.4f),
            SoundID.ValveTrun or SoundID.valveRotate => new(g, 1, (s, _) => s.Resonance(0, 0.7f, 0.06f, id == SoundID.ValveTrun ? 900 : 1200, 1400, 40, 9), 0.75f),
            SoundID.BathWater => new(g, 1, (s, _) => Bubbles(s, 1.2f, 0.35f).Noise(0, 1.2f, 0.25f, 1200, 80, 0, 0.1f), 1.25f),
            SoundID.BathBallDrop => new(g, 1, (s, _) => s.Tone(0, 0.25f, 500, 0.6f, 12, 180).Noise(0.02f, 0.2f, 0.2f, 3000, 400, 15), 0.35f),
            SoundID.KettleFilling => new(g, 1, (s, _) => s.Resonance(0, 1.2f, 0.04f, 300, 900, 12, 5).Noise(0, 1.2f, 0.2f, 4000, 500, 0, 0.1f), 1.25f),
            SoundID.KettleBoiling => new(g, 1, (s, _) => Bubbles(s, 1.2f, 0.3f).Noise(0, 1.2f, 0.2f, 9000, 3000, 0, 0.3f), 1.25f),
            SoundID.TeaPour or SoundID.TearPourSolo => new(g, 1, (s, _) => s.Resonance(0, id == SoundID.TeaPour ? 1f : 0.5f, 0.04f, 700, 500, 14, 13), id == SoundID.TeaPour ? 1.05f : 0.55f),
            SoundID.Clock => new(g, 1, (s, _) => Alarm(s), 1.3f),
            SoundID.PaintScrach => new(g, 1, (s, _) => s.Noise(0, 0.5f, 0.45f, 7000, 2000, 2, 0.02f, 17, 0.7f), 0.55f),
            SoundID.owlRotate => new(g, 1, (s, _) => s.Tone(0, 0.35f, 392, 0.45f, 3, 370).Tone(0.45f, 0.5f, 392, 0.45f, 3, 350), 1f),
            SoundID.FootStep => new(g, 3, (s, v) => Step(s, v), 0.28f),
            SoundID.CameraShutter => new(g, 1, (s, _) => s.Noise(0, 0.03f, 0.6f, 8000, 1200, 60).Noise(0.05f, 0.08f, 0.3f, 5000, 500, 20).Noise(0.13f, 0.03f, 0.6f, 8000, 1200, 60), 0.25f),
            SoundID.Open => new(g, 1, (s, _) => s.Resonance(0, 0.5f, 0.05f, 300, 520, 25, 4).Noise(0, 0.3f, 0.15f, 1500, 100, 6), 0.55f),
            SoundID.Close => new(g, 1, (s, _) => s.Tone(0, 0.25f, 110, 0.6f, 18, 70).Noise(0, 0.1f, 0.4f, 1500, 60, 30), 0.3f),
            SoundID.Trush => new(g, 1, (s, _) => Paper(s), 0.7f),
            SoundID.WoodenButton or SoundID.WoodenButton2 or SoundID.StoolInputButton => new(g, 2, (s, v) => Wood(s, 0, (id switch { SoundID.WoodenButton => 700, SoundID.WoodenButton2 => 900, _ => 520 }) + v * 40), 0.2f),
            SoundID.BigMetalButton => new(g, 1, (s, _) => s.Tone(0, 0.2f, 140, 0.5f, 16).Bell(0, 620, 0.3f, 10, 1, 1.93f, 3.1f), 0.45f),
            SoundID.MetalicButton1 => new(g, 2, (s, v) => s.Noise(0, 0.02f, 0.4f, 9000, 2000, 80).Bell(0, 1800 + v * 120, 0.3f, 25, 1, 2.2f), 0.2f),
            SoundID.FryingPanInputButton => new(g, 2, (s, v) => s.Bell(0, 1150 + v * 60, 0.45f, 9, 1, 2.61f, 4.3f), 0.6f),
            SoundID.CushionInputButton => new(g, 2, (s, v) => s.Noise(0, 0.12f, 0.6f, 500 + v * 80, 40, 30).Tone(0, 0.12f, 90, 0.3f, 30), 0.15f),
            SoundID.CrowBarSound => new(g, 1, (s, _) => s.Resonance(0, 0.5f, 0.06f, 260, 180, 18, 7).Noise(0.5f, 0.12f, 0.7f, 4000, 200, 25).Tone(0.5f, 0.2f, 120, 0.4f, 16), 0.75f),
            SoundID.ShelfDoorOpen => new(g, 1, (s, _) => s.Resonance(0, 0.6f, 0.05f, 380, 640, 28, 5), 0.65f),
            SoundID.RefrigeratorDoor => new(g, 1, (s, _) => s.Noise(0, 0.08f, 0.5f, 1200, 80, 30).Tone(0.05f, 0.9f, 100, 0.2f, 1.5f).Tone(0.05f, 0.9f, 200, 0.08f, 1.5f), 1f),
            SoundID.OvenOpen => new(g, 1, (s, _) => s.Resonance(0, 0.4f, 0.05f, 700, 500, 30).Noise(0.4f, 0.06f, 0.5f, 2500, 100, 30), 0.5f),
            SoundID.OvenClose or SoundID.OvenClose2 => new(g, 1, (s, _) => s.Noise(0, 0.08f, 0.6f, id == SoundID.OvenClose ? 2500 : 1800, 80, 30).Bell(0.01f, id == SoundID.OvenClose ? 420 : 360, 0.3f, 12, 1, 2.7f), 0.45f),
            SoundID.SpannerRotate => new(g, 1, (s, _) => Ratchet(s), 0.9f),
            SoundID.WaterDrop => new(g, 2, (s, v) => s.Tone(0, 0.15f, 1400 + v * 200, 0.5f, 25, 600).Echo(0.09f, 0.25f), 0.35f),
            SoundID.BathDrain => new(g, 1, (s, _) => Bubbles(s, 1.4f, 0.25f).Resonance(0, 1.4f, 0.05f, 220, 120, 8, 3), 1.45f),
            SoundID.PencilSharpener => new(g, 1, (s, _) => s.Noise(0, 1.1f, 0.45f, 3500, 600, 0, 0.05f, 28, 0.8f), 1.15f),
            SoundID.SettingCat => new(g, 1, (s, _) => s.Bell(0, 2100, 0.45f, 14, 1, 2.9f).Noise(0, 0.03f, 0.2f, 6000, 1000, 60), 0.45f),
            SoundID.OvenFan => new(g, 1, (s, _) => s.Tone(0, 1.5f, 120, 0.25f, 0.3f, -1, Wave.Triangle, 0.2f).Noise(0, 1.5f, 0.3f, 900, 200, 0.5f, 0.2f, 24, 0.3f), 1.55f),
            _ => throw new ArgumentOutOfRangeException(nameof(id), id, "no recipe for this sound"),
        };
    }

    /// <summary>
    /// Three layers: a dull thump, a low tone sliding down to 60 Hz and a short scuff. Variants 0,
    /// 1 and 2 raise the thump's cut-off to 700, 790 and 880 Hz and the tone's start to 85, 93 and
    /// 101 Hz.
    /// </summary>
    private static Signal Step(Signal s, int v) =>
        s.Noise(0, 0.14f, 0.7f, 700 + v * 90, 40, 28).Tone(0, 0.12f, 85 + v * 8, 0.5f, 30, 60).Noise(0.02f, 0.05f, 0.15f, 4000, 1500, 50);

    /// <summary>
    /// A knock: the base tone, a weaker overtone at 2.3 times its pitch that dies faster, and a 20
    /// ms tick of noise. It lasts 0.15 s from its start, so the caller's buffer must reach that
    /// far.
    /// </summary>
    private static Signal Wood(Signal s, float at, float freq) =>
        s.Tone(at, 0.15f, freq, 0.5f, 35).Tone(at, 0.1f, freq * 2.3f, 0.25f, 50).Noise(at, 0.02f, 0.3f, 4000, 500, 100);

    private static Signal Rattle(Signal s, int v, float freq)
    {
        // Four knocks 0.09 s apart, alternating between the base pitch and 30 Hz above it. The
        // variant moves them all 0.01 s later, so variant 1 starts its last knock at 0.28 s and
        // ends at 0.43 s, just inside the 0.45 s buffer.
        for (var k = 0; k < 4; k++)
            Wood(s, k * 0.09f + v * 0.01f, freq + k % 2 * 30);
        return s;
    }

    private static Signal Cradle(Signal s)
    {
        // Each click has 0.78 of the level before it, from 0.45 down to about 0.10 at the seventh,
        // which starts at 1.14 s. Normalised scales the whole buffer by one gain, so this fall
        // survives.
        for (var k = 0; k < 7; k++)
            s.Bell(k * 0.19f, 3100, 0.45f * MathF.Pow(0.78f, k), 40, 1, 1.5f);
        return s;
    }

    private static Signal Bubbles(Signal s, float seconds, float amp)
    {
        // A generator of its own with a fixed seed gives each caller the same run of bubbles for
        // as long as its length allows, and leaves the Signal's noise stream untouched.
        var random = new Random(7);
        // A bubble draws its start pitch, then its end pitch, then the 0.04 to 0.12 s gap to the
        // next, so changing the order of the draws changes the whole pattern. Stopping 0.1 s early
        // lets the last 0.06 s bubble finish.
        for (var t = 0f; t < seconds - 0.1f; t += 0.04f + (float)random.NextDouble() * 0.08f)
            s.Tone(t, 0.06f, 300 + (float)random.NextDouble() * 500, amp, 40, 700 + (float)random.NextDouble() * 600);
        return s;
    }

    private static Signal Ratchet(Signal s)
    {
        // Ten clicks 0.08 s apart, the last at 0.72 s. The single ratio of 1 is needed to get one
        // partial, because Bell would add its three default ones if given none.
        for (var k = 0; k < 10; k++)
            s.Noise(k * 0.08f, 0.02f, 0.6f, 6000, 1500, 90).Bell(k * 0.08f, 2600, 0.12f, 60, 1);
        return s;
    }

    private static Signal Alarm(Signal s)
    {
        // Four quiet ticks come first, the last at 0.45 s, before the ringing.
        for (var k = 0; k < 4; k++)
            s.Noise(k * 0.15f, 0.015f, 0.5f, 8000, 2500, 120);
        // The beeps start at 0.65, 0.85 and 1.05 s, so the last ends at 1.17 s, within the 1.3 s
        // buffer.
        for (var k = 0; k < 3; k++)
            s.Tone(0.65f + k * 0.2f, 0.12f, 1760, 0.35f, 6, -1, Wave.Square);
        return s;
    }

    private static Signal Paper(Signal s)
    {
        // This generator fixes only the timing and level of the rustles; the noise inside them
        // comes from the Signal's own seed.
        var random = new Random(11);
        // Bursts start 0.03 to 0.08 s apart and before 0.6 s, so the last is over by 0.65 s and
        // fits the 0.7 s buffer.
        for (var t = 0f; t < 0.6f; t += 0.03f + (float)random.NextDouble() * 0.05f)
            s.Noise(t, 0.05f, 0.25f + (float)random.NextDouble() * 0.3f, 9000, 1800, 40);
        return s;
    }

    private static Signal Fanfare(Signal s)
    {
        float[] notes = [523, 659, 784, 1046];
        // The run climbs a note every 0.12 s; its last note starts at 0.36 s and rings to 0.86 s,
        // overlapping the chord that enters at 0.5 s.
        for (var k = 0; k < notes.Length; k++)
            s.Tone(k * 0.12f, 0.5f, notes[k], 0.35f, 4, -1, Wave.Triangle);
        // The same four notes held together at about half the level, ending at 2.1 s.
        foreach (var f in new[] { 523f, 659, 784, 1046 })
            s.Tone(0.5f, 1.6f, f, 0.18f, 1.6f, -1, Wave.Triangle);
        // The echo has to follow the tones, since it repeats only what is already in the buffer.
        return s.Echo(0.15f, 0.25f);
    }
}
