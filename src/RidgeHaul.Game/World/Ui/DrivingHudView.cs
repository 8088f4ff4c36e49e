using System.Numerics;
using RidgeHaul.Platform.Engine;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.World.Ui;

/// <summary>Keeps the driving HUD up to date: speed, gear, and the controls of the steering scheme in use.</summary>
public sealed class DrivingHudView : Component
{
    private static readonly string[] Numbers = MakeNumbers(400);

    public UiText speed = null!;
    public UiText gear = null!;
    public GameObject steerButtons = null!;
    public GameObject wheel = null!;
    public GameObject tilt = null!;
    public GameObject tiltMark = null!;

    private VehicleController? _truck;
    private GameObject? _player;

    protected override void OnFrame()
    {
        if (_player is null || !_player.ActiveInHierarchy)
        {
            _player = Game.FindWithTag("Player");
            _truck = _player?.GetComponent<VehicleController>();
        }
        if (_truck is not null)
        {
            int kmh = (int)MathF.Round(MathF.Abs(_truck.SpeedKmh));
            speed.Text = Numbers[Math.Clamp(kmh, 0, Numbers.Length - 1)];
            gear.Text = _truck.GearText;
        }

        var settings = Game.GetService<SteeringSettings>();
        bool useTilt = settings?.UseTilt == true;
        bool useWheel = !useTilt && settings?.UseSteeringWheel == true;
        Show(steerButtons, !useTilt && !useWheel);
        Show(wheel, useWheel);
        Show(tilt, useTilt);
        if (useTilt && Game.Input.PointerPosition.X >= 0)
        {
            float half = Game.ScreenWidth / 2f;
            float t = Math.Clamp((Game.Input.PointerPosition.X - half) / (half * 0.6f), -1f, 1f);
            tiltMark.GetComponent<UiRect>()!.Position = new Vector2(t * 170f, 0);
        }
    }

    private static void Show(GameObject obj, bool shown)
    {
        if (obj.ActiveSelf != shown) obj.SetActive(shown);
    }

    private static string[] MakeNumbers(int count)
    {
        var n = new string[count];
        for (int i = 0; i < count; i++) n[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }
}
