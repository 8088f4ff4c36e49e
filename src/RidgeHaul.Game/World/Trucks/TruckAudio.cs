using RidgeHaul.Game.World.Sounds;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.World.Trucks;

/// <summary>
/// The truck's sounds: an engine note whose pitch follows rpm and whose loudness follows the throttle, the tyres'
/// rolling noise of the ground under them (hum on asphalt, crunch on gravel, swish on grass and mud, creak on snow and
/// ice) growing with speed, tyre squeal when the wheels slide, and a clunk at every gear change. Silent while the level's sound is switched off (the
/// sound object inactive) or the game is paused.
/// </summary>
public sealed class TruckAudio : Component
{
    public VehicleController truck = null!;
    public AudioSource engine = null!;
    public AudioSource skid = null!;
    public AudioSource roll = null!;
    public AudioClip rollRoad = null!, rollGravel = null!, rollGrass = null!, rollSnow = null!;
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
        var bank = SoundBank.Of(scene.Assets);
        audio.rollRoad = bank.RollRoad;
        audio.rollGravel = bank.RollGravel;
        audio.rollGrass = bank.RollGrass;
        audio.rollSnow = bank.RollSnow;
        audio.roll = Source(scene, rig.Root, "TyreSound", bank.RollRoad, loop: true);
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
            if (roll.IsPlaying) roll.Stop();
            return;
        }
        if (!engine.IsPlaying) engine.Play();
        var input = truck.LastInput;
        engine.Pitch = Math.Clamp(truck.Rpm / SoundBank.EngineBaseRpm, 0.6f, 3.2f);
        engine.Volume = 0.25f + 0.45f * input.Throttle;

        float slide = 0f;
        int grounded = 0;
        Span<int> kinds = stackalloc int[7];
        if (truck.Truck is { } t)
            foreach (var w in t.Wheels)
            {
                if (!w.Grounded) continue;
                slide = MathF.Max(slide, w.Skid);
                grounded++;
                if ((uint)w.Surface < (uint)kinds.Length) kinds[(int)w.Surface]++;
            }
        PlayRolling(kinds, grounded);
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

    /// <summary>The rolling noise of the ground most wheels stand on, louder and higher the faster the truck goes.</summary>
    private void PlayRolling(ReadOnlySpan<int> kinds, int grounded)
    {
        float speed = MathF.Abs(truck.SpeedKmh);
        if (grounded == 0 || speed < 2f)
        {
            if (roll.IsPlaying) roll.Stop();
            return;
        }
        int most = 0;
        for (int k = 1; k < kinds.Length; k++)
            if (kinds[k] > kinds[most]) most = k;
        var clip = (GroundKind)most switch
        {
            GroundKind.Gravel => rollGravel,
            GroundKind.Grass or GroundKind.WaterEdge => rollGrass,
            GroundKind.Snow or GroundKind.Ice => rollSnow,
            _ => rollRoad,
        };
        if (!ReferenceEquals(roll.Clip, clip))
        {
            roll.Stop();
            roll.Clip = clip;
        }
        if (!roll.IsPlaying) roll.Play();
        float loud = Math.Clamp(speed / 70f, 0f, 1f);
        roll.Volume = (GroundKind)most == GroundKind.Ice ? 0.12f * loud : 0.35f * loud;
        roll.Pitch = 0.8f + 0.5f * loud;
    }
}
