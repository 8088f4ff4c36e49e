using System.Collections.Concurrent;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>The per-frame moments a component type can override.</summary>
[Flags]
internal enum Moments
{
    None = 0,
    FixedStep = 1,
    Frame = 2,
    LateFrame = 4,
}

/// <summary>
/// Which per-frame moments a component's type overrides, found once per type: a level holds thousands of enabled
/// components (renderers, colliders, UI parts) and only a few dozen of them do anything each frame.
/// </summary>
internal static class ComponentMoments
{
    private static readonly ConcurrentDictionary<Type, Moments> Known = new();

    /// <summary>The moments <paramref name="component"/>'s type overrides (through any base class but Component).</summary>
    public static Moments Of(Component component)
    {
        var type = component.GetType();
        return Known.TryGetValue(type, out var moments) ? moments : Known.GetOrAdd(type, Find(component));
    }

    private static Moments Find(Component c)
    {
        var moments = Moments.None;
        if (Overridden(c.OnFixedStep)) moments |= Moments.FixedStep;
        if (Overridden(c.OnFrame)) moments |= Moments.Frame;
        if (Overridden(c.OnLateFrame)) moments |= Moments.LateFrame;
        return moments;
    }

    // A delegate made from a virtual method is bound to the most derived override: its method is Component's own
    // empty one only when no class on the way down overrides it.
    private static bool Overridden(Action moment) => moment.Method.DeclaringType != typeof(Component);
}
