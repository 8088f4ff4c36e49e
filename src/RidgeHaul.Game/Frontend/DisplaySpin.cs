using System.Numerics;
using RidgeHaul.Platform.Engine;

namespace RidgeHaul.Game.Frontend;

/// <summary>Turns its object slowly about the vertical axis: the store's turntable and the menus' display truck.</summary>
public sealed class DisplaySpin : Component
{
    /// <summary>Turn rate in degrees per second of game time.</summary>
    public float degreesPerSecond = 12f;

    protected override void OnFrame() => Transform.Rotate(new Vector3(0, degreesPerSecond * Time.DeltaTime, 0));
}
