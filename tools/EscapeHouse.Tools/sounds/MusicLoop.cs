namespace EscapeHouse.Tools.Sounds;

/// <summary>
/// The music: a short chord progression with a soft pad, a plucked arpeggio and a bass, written so
/// its last bar leads back into its first and the loop has no seam.
/// </summary>
public static class MusicLoop
{
    public sealed record Tune(float Bpm, int BarsPerChord, float[][] Chords, float Seconds);

    // Four chords, four beats each: A minor, F, C, G at 64 beats a minute (15 s).
    public static readonly Tune Calm = new(64, 1, [[220, 261.6f, 329.6f], [174.6f, 220, 261.6f], [130.8f, 164.8f, 196], [196, 246.9f, 293.7f]], 15f);

    // C, G, A minor, F at 96 beats a minute, twice round (20 s).
    public static readonly Tune Bright = new(96, 1, [[261.6f, 329.6f, 392], [196, 246.9f, 293.7f], [220, 261.6f, 329.6f], [174.6f, 220, 261.6f], [261.6f, 329.6f, 392], [196, 246.9f, 293.7f], [220, 261.6f, 329.6f], [174.6f, 220, 261.6f]], 20f);

    public static Signal Play(Signal s, Tune tune)
    {
        var beat = 60f / tune.Bpm;
        var bar = beat * 4;
        for (var c = 0; c < tune.Chords.Length; c++)
        {
            var start = c * bar;
            var chord = tune.Chords[c];
            foreach (var f in chord)
                s.Tone(start, bar, f, 0.12f, 0.4f, -1, Wave.Triangle, 0.3f);
            s.Tone(start, bar, chord[0] / 2, 0.25f, 1.2f, -1, Wave.Sine, 0.01f);
            for (var k = 0; k < 8; k++)
                s.Tone(start + k * beat / 2, beat, chord[k % 3] * (k < 4 ? 2 : 4), 0.1f, 7, -1, Wave.Sine, 0.003f);
        }
        return s;
    }
}
