using RidgeHaul.Game.Frontend;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Scenes.Frontend;

/// <summary>Builds the record badge under a level button's number: three stars and the best run's seconds left.</summary>
public static class LevelBadges
{
    /// <summary>A badge on <paramref name="button"/> (made by <see cref="UiKit.Button"/>), hidden until a record shows.</summary>
    public static LevelBadge Build(Scene scene, UiButton button, int level)
    {
        string n = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var obj = scene.Create("Record" + n, button.GameObject, active: false);
        obj.AddComponent<UiRect>().Fill();
        var badge = obj.AddComponent<LevelBadge>();
        const float star = 24f;
        badge.stars = new UiImage[3];
        for (int i = 0; i < 3; i++)
        {
            var img = UiKit.Image(scene, obj, $"Record{n}Star{i + 1}", 0f, 1f, 8 + i * star, -7, star, star,
                Palette.Clear, "star").GetComponent<UiImage>()!;
            img.BlocksPointer = false;
            badge.stars[i] = img;
        }
        badge.best = UiKit.Label(scene, obj, "Record" + n + "Time", "00:00", 1f, 1f, -8, -6, 66, 26, 21, Palette.Text);
        badge.number = button.GameObject.Transform.Find(button.GameObject.Name + "Text")?.GameObject.GetComponent<UiRect>();
        return badge;
    }
}
