using RidgeHaul.Game.World.Sounds;
using RidgeHaul.Platform.Engine;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.World.Trucks;

/// <summary>
/// The truck's sounds: an engine note whose pitch follows rpm and whose loudness follows the throttle, tyre squeal
/// when the wheels slide, and a clunk at every gear change. Silent while the level's sound is switched off (the
/// sound object inactive) or the game is paused.
/// </summary>
public sealed class TruckAudio : Component
{
    public VehicleController truck = null!;
    public AudioSource engine = null!;
    public AudioSource skid = null!;
    public AudioSource shift = null!;
    public GameObject? soundSwitch;

    private int _gear = int.MinValue;

    public static TruckAudio AddTo(Scene scene, TruckRig rig, GameObject? soundSwitch)
    {
        var audio = rig.Root.AddComponent<TruckAudio>();
        audio.truck = rig.Controller;
        audio.soundSwitch = soundSwitch;
        audio.engine = Source(scene, rig.Root, "EngineSound", SoundBank.Of(scene.Assets).Engine, loop: true);
        audio.skid = Source(scene, rig.Root, "SkidSound", SoundBank.Of(scene.Assets).Skid, loop: true);
        audio.shift = Source(scene, rig.Root, "ShiftSound", SoundBank.Of(scene.Assets).GearShift, loop: false);
        return audio;
    }

    private static AudioSource Source(Scene scene, GameObject root, string name, AudioClip clip, bool loop)
    {
        var s = scene.Create(name, root).AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = 0f;
        return s;
    }

    protected override void OnFrame()
    {
        bool audible = (soundSwitch is null || soundSwitch.ActiveInHierarchy) && Time.TimeScale > 0.5f;
        if (!audible)
        {
            if (engine.IsPlaying) engine.Stop();
            if (skid.IsPlaying) skid.Stop();
            return;
        }
        if (!engine.IsPlaying) engine.Play();
        var input = truck.LastInput;
        engine.Pitch = Math.Clamp(truck.Rpm / SoundBank.EngineBaseRpm, 0.6f, 3.2f);
        engine.Volume = 0.25f + 0.45f * input.Throttle;

        float slide = 0f;
        if (truck.Truck is { } t)
            foreach (var w in t.Wheels)
                if (w.Grounded) slide = MathF.Max(slide, w.Skid);
        float skidVolume = slide > 0.35f && MathF.Abs(truck.SpeedKmh) > 8f ? MathF.Min(1f, (slide - 0.35f) * 2f) * 0.6f : 0f;
        if (skidVolume > 0f && !skid.IsPlaying) skid.Play();
        else if (skidVolume == 0f && skid.IsPlaying) skid.Stop();
        skid.Volume = skidVolume;

        int gear = truck.Gear;
        if (_gear != int.MinValue && gear != _gear)
        {
            shift.Volume = 0.5f;
            shift.Play();
        }
        _gear = gear;
    }
}
