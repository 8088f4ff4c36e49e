/*
 * Drives small headless scenes through GameDriver and requires that their frames allocate zero
 * bytes. Each test builds its scene, steps it a few frames so that start-up work is over, and only
 * then measures through AllocationCheck. The two private components give the scenes something to
 * do: one toggles objects and a sound, the other counts its starts. Closing assertions on played
 * sounds or starts show that the measured path did real work.
 */
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Rendering;

namespace RidgeHaul.Tests.Bench;

/// <summary>What the level figures found allocating every few frames while driving: blinking arrows and the skid sound.</summary>
public class SteadyStateAllocationTests
{
    /// <summary>
    /// Flips on the parity of the frame count, so consecutive frames alternate between showing with
    /// Play and hiding with Stop. Without a sound it only toggles the targets.
    /// </summary>
    private sealed class Blinker : Component
    {
        public GameObject[] Targets = [];
        public AudioSource? Sound;

        protected internal override void OnFrame()
        {
            bool on = Time.FrameCount % 2 == 0;
            foreach (var t in Targets) t.SetActive(on);
            if (Sound is null) return;
            if (on) Sound.Play();
            else Sound.Stop();
        }
    }

    [Fact]
    public void Showing_and_hiding_objects_and_restarting_a_sound_allocate_nothing()
    {
        Blinker? blinker = null;
        var driver = new GameDriver(new SceneList().Add("Blink", scene =>
        {
            var targets = new GameObject[3];
            for (int i = 0; i < targets.Length; i++)
            {
                targets[i] = scene.Create("Arrow" + i);
                // The renderer sits on a child, so toggling the arrow has to reach it through the
                // hierarchy.
                scene.Create("Child", targets[i]).AddComponent<MeshRenderer>();
            }
            var sound = scene.Create("SkidSound").AddComponent<AudioSource>();
            sound.Clip = new AudioClip("skid", new float[4410]);
            blinker = scene.Create("Blinker").AddComponent<Blinker>();
            blinker.Targets = targets;
            blinker.Sound = sound;
        }));
        driver.Start("Blink").Step(10);

        long bytes = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() => driver.Step(100)));

        Assert.Equal(0, bytes);
        // Without a sound that really played, zero bytes would prove nothing.
        Assert.Contains("SkidSound:skid", driver.Game.Audio.Played);
    }

    private sealed class Counter : Component
    {
        public int Starts;

        protected internal override void OnStart() => Starts++;
    }

    [Fact]
    public void Components_switched_off_or_destroyed_before_their_start_cost_nothing_per_frame()
    {
        var driver = new GameDriver(new SceneList().Add("Wait", _ => { }));
        driver.Start("Wait").Step(2);
        var scene = driver.Game.ActiveScene!;
        // Added while the game runs (so they wait for the next start pass), then switched off or destroyed at once.
        var waiting = scene.Create("Later").AddComponent<Counter>();
        waiting.Enabled = false;
        var gone = scene.Create("Gone");
        gone.AddComponent<Counter>();
        driver.Game.Lifecycle.Destroy(gone);
        // These frames take in the pending starts of both objects before anything is measured.
        driver.Step(10);

        long bytes = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() => driver.Step(100)));

        Assert.Equal(0, bytes);
        Assert.Equal(0, waiting.Starts);
        // Enabling it late must still lead to exactly one start: the disabled component was passed
        // over, not forgotten.
        waiting.Enabled = true;
        driver.Step(2);
        Assert.Equal(1, waiting.Starts);
    }

    [Fact]
    public void A_sound_first_played_in_the_middle_of_a_drive_allocates_nothing()
    {
        // The first skid of a snow drive once charged 280 bytes to its frame: the played record's text and its room.
        var sources = new List<AudioSource>();
        var driver = new GameDriver(new SceneList().Add("Drive", scene =>
        {
            for (int i = 0; i < 6; i++)
            {
                var s = scene.Create("Sound" + i).AddComponent<AudioSource>();
                s.Clip = new AudioClip("clip" + i, new float[441]);
                sources.Add(s);
            }
        }));
        driver.Start("Drive").Step(10);
        sources[0].Play(); // the first play of all, warming up the path
        driver.Step();

        // Moves on inside the measured callback, so each call plays a source that has not played
        // before. Sources 1 to 5 allow five calls; a sixth would run past the end of the list.
        int next = 1;
        long bytes = AllocationCheck.Smallest(() => AllocationCheck.Bytes(() =>
        {
            sources[next++].Play();
            driver.Step();
        }));

        Assert.Equal(0, bytes);
        Assert.Contains("Sound1:clip1", driver.Game.Audio.Played);
    }
}
