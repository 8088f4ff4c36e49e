using System.Numerics;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;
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
    public GameObject radar = null!;
    public GameObject zoneDot = null!;
    public UiText zoneDistance = null!;

    /// <summary>The roads and the route on the radar, with the distance along the route (null: a dot and a straight line).</summary>
    public RouteMap? routeMap;

    /// <summary>The radar's radius in pixels.</summary>
    public float radarRadius = 43f;

    private static readonly string[] Distances = MakeDistances(300);
    private GameObject? _zone;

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

        ShowZone();

        var settings = Game.Service<SteeringSettings>();
        bool useTilt = settings.UseTilt;
        bool useWheel = !useTilt && settings.UseSteeringWheel;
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

    /// <summary>Places the zone on the radar relative to the truck's heading and shows how far it is.</summary>
    private void ShowZone()
    {
        if (_zone is null || !_zone.ActiveInHierarchy) _zone = Game.FindWithTag("Target");
        bool shown = _zone is not null && _player is not null;
        Show(radar, shown);
        Show(zoneDistance.GameObject, shown);
        if (!shown) return;
        var to = _zone!.Transform.Position - _player!.Transform.Position;
        var fwd = _player.Transform.Forward;
        var flatTo = new Vector2(to.X, to.Z);
        float distance = flatTo.Length();
        var f = Vector2.Normalize(new Vector2(fwd.X, fwd.Z));
        // Ahead is up on the radar; +x of the truck (its right) is right.
        float ahead = Vector2.Dot(flatTo, f);
        float right = f.Y * flatTo.X - f.X * flatTo.Y;
        var dir = distance > 0.01f ? new Vector2(right, -ahead) / distance : Vector2.Zero;
        if (routeMap is not null)
        {
            // On the road map the zone sits where it is, or on the rim toward it.
            routeMap.Refresh(_player.Transform.Position, fwd);
            float onMap = MathF.Min(radarRadius - 6f, distance * radarRadius / RouteMap.Range);
            zoneDot.GetComponent<UiRect>()!.Position = dir * onMap;
            if (!float.IsNaN(routeMap.DistanceLeft)) distance = routeMap.DistanceLeft;
        }
        else
        {
            float r = MathF.Min(30f, 8f + distance * 0.1f);
            zoneDot.GetComponent<UiRect>()!.Position = dir * r;
        }
        int tens = Math.Clamp((int)MathF.Round(distance / 10f), 0, Distances.Length - 1);
        zoneDistance.Text = Distances[tens];
    }

    private static string[] MakeDistances(int count)
    {
        var d = new string[count];
        for (int i = 0; i < count; i++) d[i] = (i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
        return d;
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
