using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Frontend;

/// <summary>Plays a screen's click clip once on the audio source of the object named "Click".</summary>
public static class ClickSound
{
    /// <summary>The name of the object every screen plays its click on.</summary>
    public const string ObjectName = "Click";

    /// <summary>Plays <paramref name="clip"/> once on <paramref name="source"/>'s audio source; silent when either is missing.</summary>
    public static void Play(GameObject? source, AudioClip? clip)
    {
        if (source is null || clip is null) return;
        source.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }
}
