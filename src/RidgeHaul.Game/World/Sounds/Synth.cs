/*
 * Mixes sounds into mono float buffers. Tone and Noise add to what the buffer already holds, so
 * layers may overlap and exceed 1; Normalize therefore comes after the last layer, and MakeLoop
 * after that, since its blend weights sum to 1 and cannot raise the peak. Nothing mutable is
 * shared, so separate buffers can be filled in parallel.
 */
namespace RidgeHaul.Game.World.Sounds;

/// <summary>Small building blocks for sounds made in code: oscillators, envelopes, noise and mixing into a buffer.</summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Note 69 is 440 Hz and 12 steps double it, so 81 gives 880 Hz.
    /// </summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a tone with an attack/decay envelope at <paramref name="start"/> seconds.</summary>
    public static void Tone(float[] buf, float start, float length, float freq, float volume, Wave wave = Wave.Sine,
        float attack = 0.01f, float release = 0.1f, float vibrato = 0f, float slideTo = 0f)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        // Counted in cycles and summed per sample, so the wave stays continuous while slide or
        // vibrato changes the frequency.
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            if (s0 + i < 0) continue;
            float t = i / (float)Rate;
            float env = Envelope(t, length, attack, release);
            // Zero means no slide; otherwise the change is linear in Hz, so 180 to 60 passes 120
            // halfway.
            float f = slideTo > 0 ? freq + (slideTo - freq) * (t / length) : freq;
            if (vibrato > 0) f *= 1f + 0.006f * MathF.Sin(2 * MathF.PI * vibrato * t);
            phase += f / Rate;
            buf[s0 + i] += volume * env * Osc(wave, phase);
        }
    }

    /// <summary>Adds filtered noise (a simple one-pole low-pass) with an envelope.</summary>
    public static void Noise(float[] buf, float start, float length, float volume, float smooth, int seed,
        float attack = 0.005f, float release = 0.05f)
    {
        var r = new Random(seed);
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        float y = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float x = (float)(r.NextDouble() * 2 - 1);
            // At smooth 1 the noise passes unchanged; smaller values make it duller and also
            // quieter.
            y += (x - y) * smooth;
            buf[s0 + i] += volume * Envelope(t, length, attack, release) * y;
        }
    }

    public static float Osc(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Sine => MathF.Sin((float)(2 * Math.PI * p)),
            Wave.Square => p < 0.5 ? 0.6f : -0.6f,
            Wave.Saw => (float)(2 * p - 1) * 0.7f,
            Wave.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
            _ => 0f,
        };
    }

    private static float Envelope(float t, float length, float attack, float release)
    {
        // The lower of the two ramps wins: 0.22 s with attack 0.005 and release 0.03 is at full
        // level from 0.005 to 0.19 s.
        float a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float r = release > 0 ? MathF.Min(1f, (length - t) / release) : 1f;
        return MathF.Max(0f, MathF.Min(a, r));
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.8f)
    {
        float max = 0;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        // A silent buffer is left alone, which avoids dividing by zero.
        if (max > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        return buf;
    }

    /// <summary>Crossfades the end into the start so the buffer loops without a click.</summary>
    public static float[] MakeLoop(float[] buf, float fadeSeconds = 0.05f)
    {
        int n = Math.Min((int)(fadeSeconds * Rate), buf.Length / 4);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            // The first sample becomes the one that followed the last kept sample, so the seam
            // runs on. A 2 s buffer with a 0.1 s fade shrinks to 1.9 s.
            buf[i] = buf[i] * k + buf[buf.Length - n + i] * (1 - k);
        }
        Array.Resize(ref buf, buf.Length - n);
        return buf;
    }
}

/// <summary>
/// A new shape needs its own case in Osc, or its tones are silent.
/// </summary>
internal enum Wave { Sine, Square, Saw, Triangle }
