namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// Automatic gearbox with a reverse gear. Forward gears shift up and down by engine rpm; a selected direction
/// (forward or reverse) is kept while the semi-automatic mode is on. Without it, reverse is left for first gear
/// once the truck stands still with the throttle released, so a truck that was backed up drives off forward.
/// The brake never selects reverse.
/// </summary>
public sealed class Gearbox
{
    /// <summary>Gear number of reverse.</summary>
    public const int Reverse = -1;

    /// <summary>Time the drive is interrupted for one shift, in seconds.</summary>
    public const float ShiftTime = 0.25f;

    private const float ShiftCooldown = 0.8f;
    private const float ReturnToForwardDelay = 1f;

    private static readonly string[] ForwardLabels = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "11", "12"];

    private readonly float[] _ratios;
    private readonly float _reverseRatio;
    private readonly EngineCurve _engine;
    private float _shiftTimer;
    private float _cooldown;
    private float _standingInReverse;

    /// <summary>Creates a gearbox in first gear.</summary>
    public Gearbox(float[] forwardRatios, float reverseRatio, EngineCurve engine)
    {
        if (forwardRatios.Length is < 1 or > 12) throw new ArgumentException("1 to 12 forward gears", nameof(forwardRatios));
        _ratios = forwardRatios;
        _reverseRatio = reverseRatio;
        _engine = engine;
        Gear = 1;
    }

    /// <summary>Current gear: -1 reverse, 1 to <see cref="ForwardGearCount"/> forward.</summary>
    public int Gear { get; private set; }

    /// <summary>Number of forward gears.</summary>
    public int ForwardGearCount => _ratios.Length;

    /// <summary>True while a shift is under way and the drive is interrupted.</summary>
    public bool IsShifting => _shiftTimer > 0f;

    /// <summary>Whether the current gear drives backwards.</summary>
    public bool InReverse => Gear == Reverse;

    /// <summary>Gear ratio of the current gear, negative in reverse.</summary>
    public float Ratio => Gear == Reverse ? -_reverseRatio : _ratios[Gear - 1];

    /// <summary>The gear as the HUD shows it: "R", "1", "2", ….</summary>
    public string Display => Gear == Reverse ? "R" : ForwardLabels[Gear - 1];

    /// <summary>
    /// Selects a gear: -1 (or any negative number) reverse, 0 first forward gear, n the (n + 1)-th forward gear
    /// (capped at the top gear). The drive is interrupted for <see cref="ShiftTime"/> when the gear changes.
    /// </summary>
    public void Select(int gear)
    {
        int target = gear < 0 ? Reverse : Math.Min(gear, _ratios.Length - 1) + 1;
        if (target == Gear) return;
        Gear = target;
        _shiftTimer = ShiftTime;
        _cooldown = ShiftCooldown;
        _standingInReverse = 0f;
    }

    /// <summary>Engine rpm at which an up-shift happens for the given throttle (light throttle shifts early).</summary>
    public float UpshiftRpm(float throttle)
    {
        float t = Math.Clamp(throttle, 0f, 1f);
        return _engine.PeakTorqueRpm + (0.95f * _engine.RedlineRpm - _engine.PeakTorqueRpm) * t;
    }

    /// <summary>
    /// Advances shift timers and shifts when the rpm calls for it.
    /// </summary>
    /// <param name="dt">Step length in seconds.</param>
    /// <param name="wheelRpm">Engine speed the driven wheels give in the current gear (not clamped to idle).</param>
    /// <param name="throttle">Throttle 0..1 as applied.</param>
    /// <param name="forwardSpeed">Signed speed along the truck's forward axis in m/s.</param>
    /// <param name="semiAutomatic">Whether the selected direction is held.</param>
    public void Update(float dt, float wheelRpm, float throttle, float forwardSpeed, bool semiAutomatic)
    {
        if (_shiftTimer > 0f) _shiftTimer = MathF.Max(0f, _shiftTimer - dt);
        if (_cooldown > 0f) _cooldown = MathF.Max(0f, _cooldown - dt);

        if (Gear == Reverse)
        {
            bool standing = MathF.Abs(forwardSpeed) < 0.3f && throttle <= 0f;
            _standingInReverse = !semiAutomatic && standing ? _standingInReverse + dt : 0f;
            if (_standingInReverse >= ReturnToForwardDelay) Select(0);
            return;
        }

        // A truck that has come to rest starts off again in first gear, whatever it was braked down from.
        if (MathF.Abs(forwardSpeed) < 1f && Gear > 1)
        {
            Shift(1);
            return;
        }

        if (_cooldown > 0f) return;
        float rpm = MathF.Abs(wheelRpm);
        float up = UpshiftRpm(throttle);
        if (Gear < _ratios.Length && rpm > up)
        {
            Shift(Gear + 1);
        }
        else if (Gear > 1)
        {
            // Drop a gear once the lower gear would still sit well under the up-shift point.
            float rpmInLower = rpm * _ratios[Gear - 2] / _ratios[Gear - 1];
            if (rpmInLower < 0.8f * up && rpm < _engine.PeakTorqueRpm) Shift(Gear - 1);
        }
    }

    private void Shift(int gear)
    {
        Gear = gear;
        _shiftTimer = ShiftTime;
        _cooldown = ShiftCooldown;
    }
}
