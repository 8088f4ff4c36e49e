namespace RidgeHaul.Platform.Engine.Audio;

/// <summary>A sound generated in code: mono samples in -1..1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Handle slot owned by the audio output; the engine never reads it.</summary>
    public object? OutputData { get; set; }

    public override string ToString() => Name;
}
