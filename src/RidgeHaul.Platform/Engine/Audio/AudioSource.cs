using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Platform.Engine.Audio;

/// <summary>Plays clips from an object: once over anything playing, or as its own (optionally looping) clip.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private double _endsAt;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }

    /// <summary>Music follows the music volume of the settings; everything else the effects volume.</summary>
    public bool Music { get; set; }

    public float Volume
    {
        get => _volume;
        set { _volume = value; if (_voice != 0) Game.Audio.Set(_voice, Heard, _pitch); }
    }
    private float _volume = 1f;

    public float Pitch
    {
        get => _pitch;
        set { _pitch = value; if (_voice != 0 && GameObject.Game is not null) Game.Audio.Set(_voice, Heard, _pitch); }
    }

    private float Heard => _volume * Game.Audio.GroupVolume(Music);

    internal void ApplyVolume()
    {
        if (_voice != 0) Game.Audio.Set(_voice, Heard, _pitch);
    }
    private float _pitch = 1f;

    /// <summary>True while the source's own clip plays (in headless runs: until the clip's length has passed).</summary>
    public bool IsPlaying => _voice != 0 && (Loop || Game.Time.RealTime < _endsAt || Game.Audio.IsPlaying(_voice));

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        Stop();
        _voice = Game.Audio.Play(Name, Clip, Loop, Heard, _pitch);
        Game.Audio.Sounding(this, true);
        _endsAt = Game.Time.RealTime + Clip.Length / MathF.Max(0.01f, _pitch);
    }

    /// <summary>Plays a clip once, over whatever this source is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (!IsActiveAndEnabled) return;
        Game.Audio.Play(Name, clip, false, volume * Heard, 1f);
    }

    public void Stop()
    {
        if (_voice == 0) return;
        Game.Audio.Stop(_voice);
        Game.Audio.Sounding(this, false);
        _voice = 0;
    }

    protected internal override void OnEnabled()
    {
        // The record's text for this source's clip is made now rather than at its first play, mid-drive.
        if (Clip is not null) Game.Audio.Label(Name, Clip);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
