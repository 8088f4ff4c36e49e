/*
 * Starts the menu or a level screen headless, steps frames and compares the labels with the values
 * behind them: the stored score for the coins, LevelTally's count for the cargo. Prefs and the
 * choice of level are set before the scene starts, and a later change is read from a label only
 * after another step. FirstPiece finds the loaded piece that the cargo test pushes off the bed.
 */
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Trucks;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Tests.Game.Frontend;

/// <summary>The figures a player looks for without asking: coins on the menu, level and cargo on the level's screen.</summary>
[Collection("static state")]
public sealed class AtAGlanceTests
{
    [Fact]
    public void The_menu_shows_the_coin_balance_and_follows_it()
    {
        var rig = FrontendRig.Start(SceneNames.Menu, p => p.SetInt(Keys.TotalScore, 1250));
        rig.Driver.Step();
        Assert.Equal("1250", rig.Driver.Label("MenuCoinsText"));
        rig.Prefs.SetInt(Keys.TotalScore, 1750);
        rig.Driver.Step();
        Assert.Equal("1750", rig.Driver.Label("MenuCoinsText"));
    }

    [Theory]
    [InlineData(DriveMode.Hill, 7, "LEVEL 7")] // wooden boxes
    [InlineData(DriveMode.Parking, 22, "LEVEL 2")] // parking levels are numbered 1-10 on their selection
    public void The_level_screen_shows_the_level_number_and_on_a_road_the_cargo_on_the_truck_of_the_cargo_loaded(DriveMode mode, int level, string shown)
    {
        var rig = FrontendRig.Start(LevelLauncher.SceneFor(mode), _ => LevelLauncher.Prepare(mode, level, 0));
        var d = rig.Driver;
        d.Step(3);
        Assert.Equal(shown, d.Label("LevelNumber"));
        if (mode == DriveMode.Parking) return;

        var truck = d.FindComponent<LevelController>()!.carControllers[0];
        // The cargo is loaded a moment after the start.
        Assert.True(d.WaitUntil(() => LevelTally.Count(truck).Total > 0, 10));
        d.Step();
        var (kept, total) = LevelTally.Count(truck);
        Assert.Equal(total, kept);
        Assert.Equal($"Cargo {kept} / {total}", d.Label("CargoKept"));

        // A piece off the bed counts off at once.
        var piece = FirstPiece(truck.Transform)!;
        // The move takes the piece out of the kept count but not out of the total, so the label
        // goes from n / n to n - 1 / n.
        piece.Position += new System.Numerics.Vector3(0, 0, 30);
        Assert.Equal(total - 1, LevelTally.Count(truck).Kept);
        d.Step();
        Assert.Equal($"Cargo {total - 1} / {total}", d.Label("CargoKept"));
    }

    private static Transform? FirstPiece(Transform truck)
    {
        // Inactive sets are skipped, so the piece comes from a set that is switched on. The result
        // is null if no such set holds a tagged child; the caller first waits for a total above
        // zero.
        for (int i = 0; i < truck.ChildCount; i++)
        {
            var set = truck.GetChild(i);
            if (!set.GameObject.ActiveSelf) continue;
            for (int j = 0; j < set.ChildCount; j++)
                if (set.GetChild(j).GameObject.Tag == TruckFactory.CargoTag) return set.GetChild(j);
        }
        return null;
    }
}
