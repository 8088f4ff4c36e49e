using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.Props;

/// <summary>
/// Makes the guide arrows (objects tagged "Arrow") blink on delayed calls in game time: they stay shown for the
/// first second, then alternate 0.5 s hidden and 0.5 s shown. Only arrows active 0.4 s after the scene start blink.
/// </summary>
public sealed class ArrowShowHide : Component
{
    /// <summary>Tag of the guide arrows.</summary>
    public const string ArrowTag = "Arrow";

    private const float Half = 0.5f;

    private readonly List<GameObject> arrow = new();

    /// <inheritdoc />
    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        CallLater(nameof(on1), 0.4f);
        CallLater(nameof(off), Half);
    }

    private void on1()
    {
        arrow.Clear();
        Scene.FindAllWithTag(ArrowTag, arrow);
    }

    // The names read backwards: "off" ends a hidden spell by showing the arrows, "on" hides them.
    private void off()
    {
        SetAll(true);
        CallLater(nameof(on), Half);
    }

    private void on()
    {
        SetAll(false);
        CallLater(nameof(off), Half);
    }

    private void SetAll(bool shown)
    {
        for (int i = 0; i < arrow.Count; i++) arrow[i].SetActive(shown);
    }
}
