using System.Globalization;
using System.Numerics;
using RidgeHaul.Game.Level;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Services;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The record under a level button's number: the stars the best run earned and its seconds left. Hidden (and the
/// number centred) while the level has no record.
/// </summary>
public sealed class LevelBadge : Component
{
    /// <summary>The colour of a star the best run earned, and of one it did not.</summary>
    public static readonly Vector4 Earned = new(1f, 0.8f, 0.2f, 1f), Unearned = new(1f, 1f, 1f, 0.28f);

    /// <summary>The three star images, left to right.</summary>
    public UiImage[] stars = [];

    /// <summary>Shows the best run's seconds left ("01:23").</summary>
    public UiText? best;

    /// <summary>The button's number, moved up to make room while a record shows.</summary>
    public UiRect? number;

    /// <summary>How far the number moves up while a record shows, in reference pixels.</summary>
    public float numberLift = 14f;

    /// <summary>How many stars show lit; 0 while no record shows.</summary>
    public int Stars { get; private set; }

    /// <summary>Shows <paramref name="record"/> under the number, or hides the badge for null.</summary>
    public void Show(LevelRecord? record)
    {
        GameObject.SetActive(record is not null);
        if (number is not null) number.Position = new Vector2(number.Position.X, record is null ? 0f : -numberLift);
        if (record is null)
        {
            Stars = 0;
            return;
        }
        Stars = LevelStars.For(record.SecondsLeft, record.TimeLimit);
        for (int i = 0; i < stars.Length; i++) stars[i].IconColor = i < Stars ? Earned : Unearned;
        if (best is not null) best.Text = CountdownText.Format(record.SecondsLeft);
    }
}
