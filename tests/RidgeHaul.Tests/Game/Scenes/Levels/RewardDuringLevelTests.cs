/*
 * Checks that a level's payment is added to the balance stored at the finish, not to one
 * remembered from its start, by changing the stored coins in the middle of a drive.
 */
using RidgeHaul.Game.Level;
using RidgeHaul.Game.Level.AutoDrive;
using RidgeHaul.Game.Progress;

namespace RidgeHaul.Tests.Game.Scenes.Levels;

[Collection("static state")]
public class RewardDuringLevelTests
{
    [Fact]
    public void Coins_granted_during_a_level_survive_the_levels_own_payment()
    {
        var game = new TestGame(stored: p => p.SetInt(Keys.TotalScore, 1000));
        var prefs = game.Prefs;
        var d = game.Driver;
        LevelLauncher.Prepare(DriveMode.Hill, 3, 0);
        d.Start(SceneNames.HillRoads).Advance(10f);

        // A rewarded video watched to the end adds to the balance as it stands.
        prefs.SetInt(Keys.TotalScore, prefs.GetInt(Keys.TotalScore) + 500);
        var controller = d.FindComponent<GamePlay>()!;
        // Read before the finishing step; if 90 remained, the balance must end at 1000 + 500 + 90
        // = 1590.
        int pay = controller.remaining;
        PlayerController.isComplete = true;
        d.Step();

        Assert.True(d.IsShown("completePanel"));
        Assert.True(pay > 0);
        Assert.Equal(1000 + 500 + pay, prefs.GetInt(Keys.TotalScore));
    }
}
