/*
 * Builds a sound by adding layers into one float buffer whose length is fixed when the object is
 * made. Tone, Bell, Noise and Resonance add to what is already there and return the same object,
 * so calls chain. Echo repeats what has been mixed before it, so its place in the chain matters,
 * and Normalised comes last to set the level. Noise and Resonance draw from one shared random
 * stream, so adding, removing or lengthening one changes the noise of those after it.
 */
namespace EscapeHouse.Tools.Sounds;

/// <summary>
/// A buffer of samples with the few operations the recipes are made of: tones, noise, envelopes,
/// filters and mixing. Noise comes from a seeded generator, so every run makes the same sound.
/// </summary>
public sealed class Signal(float seconds, int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>
    /// At least one sample is kept even for zero seconds, because Normalised divides by the length
    /// and takes a maximum, which throws on an empty array.
    /// </summary>
    public float[] Samples { get; } = new float[Math.Max(1, (int)(seconds * WavFile.SampleRate))];

    public int Length => Samples.Length;

    public static float T(int i) => i / (float)WavFile.SampleRate;

    /// <summary>Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds, with a frequency that may glide.</summary>
    public Signal Tone(float start, float duration, float freq, float amp, float decay = 8, float endFreq = -1, Wave wave = Wave.Sine, float attack = 0.004f)
    {
        // The start must not be negative, or the index would fall before the buffer; whatever runs
        // past the end is cut by the loop condition.
        var from = (int)(start * WavFile.SampleRate);
        var count = (int)(duration * WavFile.SampleRate);
        var phase = 0.0;
        // A negative end frequency means no glide.
        endFreq = endFreq < 0 ? freq : endFreq;
        for (var k = 0; k < count && from + k < Length; k++)
        {
            var t = k / (float)WavFile.SampleRate;
            var f = freq + (endFreq - freq) * (k / (float)count);
            // Phase counts cycles and grows by each sample's own frequency, so a glide bends
            // smoothly; working it out as frequency times time would overshoot the end pitch.
            phase += f / WavFile.SampleRate;
            // Attack ramp, exponential decay and a 10 ms closing fade multiply together, which
            // avoids clicks at both ends. The attack must be above zero, since 0 / 0 at the first
            // sample would give NaN.
            var env = MathF.Min(1, t / attack) * MathF.Exp(-decay * t) * MathF.Min(1, (count - k) / (0.01f * WavFile.SampleRate));
            Samples[from + k] += amp * env * Shape(wave, phase);
        }
        return this;
    }

    /// <summary>A bell or metal hit: a few inharmonic partials decaying at different rates.</summary>
    public Signal Bell(float start, float freq, float amp, float decay = 6, params float[] ratios)
    {
        ratios = ratios.Length == 0 ? [1f, 2.76f, 5.4f] : ratios;
        // Higher partials are weaker and die sooner: with decay 6 the first three have levels 1,
        // 1/2 and 1/3 and decays 6, 10.2 and 14.4.
        for (var p = 0; p < ratios.Length; p++)
            Tone(start, 1.2f, freq * ratios[p], amp / (p + 1), decay * (1 + p * 0.7f));
        return this;
    }

    /// <summary>Adds a burst of noise, coloured by a low-pass and a high-pass cut-off in hertz.</summary>
    public Signal Noise(float start, float duration, float amp, float lowPass = 8000, float highPass = 0, float decay = 0, float attack = 0.003f, float wobble = 0, float wobbleDepth = 0)
    {
        var from = (int)(start * WavFile.SampleRate);
        var count = (int)(duration * WavFile.SampleRate);
        var lp = 0f;
        var hpIn = 0f;
        var hpOut = 0f;
        var a = OnePole(lowPass);
        // Zero switches the high-pass stage off in the loop below.
        var hb = highPass <= 0 ? 0 : MathF.Exp(-2 * MathF.PI * highPass / WavFile.SampleRate);
        for (var k = 0; k < count && from + k < Length; k++)
        {
            var t = k / (float)WavFile.SampleRate;
            var n = (float)(_random.NextDouble() * 2 - 1);
            lp += a * (n - lp);
            var x = lp;
            if (hb > 0)
            {
                hpOut = hb * (hpOut + x - hpIn);
                hpIn = x;
                x = hpOut;
            }
            var env = MathF.Min(1, t / attack) * (decay > 0 ? MathF.Exp(-decay * t) : 1) * MathF.Min(1, (count - k) / (0.02f * WavFile.SampleRate));
            // The wobble swings the gain between 1 - wobbleDepth and 1, so a depth of 0.5 never
            // falls below half level.
            if (wobble > 0)
                env *= 1 - wobbleDepth * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * wobble * t));
            Samples[from + k] += amp * env * x;
        }
        return this;
    }

    /// <summary>Noise through a resonant band that sweeps: creaks, squeaks and gurgles.</summary>
    public Signal Resonance(float start, float duration, float amp, float fromHz, float toHz, float q = 20, float wobble = 0)
    {
        var from = (int)(start * WavFile.SampleRate);
        var count = (int)(duration * WavFile.SampleRate);
        float y1 = 0, y2 = 0;
        for (var k = 0; k < count && from + k < Length; k++)
        {
            var t = k / (float)WavFile.SampleRate;
            var f = fromHz + (toHz - fromHz) * (k / (float)count) + (wobble > 0 ? MathF.Sin(2 * MathF.PI * wobble * t) * fromHz * 0.1f : 0);
            var w = 2 * MathF.PI * f / WavFile.SampleRate;
            // The pole radius must stay below 1 or the resonance grows without end, so the
            // frequency and q must be positive. At 300 Hz with q 10 it is about 0.991; a higher q
            // moves it nearer 1 and rings longer in a narrower band.
            var r = 1 - w / q;
            var n = (float)(_random.NextDouble() * 2 - 1);
            var y = n * (1 - r) * 4 + 2 * r * MathF.Cos(w) * y1 - r * r * y2;
            y2 = y1;
            y1 = y;
            var env = MathF.Min(1, t / 0.01f) * MathF.Min(1, (count - k) / (0.03f * WavFile.SampleRate));
            Samples[from + k] += amp * env * y;
        }
        return this;
    }

    /// <summary>A soft repeat of the sound, as a small room would give back.</summary>
    public Signal Echo(float delay, float gain)
    {
        var d = (int)(delay * WavFile.SampleRate);
        // Running forwards reads samples that already hold an echo, so repeats fade in steps: a
        // gain of 0.3 gives 0.3, 0.09, 0.027.
        for (var i = d; i < Length; i++)
            Samples[i] += Samples[i - d] * gain;
        return this;
    }

    /// <summary>
    /// Takes the smaller of the two gains, so the peak limit wins over the wanted loudness. With
    /// RMS 0.05, peak 0.5 and target 0.14, the gains are 2.8 and 1.78, so 1.78 is used. Silence
    /// comes back unscaled, as the buffer itself and not a copy.
    /// </summary>
    public float[] Normalised(float targetRms, float peakLimit = 0.89f)
    {
        var rms = MathF.Sqrt(Samples.Sum(s => s * s) / Length);
        var peak = Samples.Max(MathF.Abs);
        if (rms <= 0 || peak <= 0)
            return Samples;
        var gain = MathF.Min(targetRms / rms, peakLimit / peak);
        return Samples.Select(s => s * gain).ToArray();
    }

    /// <summary>
    /// Smoothing factor between 0 and 1 for the low-pass; 700 Hz gives about 0.18. The cut-off is
    /// held to 0.45 of the sample rate, 9922.5 Hz.
    /// </summary>
    private static float OnePole(float cutoff) => 1 - MathF.Exp(-2 * MathF.PI * MathF.Min(cutoff, WavFile.SampleRate * 0.45f) / WavFile.SampleRate);

    /// <summary>
    /// Only the fractional part of the phase counts. The square stays at 0.6 while the other shapes
    /// reach 1.
    /// </summary>
    private static float Shape(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Sine => MathF.Sin(2 * MathF.PI * p),
            Wave.Triangle => 4 * MathF.Abs(p - 0.5f) - 1,
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            _ => 2 * p - 1,
        };
    }
}

/// <summary>
/// Shape treats any value without its own case as a saw, so a new member needs a case there.
/// </summary>
public enum Wave { Sine, Triangle, Square, Saw }
