using RidgeHaul.Platform.Engine.Core;

namespace RidgeHaul.Game.Level.Props;

/// <summary>Makes a level's guide arrows blink.</summary>
public static class GuideArrows
{
    /// <summary>
    /// Adds the blinking of the guide arrows to a level scene: every object tagged "Arrow" that is active 0.4 s after
    /// the scene start blinks. Tag the arrows with <see cref="ArrowShowHide.ArrowTag"/> and leave them active.
    /// </summary>
    public static ArrowShowHide AddBlinking(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.Create("ArrowBlink").AddComponent<ArrowShowHide>();
    }
}
