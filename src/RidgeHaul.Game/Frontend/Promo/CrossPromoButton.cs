using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend.Promo;

/// <summary>Scene data of the cross-promotion button for the menu.</summary>
public static class CrossPromoButton
{
    /// <summary>Name of the button's object (it carries the cross-promotion component).</summary>
    public const string ButtonObject = "CrossPromo";

    /// <summary>
    /// Adds the cross-promotion button to <paramref name="parent"/> with its corner at the anchor
    /// (<paramref name="ax"/>, <paramref name="ay"/>) moved by (<paramref name="x"/>, <paramref name="y"/>) reference
    /// pixels; a click opens <see cref="Links.OtherGame"/>.
    /// </summary>
    public static UiButton AddTo(Scene scene, GameObject parent, float ax, float ay, float x, float y, float w = 300f,
        float h = 74f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(parent);
        var button = UiKit.Button(scene, parent, ButtonObject, "Snow Plough", ax, ay, x, y, w, h, Palette.Blue, "star", 28);
        var promo = button.GameObject.AddComponent<Ads>();
        return button.OnClick(promo.Download);
    }
}
