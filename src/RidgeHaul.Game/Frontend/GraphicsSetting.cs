using RidgeHaul.Game.Progress;
using RidgeHaul.Platform.Engine.Audio;
using RidgeHaul.Platform.Engine.Core;
using RidgeHaul.Platform.Engine.Ui;

namespace RidgeHaul.Game.Frontend;

/// <summary>
/// The graphics-quality choice of the settings panel: low, medium or high, stored under "Graphics" (0, 1, 2). The
/// button of the stored choice is marked.
/// </summary>
public sealed class GraphicsSetting : Component
{
    /// <summary>Quality levels, in the order of <see cref="options"/>.</summary>
    public const int Low = 0, Medium = 1, High = 2;

    /// <summary>The three option buttons' images, low to high; the chosen one is marked.</summary>
    public UiImage[] options = [];

    /// <summary>Colour of an option that is not chosen, and of the chosen one.</summary>
    public System.Numerics.Vector4 normalColor, chosenColor;

    /// <summary>The click sound.</summary>
    public AudioClip? click;

    private GameObject? audioSource;

    protected override void OnStart()
    {
        audioSource = Scene.Find(ClickSound.ObjectName);
        Mark(Current);
    }

    /// <summary>The stored quality, 0..2; nothing stored reads as medium (what the renderer draws then), anything else as low.</summary>
    public int Current
    {
        get
        {
            if (!Game.Prefs.HasKey(Keys.Graphics)) return Low + 1;
            int q = Game.Prefs.GetInt(Keys.Graphics);
            return q is >= Low and <= High ? q : Low;
        }
    }

    /// <summary>Stores the quality 0 (low), 1 (medium) or 2 (high); other values are ignored.</summary>
    public void Set(int quality)
    {
        ClickSound.Play(audioSource, click);
        if (quality is < Low or > High) return;
        Game.Prefs.SetInt(Keys.Graphics, quality);
        Mark(quality);
    }

    private void Mark(int quality) => OptionMarks.Mark(options, quality, normalColor, chosenColor);
}
