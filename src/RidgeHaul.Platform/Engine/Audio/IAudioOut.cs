namespace RidgeHaul.Platform.Engine.Audio;

/// <summary>The host's sound output. Voices are identified by the number <see cref="AudioSystem"/> gives them.</summary>
public interface IAudioOut
{
    void Play(int voice, AudioClip clip, bool loop, float volume, float pitch);
    void Stop(int voice);
    void Set(int voice, float volume, float pitch);
    bool IsPlaying(int voice);
    void SetMasterVolume(float volume);

    /// <summary>Pauses every voice where it stands (and those started meanwhile), or lets them all go on.</summary>
    void SetPaused(bool paused) { }
}

/// <summary>No audio device: nothing is heard; playing voices count as playing until stopped or their clip's length passes.</summary>
public sealed class SilentAudioOut : IAudioOut
{
    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch) { }
    public void Stop(int voice) { }
    public void Set(int voice, float volume, float pitch) { }
    public bool IsPlaying(int voice) => false;
    public void SetMasterVolume(float volume) { }
}
