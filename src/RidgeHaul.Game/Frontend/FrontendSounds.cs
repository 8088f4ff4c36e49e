using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The front end's sounds, made in code: the button click and the two menu background loops. Each call makes a
/// new clip (each scene owns what it plays).
/// </summary>
public static class FrontendSounds
{
    private const int Rate = 22050;

    /// <summary>A short soft click, about 40 ms.</summary>
    public static AudioClip Click()
    {
        int n = Rate * 40 / 1000;
        var s = new float[n];
        uint noise = 0x2545F491u;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
            float white = (noise & 0xFFFF) / 32768f - 1f;
            float env = MathF.Exp(-t * 140f);
            s[i] = 0.5f * env * (0.6f * MathF.Sin(MathF.Tau * 1800f * t) + 0.4f * white * MathF.Exp(-t * 400f));
        }
        return new AudioClip("click", s, Rate);
    }

    /// <summary>Menu background loop <paramref name="which"/> (0 or 1): a calm chord progression that loops seamlessly.</summary>
    public static AudioClip MenuLoop(int which)
    {
        // Root notes in Hz of four bars; the two loops use different keys and tempos.
        float[] roots = which == 0 ? [110.00f, 87.31f, 130.81f, 98.00f] : [123.47f, 98.00f, 146.83f, 110.00f];
        float bar = which == 0 ? 2.0f : 1.6f;
        int perBar = (int)(Rate * bar);
        float[] ratios = [2f, 2.5198f, 2.9966f, 4f];
        var s = new float[perBar * roots.Length];
        for (int b = 0; b < roots.Length; b++)
        {
            float root = roots[b];
            for (int i = 0; i < perBar; i++)
            {
                float t = i / (float)Rate;
                float fadeIn = MathF.Min(1f, t / 0.08f);
                float fadeOut = MathF.Min(1f, (bar - t) / 0.08f);
                float pad = 0.5f * MathF.Sin(MathF.Tau * root * t)
                            + 0.3f * MathF.Sin(MathF.Tau * root * 1.2599f * t)
                            + 0.3f * MathF.Sin(MathF.Tau * root * 1.4983f * t);
                // A plucked note on every beat, climbing the chord.
                float beat = bar / 4f;
                int step = (int)(t / beat);
                float tb = t - step * beat;
                float pluck = 0.35f * MathF.Exp(-tb * 6f) * MathF.Sin(MathF.Tau * root * ratios[step & 3] * tb);
                s[b * perBar + i] = 0.18f * fadeIn * fadeOut * (pad * 0.6f + pluck);
            }
        }
        return new AudioClip(which == 0 ? "menu1" : "menu2", s, Rate);
    }
}
