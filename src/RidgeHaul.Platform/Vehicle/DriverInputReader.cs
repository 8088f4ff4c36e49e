using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Platform.Vehicle;

/// <summary>
/// Turns everything a player can drive with into one <see cref="DriveInput"/>: keyboard (arrows / WASD, Space brakes),
/// gamepad (left stick, right trigger gas, left trigger brake), the on-screen controls of the current scheme (steer
/// buttons and pedals held with the pointer, tilt from the pointer's offset from the window centre while no key or pad
/// steers and the pointer presses no button, or the on-screen wheel), and the named inputs that tests and the autopilot hold ("Steer", "Throttle", "Brake", "Handbrake").
/// The strongest request of each kind wins. Allocation-free.
/// </summary>
public sealed class DriverInputReader
{
    private readonly SteeringSmoother _keys = new();
    private readonly SteeringSmoother _buttons = new();
    private float _tilt;

    /// <summary>The last steer that tilt produced, -1..1 (for the tilt indicator).</summary>
    public float Tilt => _tilt;

    public DriveInput Read(GameRuntime game, SteeringSettings? settings, UiSteeringWheel? wheel, float dt)
    {
        var input = game.Input;

        // Keyboard (and the gamepad buttons bound to the same actions).
        var bound = input.Bindings;
        float keySteer = (bound.IsDown(input, DriveAction.SteerRight) ? 1f : 0f) -
                         (bound.IsDown(input, DriveAction.SteerLeft) ? 1f : 0f);
        float keyGas = bound.IsDown(input, DriveAction.Throttle) ? 1f : 0f;
        float keyBrake = bound.IsDown(input, DriveAction.Brake) ? 1f : 0f;
        float steer = _keys.Update(keySteer, dt);

        // Gamepad.
        float padSteer = 0, padGas = 0, padBrake = 0;
        if (input.GamepadConnected)
        {
            padSteer = GamepadDeadZone.Axis(input.PadLeftX);
            padGas = GamepadDeadZone.Trigger(input.PadRightTrigger);
            padBrake = GamepadDeadZone.Trigger(input.PadLeftTrigger);
        }

        // On-screen controls.
        var held = game.Ui.HeldButton;
        string? heldName = held is { IsHeld: true } ? held.InputName : null;
        float uiGas = heldName == "Throttle" ? 1f : 0f;
        float uiBrake = heldName == "Brake" ? 1f : 0f;
        float uiSteer = 0f;
        bool tilt = settings?.UseTilt == true;
        bool useWheel = settings?.UseSteeringWheel == true;
        if (tilt)
        {
            // The pointer tilts only while no key or pad steers and it is not pressing a button (a pedal, the camera
            // button): a click on the pedals at the bottom right must not lock the wheels to the right.
            bool othersSteer = keySteer != 0f || steer != 0f || padSteer != 0f;
            bool pressing = heldName is not null || (input.PointerDown && game.Ui.HitTest(input.PointerPosition) is not null);
            _tilt = othersSteer || pressing || input.PointerPosition.X < 0 || game.ScreenWidth <= 0
                ? 0f
                : TiltFromPointer(input.PointerPosition.X, game.ScreenWidth);
            uiSteer = _tilt;
        }
        else if (useWheel && wheel is not null && wheel.IsActiveAndEnabled)
        {
            uiSteer = wheel.Value;
        }
        else
        {
            float target = heldName == "SteerRight" ? 1f : heldName == "SteerLeft" ? -1f : 0f;
            uiSteer = _buttons.Update(target, dt);
        }

        steer = Strongest(steer, Strongest(padSteer, uiSteer));
        if (input.IsHeld("Steer")) steer = input.Named("Steer");
        float gas = MathF.Max(MathF.Max(keyGas, padGas), MathF.Max(uiGas, input.Named("Throttle")));
        float brake = MathF.Max(MathF.Max(keyBrake, padBrake), MathF.Max(uiBrake, input.Named("Brake")));
        bool handbrake = input.Named("Handbrake") > 0.5f || bound.IsDown(input, DriveAction.Handbrake);
        return new DriveInput(steer, gas, brake, handbrake).Clamped();
    }

    /// <summary>Offset from the window centre, as a share of half the width, inside which tilt reads as straight ahead.</summary>
    public const float TiltDeadZone = 0.08f;

    /// <summary>Offset (share of half the width) at which tilt reaches full lock.</summary>
    public const float TiltFullLock = 0.6f;

    /// <summary>Tilt steer -1..1 for a pointer at <paramref name="x"/>: straight in the dead zone, full lock from <see cref="TiltFullLock"/>.</summary>
    public static float TiltFromPointer(float x, int screenWidth)
    {
        float half = screenWidth / 2f;
        float offset = (x - half) / half;
        float beyond = (MathF.Abs(offset) - TiltDeadZone) / (TiltFullLock - TiltDeadZone);
        return MathF.CopySign(Math.Clamp(beyond, 0f, 1f), offset);
    }

    private static float Strongest(float a, float b) => MathF.Abs(a) >= MathF.Abs(b) ? a : b;
}
