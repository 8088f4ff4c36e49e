/*
 * Finds a component's method by reflection and calls it. Both entry points go through Find, which
 * keeps its answers, misses included, in one static dictionary. InvokeRoutine hands back the
 * enumerator without advancing it, while Invoke runs the method at once, which is how
 * RoutineScheduler.Run carries out due calls. A name without a match ends in
 * MissingMethodException.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace RidgeHaul.Platform.Engine.Core;

/// <summary>Looks up component methods by name for routines and delayed calls started through a name string.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    public static IEnumerator InvokeRoutine(Component target, string name, object? argument)
    {
        // A null argument selects the parameterless method; a one-parameter method is found only
        // when a value is passed.
        var method = Find(target.GetType(), name, argument is not null);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
            throw new MissingMethodException(target.GetType().Name, name);
        var args = method.GetParameters().Length == 0 ? null : new[] { Convert(argument, method.GetParameters()[0].ParameterType) };
        return (IEnumerator)method.Invoke(target, args)!;
    }

    public static void Invoke(Component target, string name)
    {
        var method = Find(target.GetType(), name, false) ?? throw new MissingMethodException(target.GetType().Name, name);
        var result = method.Invoke(target, null);
        if (result is IEnumerator e) target.StartRoutine(e);
    }

    // A trimmed build keeps the game's own assemblies whole (they are trimmer roots), so every component method
    // named here is still there.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The game's assemblies are trimmer roots")]
    [UnconditionalSuppressMessage("Trimming", "IL2080", Justification = "The game's assemblies are trimmer roots")]
    private static MethodInfo? Find(Type type, string name, bool withArgument) =>
        Cache.GetOrAdd((type, name, withArgument), static key =>
        {
            // Climbs from the component's own type, because reflection does not list a base
            // class's private methods on a derived type; the most derived match wins.
            for (var t = key.Item1; t is not null; t = t.BaseType)
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    if (m.Name == key.Item2 && m.GetParameters().Length == (key.Item3 ? 1 : 0)) return m;
            return null;
        });

    /// <summary>
    /// A double 2.5 meant for a float parameter becomes 2.5f here, as MethodInfo.Invoke would
    /// reject the narrowing.
    /// </summary>
    private static object? Convert(object? value, Type to) =>
        value is null || to.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, to, System.Globalization.CultureInfo.InvariantCulture);
}
