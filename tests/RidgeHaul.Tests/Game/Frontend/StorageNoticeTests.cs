using RidgeHaul.Game;
using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Hosting;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Tests.Platform.Engine.Services;

namespace RidgeHaul.Tests.Game.Frontend;

/// <summary>
/// The on-screen note about stored progress: a data folder that cannot be used, or a damaged file set aside, is said
/// once on screen at start, over whatever scene is up, and goes away by itself; a sound folder shows nothing.
/// </summary>
[Collection("static state")]
public sealed class StorageNoticeTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("parent is a file")]
    [InlineData("damaged file")]
    public void A_storage_problem_is_shown_once_over_every_screen_and_then_goes(string problem)
    {
        using var prefs = Prefs(problem);
        string expected = problem == "damaged file" ? StorageNotice.DamagedText : prefs.StorageProblem!;
        var driver = Start(prefs);

        driver.Step();
        Assert.True(driver.IsShown("StorageNoticePanel"), "the note is not shown at start");
        Assert.Equal(expected, driver.Label("StorageNoticeText"));

        // It stays over the scene switch to the menu, then goes by itself.
        Assert.True(driver.WaitForScene(SceneNames.Menu));
        Assert.True(driver.IsShown("StorageNoticePanel"), "the note went with the start scene");
        driver.Advance(driver.Get<StorageNotice>(StorageNotice.ObjectName).showSeconds);
        Assert.False(driver.IsShown("StorageNoticePanel"), "the note never goes");

        // Home and a long run later it has not come back: once is enough.
        driver.Game.Scenes.Load(0);
        Assert.True(driver.WaitForScene(SceneNames.Menu));
        driver.Advance(5f);
        Assert.False(driver.IsShown("StorageNoticePanel"), "the note came back");
    }

    [Fact]
    public void The_note_never_covers_a_button()
    {
        using var prefs = Prefs("parent is a file");
        var driver = Start(prefs);
        Assert.True(driver.WaitForScene(SceneNames.Menu));
        Assert.True(driver.IsShown("StorageNoticePanel"));

        driver.Game.Ui.Layout();
        var note = driver.Get<UiRect>("StorageNoticePanel").Screen;
        Assert.NotSame(driver.Find("StorageNoticePanel"), driver.Game.Ui.HitTest(note.Center));
    }

    [Fact]
    public void A_sound_data_folder_shows_no_note()
    {
        using var prefs = new SqlitePrefs(_dir.Path, new CapturingLog());
        var driver = Start(prefs);

        driver.Advance(3f);
        Assert.False(driver.IsShown("StorageNoticePanel"));
    }

    private SqlitePrefs Prefs(string problem)
    {
        switch (problem)
        {
            case "parent is a file":
                File.WriteAllText(_dir.File("plain-file"), "");
                return new SqlitePrefs(Path.Combine(_dir.File("plain-file"), "ridgehaul"), new CapturingLog());
            default:
                File.WriteAllText(_dir.File(SqlitePrefs.FileName), "this is not a database, it is a note left by someone");
                return new SqlitePrefs(_dir.Path, new CapturingLog());
        }
    }

    private static GameDriver Start(IPrefs prefs)
    {
        return new TestGame(prefs: prefs).Driver.Start(GameFactory.StartScene);
    }
}
