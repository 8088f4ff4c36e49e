using System.Collections;
using System.Globalization;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Level.Records;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level;

/// <summary>
/// What the three level controllers share: the level screen's fields, the button handlers, the control-scheme
/// buttons and gear selector, the countdown, the fill bar and the level's outcome. The outcome is decided once: after
/// completion neither the clock nor a hazard shows the fail panel, and after failure the zone completes nothing.
/// </summary>
public abstract class LevelController : Component
{
    /// <summary>The time scale while the pause panel is shown: the countdown, the bar and the physics all but stop.</summary>
    public const float PausedTimeScale = 0.01f;

    private AudioSource? _clickSource;
    private DriveTape? _recording;
    private DriveTape? _playback;

    // Scene-set fields ----------------------------------------------------------------------------------------------

    /// <summary>The pause overlay.</summary>
    public GameObject pausePanel = null!;

    /// <summary>The fail overlay.</summary>
    public GameObject failPanel = null!;

    /// <summary>The complete overlay, which shows <see cref="levelScore"/>.</summary>
    public GameObject completePanel = null!;

    /// <summary>The level's music; switched by the sound button, off on pause, completion and failure.</summary>
    public GameObject sound = null!;

    /// <summary>The sound button's face while the music plays.</summary>
    public GameObject soundOn = null!;

    /// <summary>The sound button's face while the music is off.</summary>
    public GameObject soundOff = null!;

    /// <summary>Played once on the "Click" object by every button handler but the gear selector.</summary>
    public AudioClip? click;

    /// <summary>The zone bar (fill 0..1).</summary>
    public UiImage fillBar = null!;

    /// <summary>Shows the coins paid, on the complete panel.</summary>
    public UiText levelScore = null!;

    /// <summary>"New best!" on the complete panel, shown when the run became the level's record.</summary>
    public GameObject? newBest;

    /// <summary>Shows the countdown.</summary>
    public UiText timer = null!;

    /// <summary>The fail panel's line under "Try again!" saying why the level failed; may be null.</summary>
    public UiText? failReason;

    /// <summary>The vehicle controller of each truck, by truck number.</summary>
    public VehicleController[] carControllers = [];

    /// <summary>The gear selector's forward indicator.</summary>
    public GameObject forward = null!;

    /// <summary>The gear selector's reverse indicator.</summary>
    public GameObject reverse = null!;

    /// <summary>The chase camera (found by its tag on the road levels, set by the scene data in parking).</summary>
    public GameObject? drvCamera;

    /// <summary>The second camera (found by its tag on the road levels, set by the scene data in parking).</summary>
    public GameObject? camera2;

    /// <summary>Where More leads: the developer's page in the app store.</summary>
    public string moreLink = Links.Developer;

    /// <summary>Where Rate leads: this game's page in the app store.</summary>
    public string rateLink = Links.ThisGame;

    // Run-time fields -----------------------------------------------------------------------------------------------

    /// <summary>The click-sound object, found by the name "Click" when the scene starts.</summary>
    public GameObject? audioSource { get; private set; }

    /// <summary>The level's time limit in seconds; 0 until set (and for a level number outside the table).</summary>
    public int timeLeft { get; protected set; }

    /// <summary>The coins the level pays if completed now; 0 during the first second and once the time is out.</summary>
    public int remaining { get; private set; }

    /// <summary>Set by the countdown when the time has run out; never cleared within the scene.</summary>
    public bool timeOver { get; private set; }

    /// <summary>True until this scene's coins have been paid.</summary>
    public bool coinCheck { get; protected set; }

    /// <summary>The last value given to the gear selector (1 reverse, anything else forward).</summary>
    public int gearDirection { get; private set; }

    /// <summary>How the level has ended so far.</summary>
    public LevelOutcome Outcome { get; private set; }

    /// <summary>Why the level failed; <see cref="FailCause.None"/> while it has not.</summary>
    public FailCause FailedBy { get; private set; }

    /// <summary>The seconds the countdown shows now.</summary>
    public int SecondsLeft { get; private set; }

    /// <summary>
    /// Whether the truck was put back on the road during this run. Such a run is not kept as the level's record:
    /// its inputs alone would not drive it again.
    /// </summary>
    public bool ResetUsed { get; private set; }

    private int _penalty;

    /// <summary>Whether the completed run became the level's record.</summary>
    public bool IsNewBest { get; private set; }

    /// <summary>The drive being recorded, or null while a recorded run is driven again.</summary>
    public DriveTape? Recording => _recording;

    /// <summary>The recorded run being driven again, or null while the player drives.</summary>
    public DriveTape? Playback => _playback;

    /// <summary>The level's cargo set (as the mode's table numbers it; -1 for none), kept with a recorded run.</summary>
    protected abstract int CargoSet { get; }

    // What each mode fills in ---------------------------------------------------------------------------------------

    /// <summary>The mode's selected level number (the level selection's static).</summary>
    protected abstract int LevelNumber { get; set; }

    /// <summary>The mode's last level number: Next there returns to the level selection.</summary>
    protected abstract int LastLevel { get; }

    /// <summary>The mode's level selection scene.</summary>
    protected abstract string LevelSelectionScene { get; }

    /// <summary>The mode's static coin balance.</summary>
    protected abstract int SaveCoin { get; set; }

    /// <summary>Coins paid per second left.</summary>
    protected abstract int CoinsPerSecond { get; }

    /// <summary>The mode's name in the records: "hill", "snow" or "parking".</summary>
    public abstract string ModeName { get; }

    /// <summary>The log line written when the stored scheme is applied at level start, or null for none.</summary>
    protected virtual string? SchemeLogLine(string scheme) => null;

    /// <summary>Turns off what else sounds when the level fails (the parking alarm).</summary>
    protected virtual void OnFailed() { }

    // The level screen -----------------------------------------------------------------------------------------------

    /// <summary>Makes the level screen in <paramref name="scene"/>, its buttons bound to this level and its parts kept in the screen fields.</summary>
    public LevelHud BuildScreen(Scene scene, string zoneCaption = "DELIVERY")
    {
        var hud = LevelScreen.Build(scene, new LevelScreenActions
        {
            Pause = Pause, ChangeCamera = ChangeCamera, SoundOnOff = SoundOnOff, ButtonControl = ButtonControl,
            TiltControl = TiltControl, SteeringControl = SteeringControl, ChangeGear = ChangeGear, Resume = Resume,
            Replay = Replay, Home = Home, Next = Next, Rate = Rate, More = More,
        }, zoneCaption);
        hud.Tally.level = () => ModeName == "parking" && LevelNumber > 20 ? LevelNumber - 20 : LevelNumber;
        hud.Tally.truck = () => carControllers.Length > Store.Counter ? carControllers[Store.Counter] : null;
        timer = hud.Timer;
        fillBar = hud.FillBar;
        levelScore = hud.LevelScore;
        newBest = hud.NewBest;
        pausePanel = hud.PausePanel;
        completePanel = hud.CompletePanel;
        failPanel = hud.FailPanel;
        failReason = hud.FailReason;
        // The steering panel marks the scheme in use, again after each choice.
        var steering = hud.Hud.AddComponent<SteeringSetting>();
        steering.normalColor = Palette.PanelMid;
        steering.chosenColor = Palette.Accent;
        steering.options = [.. hud.SchemeButtons.Select(b => b.GetComponent<UiImage>()!)];
        foreach (var b in hud.SchemeButtons) b.OnClick(steering.Mark);
        soundOn = hud.SoundOn;
        soundOff = hud.SoundOff;
        forward = hud.Forward;
        reverse = hud.Reverse;
        return hud;
    }

    // Buttons -------------------------------------------------------------------------------------------------------

    /// <summary>Pauses the level behind the pause panel.</summary>
    public void Pause()
    {
        Time.TimeScale = PausedTimeScale;
        PlayClick();
        pausePanel.SetActive(true);
        sound.SetActive(false);
    }

    /// <summary>Hides the pause panel and lets the level run at normal speed again, with the music unless it is switched off.</summary>
    public void Resume()
    {
        PlayClick();
        pausePanel.SetActive(false);
        // The music comes back only if the player has not switched it off.
        sound.SetActive(!soundOff.ActiveSelf);
        Time.TimeScale = 1f;
    }

    /// <summary>Plays the level again.</summary>
    public void Replay()
    {
        PlayClick();
        Game.Scenes.Reload();
    }

    /// <summary>Leaves to the start scene (build index 0).</summary>
    public void Home()
    {
        PlayClick();
        Game.Scenes.Load(0);
    }

    /// <summary>Opens the developer's page.</summary>
    public void More()
    {
        PlayClick();
        Game.Links.Open(moreLink);
    }

    /// <summary>Opens this game's page.</summary>
    public void Rate()
    {
        PlayClick();
        Game.Links.Open(rateLink);
    }

    /// <summary>Plays the next level, or returns to the level selection after the mode's last level.</summary>
    public void Next()
    {
        if (LevelNumber >= LastLevel)
        {
            Game.Scenes.Load(LevelSelectionScene);
        }
        else
        {
            LevelNumber += 1;
            Game.Scenes.Reload();
        }
        PlayClick();
    }

    /// <summary>Switches between the chase camera and the second camera; with neither shown nothing changes.</summary>
    public void ChangeCamera()
    {
        PlayClick();
        if (drvCamera is { ActiveInHierarchy: true })
        {
            drvCamera.SetActive(false);
            camera2?.SetActive(true);
        }
        else if (camera2 is { ActiveInHierarchy: true })
        {
            drvCamera?.SetActive(true);
            camera2.SetActive(false);
        }
        if (_recording is not null) _recording.View = (byte)(camera2 is { ActiveInHierarchy: true } ? 1 : 0);
    }

    /// <summary>Switches the level's music and the sound button's face.</summary>
    public void SoundOnOff()
    {
        PlayClick();
        bool playing = sound.ActiveInHierarchy;
        sound.SetActive(!playing);
        soundOff.SetActive(playing);
        soundOn.SetActive(!playing);
    }

    /// <summary>Steer with the on-screen buttons, from now on and in later levels.</summary>
    public void ButtonControl() => ChooseScheme(Keys.SchemeButton);

    /// <summary>Steer by tilting, from now on and in later levels.</summary>
    public void TiltControl() => ChooseScheme(Keys.SchemeTilt);

    /// <summary>Steer with the on-screen wheel, from now on and in later levels.</summary>
    public void SteeringControl() => ChooseScheme(Keys.SchemeSteering);

    /// <summary>
    /// The gear selector: 1 selects reverse, any other value forward. The indicators follow at once; the truck shifts
    /// only while it can be controlled. No click sound.
    /// </summary>
    public void ChangeGear(int gearSlider)
    {
        bool toReverse = gearSlider == 1;
        reverse.SetActive(toReverse);
        forward.SetActive(!toReverse);
        gearDirection = gearSlider;
        var controller = carControllers[Store.Counter];
        if (!controller.CanControl) return;
        controller.SemiAutomaticGear = true;
        controller.StartRoutine("ChangeGear", gearDirection == 1 ? -1 : 0);
    }

    // The countdown -------------------------------------------------------------------------------------------------

    /// <summary>
    /// The countdown: shows one second less than <paramref name="time"/> at once, then one less every second of game
    /// time down to 00:00, which stays one more second before the time is over. <see cref="remaining"/> follows as
    /// the coins per second times the seconds shown plus one.
    /// </summary>
    public IEnumerator LevelTimeDisplay(int time)
    {
        while (true)
        {
            time = Penalised(time);
            if (time <= 0)
            {
                timeOver = true;
                yield break;
            }
            time--;
            SecondsLeft = time;
            timer.Text = CountdownText.Format(time);
            yield return LevelWaits.OneSecond;
            time = Penalised(time);
            remaining = time * CoinsPerSecond;
        }
    }

    // Shared steps of the modes -------------------------------------------------------------------------------------

    /// <summary>Looks up the click-sound object, as every screen does when it starts.</summary>
    protected void FindClickSource()
    {
        audioSource = Game.Find("Click");
        _clickSource = audioSource?.GetComponent<AudioSource>();
    }

    /// <summary>Plays the click clip once on the click-sound object.</summary>
    protected void PlayClick()
    {
        if (click is not null) _clickSource?.PlayOneShot(click);
    }

    /// <summary>Applies the stored "Control" scheme to the steering switches; no scheme stored leaves them as they are.</summary>
    protected void ApplyStoredScheme()
    {
        string stored = Game.Prefs.GetString(Keys.Control);
        if (!ControlSchemes.TryGetSwitches(stored, out _, out _)) return;
        if (SchemeLogLine(stored) is { } line) Game.Log.Info(line);
        ControlSchemes.Apply(Game.Service<SteeringSettings>(), stored);
    }

    private int Penalised(int time)
    {
        if (_penalty <= 0) return time;
        time = Math.Max(0, time - _penalty);
        _penalty = 0;
        SecondsLeft = time;
        timer.Text = CountdownText.Format(time);
        return time;
    }

    /// <summary>Takes <paramref name="seconds"/> off the clock for a reset; the countdown shows it at once.</summary>
    protected void TakeResetTime(int seconds)
    {
        ResetUsed = true;
        _penalty += seconds;
        SecondsLeft = Math.Max(0, SecondsLeft - seconds);
        timer.Text = CountdownText.Format(SecondsLeft);
    }

    /// <summary>Starts the countdown with <see cref="timeLeft"/>.</summary>
    protected void StartCountdown() => StartRoutine(nameof(LevelTimeDisplay), timeLeft);

    /// <summary>
    /// The zone bar: grows by 0.2 per second while the truck is in the zone, raises the complete flag when full and
    /// shows empty whenever the truck is out of the zone (also in the frame that completes). Once the level has
    /// failed it stays empty: no completion can come.
    /// </summary>
    protected void AdvanceFill(ref bool inZone, ref bool complete)
    {
        if (Outcome == LevelOutcome.Failed)
        {
            fillBar.Fill = 0f;
            return;
        }
        if (inZone) fillBar.Fill += 0.2f * Time.DeltaTime;
        if (fillBar.Fill == 1f)
        {
            complete = true;
            inZone = false;
        }
        if (!inZone) fillBar.Fill = 0f;
    }

    /// <summary>
    /// Completes the level unless it has failed: shows the complete panel and, the first time only, pays
    /// <see cref="remaining"/> on top of the balance stored right now. Returns whether the completion was taken.
    /// </summary>
    protected bool TryComplete()
    {
        if (Outcome == LevelOutcome.Failed) return false;
        Outcome = LevelOutcome.Completed;
        completePanel.SetActive(true);
        if (coinCheck)
        {
            levelScore.Text = remaining.ToString(CultureInfo.InvariantCulture);
            // Add to what is stored now, so that coins earned elsewhere during the level are kept.
            SaveCoin = Coins.Earn(Game.Prefs, remaining);
            coinCheck = false;
        }
        return true;
    }

    /// <summary>
    /// Marks the completed level finished under <paramref name="finishKey"/> and, with the same write, keeps this run
    /// as the level's record when it beats the one kept; "New best!" shows when it did.
    /// </summary>
    protected void KeepFinish(string finishKey)
    {
        var truck = carControllers.Length > Store.Counter ? carControllers[Store.Counter] : null;
        var (kept, total) = CargoCount.Of(truck);
        // A level outside the table has no time limit and earns no record, nor does a recorded run driven again:
        // the finish key is written as before.
        if (timeLeft <= 0 || _playback is not null || ResetUsed)
        {
            Game.Prefs.SetInt(finishKey, 1);
            return;
        }
        var run = new LevelRecord(ModeName, LevelNumber, SecondsLeft, timeLeft, remaining, kept, total, Store.Counter,
            "", EncodeRecording());
        IsNewBest = Game.Records.Finish(finishKey, run);
        newBest?.SetActive(IsNewBest);
    }

    /// <summary>
    /// Starts recording the truck's drive from its first physics step, or, with a <see cref="ReplayRequest"/> on the
    /// game, has the truck drive the recorded run instead.
    /// </summary>
    protected void StartTape()
    {
        if (carControllers.Length <= Store.Counter || carControllers[Store.Counter] is not { } truck) return;
        if (Game.GetService<ReplayRequest>() is { } replay)
        {
            _playback = replay.Run.Tape;
            truck.Playback = _playback;
            return;
        }
        // Room for the whole time limit and more: the clock ends the level before the tape is full.
        _recording = new DriveTape((Math.Max(timeLeft, 0) + 30) * RecordedRun.GameStepsPerSecond);
        truck.Recording = _recording;
        if (GhostSwitch.on && Game.Records.Record(ModeName, LevelNumber) is { } best
            && RunCheck.Read(best, out _) is { } run && run.Truck < carControllers.Length)
            Ghost = GhostTruck.Add(Scene, carControllers[run.Truck], run, _recording);
    }

    /// <summary>The best run's ghost, when the "Ghost" switch is on and the level has a run to show.</summary>
    public GhostTruck? Ghost { get; private set; }

    /// <summary>While a recorded run is driven again, shows the camera it was watched with.</summary>
    protected void FollowRecordedView()
    {
        if (_playback is null || drvCamera is null || camera2 is null) return;
        bool second = _playback.View == 1;
        if (camera2.ActiveSelf != second)
        {
            camera2.SetActive(second);
            drvCamera.SetActive(!second);
        }
    }

    /// <summary>Ends the recording and returns the completed run as kept with a record; empty when none was recorded.</summary>
    protected byte[] EncodeRecording()
    {
        var tape = _recording;
        _recording = null;
        if (tape is null || tape.Overflowed || carControllers.Length <= Store.Counter) return [];
        var truck = carControllers[Store.Counter];
        truck.Recording = null;
        var run = new RecordedRun(VehiclePhysics.Version, ModeName, LevelNumber, Store.Counter, CargoSet,
            (int)MathF.Round(1f / Time.FixedDeltaTime), tape, truck.Transform.Position, truck.Transform.Rotation);
        return RunCodec.Encode(run);
    }

    /// <summary>Fails the level unless it has been completed: fail panel shown with the cause, music off.</summary>
    protected void ShowFail(FailCause cause)
    {
        if (Outcome == LevelOutcome.Completed) return;
        if (Outcome == LevelOutcome.Running)
        {
            // The first cause stands (the clock keeps asking once it has run out).
            FailedBy = cause;
            if (failReason is not null) failReason.Text = FailCauses.Text(cause);
        }
        Outcome = LevelOutcome.Failed;
        failPanel.SetActive(true);
        sound.SetActive(false);
        OnFailed();
    }

    private void ChooseScheme(string scheme)
    {
        PlayClick();
        Game.Prefs.SetString(Keys.Control, scheme);
        ControlSchemes.Apply(Game.Service<SteeringSettings>(), scheme);
    }
}
