using System.Globalization;
using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.World.Ui;

/// <summary>
/// What a driver looks for under the countdown: the level's number and the cargo kept, pieces on the bed against
/// pieces loaded ("Cargo 4 / 5"). Allocation-free per frame: each text is made once.
/// </summary>
public sealed class LevelTally : Component
{
    /// <summary>The level's number as its selection screen shows it.</summary>
    public Func<int>? level;

    /// <summary>The truck being driven.</summary>
    public Func<VehicleController?>? truck;

    public UiText? levelText, cargoText;

    private int _shownLevel = -1, _shownKept = -1, _shownTotal = -1;
    private string[] _cargo = [];

    protected override void OnLateFrame()
    {
        int n = level?.Invoke() ?? 0;
        if (n != _shownLevel && levelText is not null)
        {
            _shownLevel = n;
            levelText.Text = n > 0 ? "LEVEL " + n.ToString(CultureInfo.InvariantCulture) : "";
        }
        var (kept, total) = Count(truck?.Invoke());
        if ((kept, total) == (_shownKept, _shownTotal) || cargoText is null) return;
        if (total != _shownTotal)
        {
            _cargo = new string[total + 1];
            for (int k = 0; k <= total; k++)
                _cargo[k] = "Cargo " + k.ToString(CultureInfo.InvariantCulture) + " / " + total.ToString(CultureInfo.InvariantCulture);
        }
        (_shownKept, _shownTotal) = (kept, total);
        cargoText.Text = total == 0 ? "No cargo" : _cargo[Math.Clamp(kept, 0, total)];
    }

    /// <summary>The shown cargo pieces and how many lie on the bed, counted with index loops (no enumerators).</summary>
    public static (int Kept, int Total) Count(VehicleController? controller)
    {
        if (controller?.Truck is not { } physics) return (0, 0);
        int kept = 0, total = 0;
        var t = controller.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var set = t.GetChild(i);
            if (!set.GameObject.ActiveSelf) continue;
            for (int j = 0; j < set.ChildCount; j++)
            {
                var piece = set.GetChild(j);
                if (piece.GameObject.Tag != TruckFactory.CargoTag) continue;
                total++;
                if (physics.Bed.Contains(piece.Position)) kept++;
            }
        }
        return (kept, total);
    }
}
