namespace RidgeHaul.Audio;

using Raylib_cs;
using RidgeHaul.Platform.Engine.Audio;

/// <summary>A clip made into a raylib sound once, with the aliases its voices play through (kept for reuse).</summary>
internal sealed unsafe class ClipSound
{
    private readonly AudioClip _clip;
    private readonly Sound _sound;
    private readonly Stack<Sound> _freeAliases = new();
    private readonly List<Sound> _allAliases = new();

    private ClipSound(AudioClip clip, Sound sound)
    {
        _clip = clip;
        _sound = sound;
    }

    /// <summary>The sound for a clip, converted on first use and kept in the clip's output slot.</summary>
    public static ClipSound For(AudioClip clip, List<ClipSound> all)
    {
        if (clip.OutputData is ClipSound known) return known;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames: the clip is mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        var made = new ClipSound(clip, sound);
        clip.OutputData = made;
        all.Add(made);
        return made;
    }

    public Sound TakeAlias()
    {
        if (_freeAliases.Count > 0) return _freeAliases.Pop();
        var alias = Raylib.LoadSoundAlias(_sound);
        _allAliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => _freeAliases.Push(alias);

    public void Unload()
    {
        foreach (var a in _allAliases) Raylib.UnloadSoundAlias(a);
        _allAliases.Clear();
        _freeAliases.Clear();
        Raylib.UnloadSound(_sound);
        if (_clip.OutputData == this) _clip.OutputData = null;
    }
}
