/*
 * Finds by reflection which per-step hooks a component type has and caches the answer, so later
 * look-ups of that type skip the search. World picks the call to make from the same flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Timberhaul.Engine;

/// <summary>The per-step hooks a component type overrides; components without one cost nothing in the step.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
    Animation = 8,
}

internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> byType = new();

    public static Hooks Of(Type type) => byType.GetOrAdd(type, Find);

    private static Hooks Find(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Component.OnFrame))) hooks |= Hooks.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) hooks |= Hooks.LateFrame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) hooks |= Hooks.PhysicsStep;
        // Not an override test: for this flag World casts to Animator and calls Advance.
        if (typeof(Animator).IsAssignableFrom(type)) hooks |= Hooks.Animation;
        return hooks;
    }

    /// <summary>
    /// The look-up gives the most derived version, so an override inherited from an intermediate
    /// class counts too.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!.DeclaringType != typeof(Component);
}
