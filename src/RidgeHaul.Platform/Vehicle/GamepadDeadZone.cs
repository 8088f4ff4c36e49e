using System.Numerics;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>Dead-zone helpers for gamepad sticks and triggers: small resting offsets read as zero, and the range
/// beyond the dead zone is stretched back to the full 0..1 so that full deflection still means full lock.</summary>
public static class GamepadDeadZone
{
    /// <summary>Default dead zone of a stick axis.</summary>
    public const float DefaultStick = 0.15f;

    /// <summary>Default dead zone of a trigger.</summary>
    public const float DefaultTrigger = 0.05f;

    /// <summary>One stick axis (-1..1) with its dead zone removed and the rest rescaled to -1..1.</summary>
    public static float Axis(float value, float deadZone = DefaultStick)
    {
        if (float.IsNaN(value)) return 0f;
        value = Math.Clamp(value, -1f, 1f);
        float mag = MathF.Abs(value);
        if (mag <= deadZone) return 0f;
        return MathF.Sign(value) * (mag - deadZone) / (1f - deadZone);
    }

    /// <summary>A trigger (0..1, some pads report -1..1 at rest as -1: pass it already mapped to 0..1).</summary>
    public static float Trigger(float value, float deadZone = DefaultTrigger)
    {
        if (float.IsNaN(value)) return 0f;
        value = Math.Clamp(value, 0f, 1f);
        return value <= deadZone ? 0f : (value - deadZone) / (1f - deadZone);
    }

    /// <summary>A whole stick with a round dead zone, so diagonals behave like the axes.</summary>
    public static Vector2 Stick(Vector2 value, float deadZone = DefaultStick)
    {
        if (float.IsNaN(value.X) || float.IsNaN(value.Y)) return Vector2.Zero;
        float mag = value.Length();
        if (mag <= deadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (mag - deadZone) / (1f - deadZone));
        return value * (scaled / mag);
    }
}
