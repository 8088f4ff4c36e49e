namespace RidgeHaul.Platform.Engine.Audio;

/// <summary>Hands audio-source requests to the host's output and keeps a record of what was played (for tests).</summary>
public sealed class AudioSystem
{
    private readonly IAudioOut _out;
    private int _nextVoice = 1;
    // Room for the whole record from the start (it is trimmed at 10 000): a drive's first skid must not grow it.
    private readonly List<string> _played = new(MaxPlayed + 1);
    private const int MaxPlayed = 10000;
    // The record's "object:clip" texts, made once per pair, when a source is enabled: a skid sound starting and stopping
    // every few frames, or starting for the first time mid-drive, must not allocate.
    private readonly Dictionary<(string Object, string Clip), string> _labels = new(256);

    internal AudioSystem(IAudioOut output) => _out = output;

    public IAudioOut Output => _out;

    /// <summary>Names of clips started, in order, with the name of the object that played them: "Click:click".</summary>
    public IReadOnlyList<string> Played => _played;
    public void ClearPlayed() => _played.Clear();

    /// <summary>Master volume 0..1 (the sound settings).</summary>
    public float MasterVolume
    {
        get => _master;
        set { _master = Math.Clamp(value, 0f, 1f); _out.SetMasterVolume(_master); }
    }
    private float _master = 1f;

    private readonly List<AudioSource> _sounding = new(64);
    private float _music = 1f;
    private float _effects = 1f;

    /// <summary>Volume 0..1 of the sources marked <see cref="AudioSource.Music"/> (the sound settings); playing ones follow at once.</summary>
    public float MusicVolume
    {
        get => _music;
        set { _music = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    /// <summary>Volume 0..1 of every other sound (engine, clicks, wind …); playing ones follow at once.</summary>
    public float EffectsVolume
    {
        get => _effects;
        set { _effects = Math.Clamp(value, 0f, 1f); Refresh(); }
    }

    /// <summary>The group volume a source plays at.</summary>
    internal float GroupVolume(bool music) => music ? _music : _effects;

    internal void Sounding(AudioSource source, bool on)
    {
        if (on) { if (!_sounding.Contains(source)) _sounding.Add(source); }
        else _sounding.Remove(source);
    }

    private void Refresh()
    {
        for (int i = 0; i < _sounding.Count; i++) _sounding[i].ApplyVolume();
    }

    /// <summary>
    /// True while the game is held under a full-window ad: every voice is paused where it stands (a voice started
    /// meanwhile waits too) and goes on from there when this turns false.
    /// </summary>
    public bool Paused
    {
        get => _paused;
        internal set
        {
            if (_paused == value) return;
            _paused = value;
            _out.SetPaused(value);
        }
    }
    private bool _paused;

    internal int Play(string objectName, AudioClip clip, bool loop, float volume, float pitch)
    {
        int voice = _nextVoice++;
        if (_played.Count >= MaxPlayed) _played.RemoveRange(0, MaxPlayed / 2);
        _played.Add(Label(objectName, clip));
        _out.Play(voice, clip, loop, volume, pitch);
        return voice;
    }

    /// <summary>The record's text for a clip played by an object, made the first time the pair is met.</summary>
    internal string Label(string objectName, AudioClip clip)
    {
        if (_labels.TryGetValue((objectName, clip.Name), out var label)) return label;
        label = objectName + ":" + clip.Name;
        if (_labels.Count < 4096) _labels[(objectName, clip.Name)] = label;
        return label;
    }

    internal void Stop(int voice) => _out.Stop(voice);
    internal void Set(int voice, float volume, float pitch) => _out.Set(voice, volume, pitch);
    internal bool IsPlaying(int voice) => _out.IsPlaying(voice);

    internal void BeginFrame() { }
}
