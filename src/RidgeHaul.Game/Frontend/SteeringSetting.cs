using System.Numerics;
using RidgeHaul.Game.Progress;
using RidgeHaul.Game.World.Ui;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;
using RidgeHaul.Platform.Vehicle;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// Marks the chosen steering scheme among its three buttons (buttons, tilt, wheel), in the settings panel and on a
/// level's steering panel: the scheme stored under "Control", or with none stored the one the truck steers by now.
/// </summary>
public sealed class SteeringSetting : Component
{
    /// <summary>The option buttons' images: buttons, tilt, wheel.</summary>
    public UiImage[] options = [];

    /// <summary>Colour of an option that is not chosen, and of the chosen one.</summary>
    public Vector4 normalColor, chosenColor;

    protected override void OnStart() => Mark();

    /// <summary>0 buttons, 1 tilt, 2 wheel.</summary>
    public int Current
    {
        get
        {
            switch (Game.Prefs.GetString(Keys.Control))
            {
                case Keys.SchemeButton: return 0;
                case Keys.SchemeTilt: return 1;
                case Keys.SchemeSteering: return 2;
            }
            var steering = Game.GetService<SteeringSettings>();
            return steering is null ? 0 : steering.UseSteeringWheel ? 2 : steering.UseTilt ? 1 : 0;
        }
    }

    /// <summary>Marks the chosen scheme's button; bind it after each scheme button's own handler.</summary>
    public void Mark() => OptionMarks.Mark(options, Current, normalColor, chosenColor);
}

/// <summary>Colours a row of option buttons: the chosen one stands out.</summary>
public static class OptionMarks
{
    public static void Mark(UiImage[] options, int chosen, Vector4 normalColor, Vector4 chosenColor)
    {
        for (int i = 0; i < options.Length; i++)
        {
            var color = i == chosen ? chosenColor : normalColor;
            if (options[i].GetComponent<ButtonLook>() is { } look) look.BaseColor = color;
            else
            {
                options[i].Color = color;
                options[i].GradientBottom = UiKit.Darker(color);
            }
        }
    }
}
