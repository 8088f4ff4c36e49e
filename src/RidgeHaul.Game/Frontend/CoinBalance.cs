using System.Globalization;
using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>Shows the stored coin balance ("TotalScore") and follows it as coins are earned or spent.</summary>
public sealed class CoinBalance : Component
{
    public UiText? label;

    private int _shown = int.MinValue;

    protected override void OnFrame()
    {
        int total = Game.Prefs.GetInt(Keys.TotalScore);
        if (total == _shown || label is null) return;
        _shown = total;
        label.Text = total.ToString(CultureInfo.InvariantCulture);
    }
}
