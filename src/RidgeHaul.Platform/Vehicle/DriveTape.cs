using System.Numerics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// A truck's drive, one <see cref="DriveStep"/> per physics step, with the truck's pose every
/// <see cref="PoseInterval"/> steps. The room is taken once, when the tape is made, so that recording allocates
/// nothing; a drive longer than the room stops being recorded and reads as <see cref="Overflowed"/>.
/// </summary>
public sealed class DriveTape
{
    /// <summary>Physics steps between two kept poses.</summary>
    public const int PoseInterval = 4;

    private readonly DriveStep[] _steps;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private int _poses;
    private int _read;

    /// <summary>An empty tape with room for <paramref name="capacity"/> steps.</summary>
    public DriveTape(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _steps = new DriveStep[capacity];
        int poses = capacity / PoseInterval + 1;
        _positions = new Vector3[poses];
        _rotations = new Quaternion[poses];
    }

    /// <summary>A tape holding <paramref name="steps"/> and <paramref name="poses"/>, for driving again.</summary>
    public DriveTape(DriveStep[] steps, (Vector3 Position, Quaternion Rotation)[] poses)
    {
        _steps = steps;
        Count = steps.Length;
        _positions = new Vector3[poses.Length];
        _rotations = new Quaternion[poses.Length];
        for (int i = 0; i < poses.Length; i++) (_positions[i], _rotations[i]) = poses[i];
        _poses = poses.Length;
    }

    /// <summary>How many steps are on the tape.</summary>
    public int Count { get; private set; }

    /// <summary>How many poses are on the tape (the pose before step k·<see cref="PoseInterval"/> is pose k).</summary>
    public int PoseCount => _poses;

    /// <summary>Whether steps were left off because the tape was full.</summary>
    public bool Overflowed { get; private set; }

    /// <summary>The view shown now: set by whoever switches the camera while recording, read back while driving.</summary>
    public byte View { get; set; }

    /// <summary>The steps driven again so far.</summary>
    public int Position => _read;

    /// <summary>Step <paramref name="index"/>.</summary>
    public DriveStep this[int index] => (uint)index < (uint)Count ? _steps[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Pose <paramref name="index"/>: where the truck stood before step index·<see cref="PoseInterval"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(int index) =>
        (uint)index < (uint)_poses ? (_positions[index], _rotations[index]) : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Adds a step taken by a truck that stood at <paramref name="position"/>, <paramref name="rotation"/> before it.</summary>
    public void Add(in DriveStep step, Vector3 position, Quaternion rotation)
    {
        if (Count == _steps.Length)
        {
            Overflowed = true;
            return;
        }
        if (Count % PoseInterval == 0 && _poses < _positions.Length)
        {
            _positions[_poses] = position;
            _rotations[_poses] = rotation;
            _poses++;
        }
        _steps[Count++] = step;
    }

    /// <summary>
    /// The next step to drive again; past the end the last step repeats (an empty tape gives standing still with the
    /// brake held). <see cref="View"/> follows the step.
    /// </summary>
    public DriveStep Next()
    {
        var step = Count == 0 ? new DriveStep(new DriveInput(0f, 0f, 1f, false), false, false, 0)
            : _steps[Math.Min(_read, Count - 1)];
        if (_read < int.MaxValue) _read++;
        View = step.View;
        return step;
    }
}
