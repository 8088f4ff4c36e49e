namespace RidgeHaul.Tests.Audio;

using System.Runtime.InteropServices;
using RidgeHaul.Audio;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// The raylib sound output against a real device. Where there is no sound card, ALSA's null device stands in (heard by
/// no one, and it may run through a clip at once, so nothing here depends on how long a clip lasts); where no device
/// opens at all, the silent path is checked instead.
/// </summary>
public sealed partial class AudioOutTests
{
    [Fact]
    public void Voices_share_one_converted_clip_stop_alone_finish_and_loop()
    {
        UseNullAlsaDeviceWhenNoSoundCard();
        var log = new CapturingLog();
        using var audio = RaylibAudioOut.Open(log);
        var clip = new AudioClip("blip", Tone(0.5f));
        if (!audio.HasDevice)
        {
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("no audio device"));
            audio.Play(1, clip, false, 1, 1);
            Assert.False(audio.IsPlaying(1));
            return;
        }
        audio.SetMasterVolume(0f);

        audio.Play(1, clip, loop: false, volume: 1, pitch: 1);
        var converted = clip.OutputData;
        audio.Play(2, clip, loop: false, volume: 0.5f, pitch: 1.5f);
        audio.Play(3, clip, loop: true, volume: 1, pitch: 1);
        Assert.NotNull(converted);
        Assert.Same(converted, clip.OutputData);
        Assert.Equal(3, audio.VoiceCount);

        audio.Stop(1);
        Assert.False(audio.IsPlaying(1));
        Assert.Equal(2, audio.VoiceCount);

        // Once the clip has run out, the one-shot voice is gone and the looping one is kept (and started again).
        Assert.True(WaitUntil(() => !audio.IsSounding(2) && !audio.IsSounding(3)), "the clip never finished");
        audio.Update();
        Assert.False(audio.IsPlaying(2));
        Assert.Equal(1, audio.VoiceCount);
        Assert.True(audio.IsPlaying(3));

        // A freed voice's alias serves the next voice of the same clip.
        audio.Play(4, clip, loop: false, volume: 1, pitch: 1);
        Assert.Equal(2, audio.VoiceCount);

        audio.Stop(3);
        audio.Stop(4);
        Assert.Equal(0, audio.VoiceCount);
        audio.Dispose();
        Assert.Null(clip.OutputData);
    }

    [Fact]
    public void Paused_voices_are_kept_where_they_stand_and_go_on_when_resumed()
    {
        UseNullAlsaDeviceWhenNoSoundCard();
        using var audio = RaylibAudioOut.Open(new CapturingLog());
        if (!audio.HasDevice) return;
        audio.SetMasterVolume(0f);
        var clip = new AudioClip("blip", Tone(0.3f));

        audio.Play(1, clip, loop: false, volume: 1, pitch: 1);
        audio.SetPaused(true);
        audio.Play(2, clip, loop: true, volume: 1, pitch: 1);
        Thread.Sleep(400);
        audio.Update();

        // A paused voice is not sounding, yet it is neither freed nor started again.
        Assert.Equal(2, audio.VoiceCount);
        Assert.False(audio.IsSounding(1));
        Assert.False(audio.IsSounding(2));
        Assert.True(audio.IsPlaying(1));

        // Once resumed the looping voice sounds again; on the null device it may reach its end at once, and the next
        // frame's update starts it over.
        audio.SetPaused(false);
        Assert.True(WaitUntil(() => { audio.Update(); return audio.IsSounding(2); }));
        audio.Stop(1);
        audio.Stop(2);
    }

    private static float[] Tone(float seconds)
    {
        var samples = new float[(int)(44100 * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.2f * MathF.Sin(i * 0.06f);
        return samples;
    }

    private static bool WaitUntil(Func<bool> condition)
    {
        for (int i = 0; i < 400; i++)
        {
            if (condition()) return true;
            Thread.Sleep(10);
        }
        return condition();
    }

    private static void UseNullAlsaDeviceWhenNoSoundCard()
    {
        if (!OperatingSystem.IsLinux()) return;
        bool noCard = !File.Exists("/proc/asound/cards") || File.ReadAllText("/proc/asound/cards").Contains("no soundcards");
        if (!noCard) return;
        var home = Directory.CreateTempSubdirectory("ridgehaul-alsa-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n  type null\n}\n");
        // ALSA reads HOME from the C environment, which Environment.SetEnvironmentVariable does not change.
        setenv("HOME", home, 1);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
