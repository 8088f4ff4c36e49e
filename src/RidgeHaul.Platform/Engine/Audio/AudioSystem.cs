namespace RidgeHaul.Platform.Engine;

/// <summary>Hands audio-source requests to the host's output and keeps a record of what was played (for tests).</summary>
public sealed class AudioSystem
{
    private readonly IAudioOut _out;
    private int _nextVoice = 1;
    private readonly List<string> _played = new();
    // The record's "object:clip" texts, made once per pair: a skid sound starting and stopping every few frames must
    // not allocate.
    private readonly Dictionary<(string Object, string Clip), string> _labels = new();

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

    internal int Play(string objectName, AudioClip clip, bool loop, float volume, float pitch)
    {
        int voice = _nextVoice++;
        if (_played.Count > 10000) _played.RemoveRange(0, 5000);
        if (!_labels.TryGetValue((objectName, clip.Name), out var label))
        {
            label = objectName + ":" + clip.Name;
            if (_labels.Count < 4096) _labels[(objectName, clip.Name)] = label;
        }
        _played.Add(label);
        _out.Play(voice, clip, loop, volume, pitch);
        return voice;
    }

    internal void Stop(int voice) => _out.Stop(voice);
    internal void Set(int voice, float volume, float pitch) => _out.Set(voice, volume, pitch);
    internal bool IsPlaying(int voice) => _out.IsPlaying(voice);

    internal void BeginFrame() { }
}
