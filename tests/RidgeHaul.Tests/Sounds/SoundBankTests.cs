/*
 * Checks the samples of the sound bank's clips one by one for length, loudness and broken values,
 * and the looping ones also for a click at the seam.
 */
using RidgeHaul.Game.World.Sounds;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Tests.Sounds;

public class SoundBankTests
{
    public static TheoryData<string, AudioClip, bool> Clips() => new()
    {
        { "click", SoundBank.Click, false }, { "alarm", SoundBank.Alarm, false }, { "cheer", SoundBank.Cheer, false },
        { "fail", SoundBank.Fail, false }, { "coin", SoundBank.Coin, false }, { "shift", SoundBank.GearShift, false },
        { "menu1", SoundBank.MenuMusic1, true }, { "menu2", SoundBank.MenuMusic2, true }, { "level", SoundBank.LevelMusic, true },
        { "wind", SoundBank.Wind, true }, { "engine", SoundBank.Engine, true }, { "skid", SoundBank.Skid, true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_audible_never_clip_and_loops_join_without_a_jump(string name, AudioClip clip, bool loops)
    {
        Assert.True(clip.Length > 0.03f, name);
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 1f);
        // Max passes over NaN when other numbers are present, so the peak check would not notice
        // one.
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
        if (loops)
        {
            // The last sample runs into the first one: the step there is no bigger than the clip's usual steps.
            float join = MathF.Abs(clip.Samples[^1] - clip.Samples[0]);
            // Holds the largest step between neighbouring samples, not an average. With a largest
            // step of 0.1 the join may reach 0.1051; the small constant keeps rounding from
            // failing a very smooth clip.
            float typical = 0;
            for (int i = 1; i < clip.Samples.Length; i++) typical = MathF.Max(typical, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
            Assert.True(join <= typical * 1.05f + 1e-4f, $"{name}: join {join} vs largest step {typical}");
        }
    }
}
