/*
 * Works out by reflection which per-frame hooks a component type overrides and caches the answer
 * as flags, which the Component constructor reads for each new instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scenes;

/// <summary>The per-frame hooks a component type overrides; the others are never called on it.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}

/// <summary>Finds, once per component type, which per-frame hooks it overrides.</summary>
internal static class FrameHookTable
{
    private static readonly ConcurrentDictionary<Type, FrameHooks> _byType = new();

    public static FrameHooks Of(Type type) => _byType.GetOrAdd(type, static t => Find(t));

    private static FrameHooks Find(Type type)
    {
        var hooks = FrameHooks.None;
        // Climbing the base classes counts overrides inherited from an intermediate class. The
        // walk stops short of Component, whose own empty hooks would pass the test below and set
        // every flag.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Drops overloads with parameters and methods that merely hide a hook, since their
                // base definition is not Component's.
                if (method.GetParameters().Length != 0 || method.GetBaseDefinition().DeclaringType != typeof(Component))
                {
                    continue;
                }
                hooks |= method.Name switch
                {
                    nameof(Component.Update) => FrameHooks.Update,
                    nameof(Component.LateUpdate) => FrameHooks.LateUpdate,
                    nameof(Component.FixedUpdate) => FrameHooks.FixedUpdate,
                    _ => FrameHooks.None,
                };
            }
        }
        return hooks;
    }
}
