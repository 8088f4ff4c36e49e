/*
 * Makes the game's effects, loops and tunes as sample arrays, computing a clip when its property
 * is first read or when MakeAll reads them together. The Make methods share one path: take a
 * silent Synth buffer, fill it, mostly through Tone and Noise, scale it with Normalize, pass it
 * through MakeLoop if it has to repeat, and wrap it with Clip. They are static and keep their
 * random generators local, so they can run side by side.
 */
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.World.Sounds;

/// <summary>
/// Every sound of the game, generated in code on first use and shared (clips are read-only data): one bank per
/// asset store, <see cref="Of"/>. Loops are made to repeat without a click. The engine note is a loop whose pitch
/// follows rpm.
/// </summary>
public sealed class SoundBank
{
    /// <summary>
    /// Lazy in its default mode runs a factory once even when several threads ask together, so
    /// MakeAll may overlap with a property read. An exception from a factory is kept and thrown
    /// again on later reads.
    /// </summary>
    private readonly Lazy<AudioClip> _click = new(MakeClick);
    private readonly Lazy<AudioClip> _alarm = new(MakeAlarm);
    private readonly Lazy<AudioClip> _cheer = new(MakeCheer);
    private readonly Lazy<AudioClip> _fail = new(MakeFail);
    private readonly Lazy<AudioClip> _menu1 = new(() => MakeMusic("menu-music-1", 0));
    private readonly Lazy<AudioClip> _menu2 = new(() => MakeMusic("menu-music-2", 1));
    private readonly Lazy<AudioClip> _level = new(() => MakeMusic("level-music", 2));
    private readonly Lazy<AudioClip> _wind = new(MakeWind);
    private readonly Lazy<AudioClip> _engine = new(MakeEngine);
    private readonly Lazy<AudioClip> _skid = new(MakeSkid);
    private readonly Lazy<AudioClip> _shift = new(MakeShift);
    private readonly Lazy<AudioClip> _coin = new(MakeCoin);
    private readonly Lazy<AudioClip> _splash = new(MakeSplash);
    private readonly Lazy<AudioClip> _rollRoad = new(MakeRollRoad);
    private readonly Lazy<AudioClip> _rollGravel = new(MakeRollGravel);
    private readonly Lazy<AudioClip> _rollGrass = new(MakeRollGrass);
    private readonly Lazy<AudioClip> _rollSnow = new(MakeRollSnow);

    /// <summary>
    /// An empty record compares by value, so the new Key built on each call of Of equals the
    /// earlier ones and can find the stored bank; a plain class would compare by reference.
    /// </summary>
    private sealed record Key;

    /// <summary>The sound bank kept in <paramref name="assets"/>.</summary>
    public static SoundBank Of(AssetStore assets) => assets.Get(new Key(), () => new SoundBank());

    /// <summary>Makes every sound now, in parallel (a level's load then finds them made).</summary>
    public void MakeAll()
    {
        // A sound left out of this list still works, but is made on the thread that first reads
        // its property.
        Lazy<AudioClip>[] all =
        [
            _level, _menu1, _menu2, _wind, _engine, _cheer, _alarm, _fail, _skid, _rollRoad, _rollGravel, _rollGrass,
            _rollSnow, _splash, _coin, _shift, _click,
        ];
        Parallel.ForEach(all, clip => _ = clip.Value);
    }

    public AudioClip Click => _click.Value;
    public AudioClip Alarm => _alarm.Value;
    public AudioClip Cheer => _cheer.Value;
    public AudioClip Fail => _fail.Value;
    public AudioClip MenuMusic1 => _menu1.Value;
    public AudioClip MenuMusic2 => _menu2.Value;
    public AudioClip LevelMusic => _level.Value;
    public AudioClip Wind => _wind.Value;

    /// <summary>A loop of the engine at about 900 rpm; play it with pitch = rpm / 900.</summary>
    public AudioClip Engine => _engine.Value;
    /// <summary>
    /// Tied to the 45 Hz firing rate in MakeEngine: 900 rpm is 15 turns a second with 3 firings
    /// each. Change both together, or the pitch no longer matches the rpm.
    /// </summary>
    public const float EngineBaseRpm = 900f;

    public AudioClip Skid => _skid.Value;
    public AudioClip GearShift => _shift.Value;
    public AudioClip Coin => _coin.Value;
    public AudioClip Splash => _splash.Value;

    /// <summary>Tyres rolling on asphalt or the lot: a low hum.</summary>
    public AudioClip RollRoad => _rollRoad.Value;

    /// <summary>Tyres on gravel: a crunching crackle.</summary>
    public AudioClip RollGravel => _rollGravel.Value;

    /// <summary>Tyres on grass or mud: a soft swish.</summary>
    public AudioClip RollGrass => _rollGrass.Value;

    /// <summary>Tyres on packed snow or ice: a dry creak.</summary>
    public AudioClip RollSnow => _rollSnow.Value;

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, Synth.Rate);

    private static AudioClip MakeClick()
    {
        var b = Synth.Buffer(0.07f);
        Synth.Tone(b, 0, 0.06f, 1800, 0.6f, Wave.Triangle, 0.001f, 0.05f, slideTo: 900);
        Synth.Noise(b, 0, 0.02f, 0.3f, 0.5f, 7, 0.001f, 0.015f);
        return Clip("click", Synth.Normalize(b, 0.6f));
    }

    private static AudioClip MakeAlarm()
    {
        // Four rounds of 0.45 s fill the 1.8 s, each with two tones of 0.22 s and a gap of 0.01 s.
        var b = Synth.Buffer(1.8f);
        for (int i = 0; i < 4; i++)
        {
            Synth.Tone(b, i * 0.45f, 0.22f, 880, 0.5f, Wave.Square, 0.005f, 0.03f);
            Synth.Tone(b, i * 0.45f + 0.22f, 0.22f, 660, 0.5f, Wave.Square, 0.005f, 0.03f);
        }
        return Clip("alarm", Synth.Normalize(b, 0.7f));
    }

    private static AudioClip MakeCheer()
    {
        var b = Synth.Buffer(2.2f);
        // Notes start 0.12 s apart but last 0.5 s, so they overlap, and the fourth, from 0.36 to
        // 0.86 s, runs into the chord that starts at 0.5 s.
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.12f, 0.5f, Synth.Note(notes[i]), 0.35f, Wave.Triangle, 0.01f, 0.2f);
        foreach (int n in new[] { 72, 76, 79, 84 })
            Synth.Tone(b, 0.5f, 1.6f, Synth.Note(n), 0.18f, Wave.Saw, 0.02f, 0.9f, vibrato: 5);
        Synth.Noise(b, 0.45f, 1.6f, 0.25f, 0.25f, 11, 0.2f, 1.0f); // crowd-like hiss
        return Clip("cheer", Synth.Normalize(b, 0.75f));
    }

    private static AudioClip MakeFail()
    {
        var b = Synth.Buffer(1.3f);
        // Each note outlasts the step to the next by 0.05 s, which covers the joins. The closing
        // slide ends with the buffer at 1.3 s.
        int[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
            Synth.Tone(b, i * 0.25f, 0.3f, Synth.Note(notes[i]), 0.4f, Wave.Saw, 0.01f, 0.1f);
        Synth.Tone(b, 0.75f, 0.55f, Synth.Note(64), 0.45f, Wave.Saw, 0.01f, 0.4f, vibrato: 6, slideTo: Synth.Note(60));
        return Clip("fail", Synth.Normalize(b, 0.7f));
    }

    private static AudioClip MakeCoin()
    {
        var b = Synth.Buffer(0.35f);
        Synth.Tone(b, 0, 0.1f, Synth.Note(88), 0.4f, Wave.Square, 0.002f, 0.05f);
        // Starts 0.02 s before the first note ends; note 93 is two octaves above 440 Hz, so 1760
        // Hz.
        Synth.Tone(b, 0.08f, 0.25f, Synth.Note(93), 0.4f, Wave.Square, 0.002f, 0.2f);
        return Clip("coin", Synth.Normalize(b, 0.55f));
    }

    private static AudioClip MakeSplash()
    {
        var b = Synth.Buffer(1.2f);
        Synth.Noise(b, 0, 1.2f, 0.8f, 0.15f, 21, 0.01f, 0.9f);
        Synth.Tone(b, 0, 0.3f, 180, 0.3f, Wave.Sine, 0.005f, 0.2f, slideTo: 60);
        return Clip("splash", Synth.Normalize(b, 0.7f));
    }

    private static AudioClip MakeWind()
    {
        var b = Synth.Buffer(6f);
        var r = new Random(5);
        float y = 0, slow = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The product of the sines stays within -1..1, so the gust factor stays within 0.1..1.
            // Periods of 6 s and 2 s both fit the 6 s buffer whole, so the gust level at its end
            // meets that at its start.
            float gust = 0.55f + 0.45f * MathF.Sin(2 * MathF.PI * t / 6f) * MathF.Sin(2 * MathF.PI * t / 2f + 1);
            float x = (float)(r.NextDouble() * 2 - 1);
            slow += (x - slow) * 0.02f;
            y += (slow - y) * 0.3f;
            b[i] = y * gust;
        }
        return Clip("wind", Synth.MakeLoop(Synth.Normalize(b, 0.5f), 0.5f));
    }

    private static AudioClip MakeEngine()
    {
        // A diesel-like note: firing pulses at ~45 Hz (900 rpm, 6 cylinders / 2 per rev) with harmonics and rumble.
        var b = Synth.Buffer(2f);
        var r = new Random(3);
        float rumble = 0;
        const float fire = 45f;
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / (double)Synth.Rate;
            // p runs from 0 to 1 within each firing, so the pulse jumps to 0.9 and decays to about
            // 0.0001 before the next.
            float p = (float)(t * fire % 1.0);
            float pulse = MathF.Exp(-p * 9f) * 0.9f;
            float harm = 0.35f * MathF.Sin((float)(2 * Math.PI * fire * 2 * t)) + 0.2f * MathF.Sin((float)(2 * Math.PI * fire * 3 * t));
            rumble += ((float)(r.NextDouble() * 2 - 1) - rumble) * 0.08f;
            b[i] = pulse + harm + rumble * 0.4f;
        }
        return Clip("engine", Synth.MakeLoop(Synth.Normalize(b, 0.6f), 0.02f));
    }

    private static AudioClip MakeSkid()
    {
        var b = Synth.Buffer(1.5f);
        // The 10 ms ramps at both ends would leave a gap on each repeat, but the 0.1 s crossfade
        // gives them a weight of at most 0.1. The rolling loops below rely on the same ratio.
        Synth.Noise(b, 0, 1.5f, 0.6f, 0.6f, 9, 0.01f, 0.01f);
        Synth.Tone(b, 0, 1.5f, 1150, 0.15f, Wave.Saw, 0.01f, 0.01f, vibrato: 9);
        return Clip("skid", Synth.MakeLoop(Synth.Normalize(b, 0.5f), 0.1f));
    }

    private static AudioClip MakeRollRoad()
    {
        var b = Synth.Buffer(2f);
        Synth.Noise(b, 0, 2f, 0.8f, 0.04f, 31, 0.01f, 0.01f);
        Synth.Tone(b, 0, 2f, 70, 0.2f, Wave.Sine, 0.01f, 0.01f);
        return Clip("roll-road", Synth.MakeLoop(Synth.Normalize(b, 0.5f), 0.1f));
    }

    private static AudioClip MakeRollGravel()
    {
        // Stones: short clicks at random on a bed of rough noise.
        var b = Synth.Buffer(2f);
        Synth.Noise(b, 0, 2f, 0.5f, 0.25f, 32, 0.01f, 0.01f);
        var r = new Random(33);
        // Each click draws its start, then its volume, so reordering the arguments changes the
        // sound. Seeds 100 to 259 give each click its own noise, and the latest one ends by 1.962
        // s, inside the buffer.
        for (int k = 0; k < 160; k++)
            Synth.Noise(b, (float)r.NextDouble() * 1.95f, 0.012f, 0.6f + 0.6f * (float)r.NextDouble(), 0.7f, 100 + k, 0.001f, 0.008f);
        return Clip("roll-gravel", Synth.MakeLoop(Synth.Normalize(b, 0.5f), 0.1f));
    }

    private static AudioClip MakeRollGrass()
    {
        var b = Synth.Buffer(2f);
        // Smooth 0.5 lets through far more high noise than the road's 0.04, giving a hiss rather
        // than a rumble.
        Synth.Noise(b, 0, 2f, 0.8f, 0.5f, 34, 0.01f, 0.01f);
        return Clip("roll-grass", Synth.MakeLoop(Synth.Normalize(b, 0.35f), 0.1f));
    }

    private static AudioClip MakeRollSnow()
    {
        // Packed snow squeaks: soft noise with short low creaks.
        var b = Synth.Buffer(2f);
        Synth.Noise(b, 0, 2f, 0.4f, 0.12f, 35, 0.01f, 0.01f);
        var r = new Random(36);
        for (int k = 0; k < 40; k++)
            Synth.Tone(b, (float)r.NextDouble() * 1.9f, 0.05f, 500 + 300 * (float)r.NextDouble(), 0.3f, Wave.Saw, 0.005f, 0.03f);
        return Clip("roll-snow", Synth.MakeLoop(Synth.Normalize(b, 0.45f), 0.1f));
    }

    private static AudioClip MakeShift()
    {
        var b = Synth.Buffer(0.2f);
        Synth.Noise(b, 0, 0.12f, 0.6f, 0.3f, 13, 0.002f, 0.08f);
        Synth.Tone(b, 0, 0.15f, 120, 0.4f, Wave.Square, 0.002f, 0.12f, slideTo: 80);
        return Clip("gear-shift", Synth.Normalize(b, 0.5f));
    }

    /// <summary>A looping tune: chords, a bass line, an arpeggio and soft drums; style picks the progression.</summary>
    private static AudioClip MakeMusic(string name, int style)
    {
        // Indexed by style, so only 0, 1 and 2 are valid; any other value throws.
        int[][] progressions =
        {
            new[] { 60, 67, 69, 65 },   // C G Am F: bright menu
            new[] { 57, 65, 60, 67 },   // Am F C G: calmer menu
            new[] { 62, 60, 55, 57 },   // D C G A: driving
        };
        var prog = progressions[style];
        float bpm = style == 2 ? 112 : style == 1 ? 88 : 100;
        float beat = 60f / bpm;
        int bars = 8;
        // The extra 0.05 s equals the fade given to MakeLoop, which cuts that much off the end and
        // leaves eight bars: at 100 bpm, 32 beats of 0.6 s, or 19.2 s. Changing only one of the
        // two would put repeats off the beat.
        var b = Synth.Buffer(bars * 4 * beat + 0.05f);
        for (int bar = 0; bar < bars; bar++)
        {
            int root = prog[bar % prog.Length];
            // Only roots 57 and 69 get a minor third; a progression with another minor chord needs
            // its root added here.
            bool minor = root == 57 || root == 69;
            int third = minor ? 3 : 4;
            float t0 = bar * 4 * beat;
            foreach (int iv in new[] { 0, third, 7 })
                Synth.Tone(b, t0, 4 * beat, Synth.Note(root + iv), 0.07f, Wave.Triangle, 0.2f, 0.4f, vibrato: 4);
            // The bass plays an octave below the root and moves up a fifth on the last beat: for
            // root 60, notes 48, 48, 48, 55.
            for (int k = 0; k < 4; k++)
                Synth.Tone(b, t0 + k * beat, beat * 0.9f, Synth.Note(root - 12 + (k == 3 ? 7 : 0)), 0.22f, Wave.Sine, 0.01f, 0.15f);
            int[] arp = { 0, third, 7, 12, 7, third, 0, 7 };
            for (int k = 0; k < 8; k++)
                Synth.Tone(b, t0 + k * beat / 2, beat / 2 * 0.8f, Synth.Note(root + 12 + arp[k]), style == 1 ? 0.05f : 0.08f,
                    style == 2 ? Wave.Square : Wave.Triangle, 0.005f, 0.1f);
            for (int k = 0; k < 4; k++)
            {
                // The low thump sounds on beats 0 and 2, since its volume is zero on the others,
                // where the noise hit takes over.
                Synth.Tone(b, t0 + k * beat, 0.12f, 110, k % 2 == 0 ? 0.35f : 0.0f, Wave.Sine, 0.002f, 0.1f, slideTo: 45);
                if (k % 2 == 1) Synth.Noise(b, t0 + k * beat, 0.12f, 0.18f, 0.7f, bar * 4 + k, 0.002f, 0.1f);
                // Seeds from 100 up stay clear of the 0 to 31 used by the hits above, so the two
                // never share a noise pattern.
                Synth.Noise(b, t0 + k * beat + beat / 2, 0.04f, 0.06f, 0.9f, 100 + bar * 4 + k, 0.001f, 0.03f);
            }
        }
        return Clip(name, Synth.MakeLoop(Synth.Normalize(b, 0.55f), 0.05f));
    }
}
