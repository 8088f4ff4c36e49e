namespace RidgeHaul.Audio;

using Raylib_cs;
using RidgeHaul.Host;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Services;

/// <summary>
/// Plays the game's clips through raylib. Each clip becomes one sound the first time it plays; every voice is an alias
/// of it, so a clip can sound several times at once. Looping voices are restarted when they end (see
/// <see cref="Update"/>). With no sound device everything is silent, as <see cref="SilentAudioOut"/> is.
/// </summary>
public sealed class RaylibAudioOut : IAudioOut, IDisposable
{
    private readonly List<Voice> _voices = new();
    private readonly Stack<Voice> _freeVoices = new();
    private readonly List<ClipSound> _clips = new();
    private bool _ready;
    private bool _paused;

    private RaylibAudioOut(bool ready) => _ready = ready;

    /// <summary>True when a sound device is open.</summary>
    public bool HasDevice => _ready;

    /// <summary>Opens the sound device; with none, says so once on the log and stays silent.</summary>
    public static RaylibAudioOut Open(ILog log)
    {
        RaylibLog.Quiet();
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        RaylibLog.Normal();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) log.Warning("no audio device: the game runs without sound");
        return new RaylibAudioOut(ready);
    }

    public void Play(int voice, AudioClip clip, bool loop, float volume, float pitch)
    {
        if (!_ready || clip.Samples.Length == 0) return;
        var sound = ClipSound.For(clip, _clips);
        var v = _freeVoices.Count > 0 ? _freeVoices.Pop() : new Voice();
        v.Id = voice;
        v.Clip = sound;
        v.Alias = sound.TakeAlias();
        v.Loop = loop;
        Raylib.SetSoundVolume(v.Alias, volume);
        Raylib.SetSoundPitch(v.Alias, pitch);
        Raylib.PlaySound(v.Alias);
        if (_paused) Raylib.PauseSound(v.Alias);
        _voices.Add(v);
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) Release(i);
    }

    public void Set(int voice, float volume, float pitch)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        Raylib.SetSoundVolume(_voices[i].Alias, volume);
        Raylib.SetSoundPitch(_voices[i].Alias, pitch);
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && (_voices[i].Loop || _paused || Raylib.IsSoundPlaying(_voices[i].Alias));
    }

    public void SetMasterVolume(float volume)
    {
        if (_ready) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        if (!_ready) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            if (paused) Raylib.PauseSound(_voices[i].Alias);
            else Raylib.ResumeSound(_voices[i].Alias);
        }
    }

    /// <summary>
    /// Once a frame: restarts looping voices that reached their end and frees the finished ones. While paused nothing
    /// is done: a paused voice is not playing, and must neither restart nor be freed.
    /// </summary>
    public void Update()
    {
        if (_paused) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else Release(i);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        for (int i = _voices.Count - 1; i >= 0; i--) Release(i);
        foreach (var c in _clips) c.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
        _ready = false;
    }

    /// <summary>Voices started and not yet finished or stopped.</summary>
    internal int VoiceCount => _voices.Count;

    /// <summary>Whether raylib is sounding the voice right now (a looping voice between its end and its restart is not).</summary>
    internal bool IsSounding(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && Raylib.IsSoundPlaying(_voices[i].Alias);
    }

    private int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return i;
        return -1;
    }

    private void Release(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        Raylib.StopSound(v.Alias);
        v.Clip!.ReturnAlias(v.Alias);
        v.Clip = null;
        _freeVoices.Push(v);
    }

    private sealed class Voice
    {
        public int Id;
        public ClipSound? Clip;
        public Sound Alias;
        public bool Loop;
    }
}
