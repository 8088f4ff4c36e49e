using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Input;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Level;

/// <summary>The test track's own small rules: gear selector, camera switch, and putting the truck back at the start.</summary>
public sealed class TestTrackController : Component
{
    public VehicleController truck = null!;
    public GameObject forward = null!;
    public GameObject reverse = null!;
    public GameObject drvCamera = null!;
    public GameObject camera2 = null!;
    public GameObject cargo = null!;

    private System.Numerics.Vector3 _start;
    private System.Numerics.Quaternion _startRotation;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        _start = truck.Transform.Position;
        _startRotation = truck.Transform.Rotation;
        camera2.SetActive(false);
        cargo.SetActive(true);
        ChangeGear(0);
    }

    /// <summary>1 reverse, anything else forward, as on the level screens.</summary>
    public void ChangeGear(int gearSlider)
    {
        reverse.SetActive(gearSlider == 1);
        forward.SetActive(gearSlider != 1);
        if (!truck.CanControl) return;
        truck.SemiAutomaticGear = true;
        truck.StartRoutine("ChangeGear", gearSlider == 1 ? -1 : 0);
    }

    public void ChangeCamera()
    {
        bool chase = drvCamera.ActiveInHierarchy;
        drvCamera.SetActive(!chase);
        camera2.SetActive(chase);
    }

    /// <summary>Puts the truck back at the start (its cargo back on the bed).</summary>
    public void ResetTruck()
    {
        cargo.SetActive(false);
        truck.Transform.SetPositionAndRotation(_start, _startRotation);
        CallLater(nameof(ShowCargo), 0.3f);
    }

    private void ShowCargo() => cargo.SetActive(true);

    protected override void OnFrame()
    {
        if (Game.Input.WasKeyPressed(Key.Backspace)) ResetTruck();
    }
}
