/*
 * Puts the clips of one shared SoundBank through the same checks for length, loudness and valid
 * samples. The flag beside each clip in the Clips table marks it as looping, which adds a check
 * that its end runs smoothly into its beginning.
 */
using RidgeHaul.Game.World.Sounds;
using RidgeHaul.Platform.Engine.Audio;

namespace RidgeHaul.Tests.Game.World.Sounds;

public class SoundBankTests
{
    private static readonly SoundBank Bank = new SoundBank();

    public static TheoryData<string, AudioClip, bool> Clips() => new()
    {
        { "click", Bank.Click, false }, { "alarm", Bank.Alarm, false }, { "cheer", Bank.Cheer, false },
        { "fail", Bank.Fail, false }, { "coin", Bank.Coin, false }, { "shift", Bank.GearShift, false },
        { "menu1", Bank.MenuMusic1, true }, { "menu2", Bank.MenuMusic2, true }, { "level", Bank.LevelMusic, true },
        { "wind", Bank.Wind, true }, { "engine", Bank.Engine, true }, { "skid", Bank.Skid, true },
        { "roll-road", Bank.RollRoad, true }, { "roll-gravel", Bank.RollGravel, true }, { "roll-grass", Bank.RollGrass, true },
        { "roll-snow", Bank.RollSnow, true },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_audible_never_clip_and_loops_join_without_a_jump(string name, AudioClip clip, bool loops)
    {
        Assert.True(clip.Length > 0.03f, name);
        float peak = clip.Samples.Max(MathF.Abs);
        // The lower bound rejects a clip too quiet to hear, the upper one samples beyond full
        // scale.
        Assert.InRange(peak, 0.2f, 1f);
        // Max passes over NaN when other numbers are present, so the peak alone would not reveal
        // one.
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
        if (loops)
        {
            // The last sample runs into the first one: the step there is no bigger than the clip's usual steps.
            float join = MathF.Abs(clip.Samples[^1] - clip.Samples[0]);
            // Holds the largest step between neighbouring samples, not an average. If that is 0.1,
            // the join may be up to 0.1051; the small constant leaves room for rounding in very
            // smooth clips.
            float typical = 0;
            for (int i = 1; i < clip.Samples.Length; i++) typical = MathF.Max(typical, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
            Assert.True(join <= typical * 1.05f + 1e-4f, $"{name}: join {join} vs largest step {typical}");
        }
    }
}
