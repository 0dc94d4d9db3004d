/*
 * Keeps a separate list per world and collider type, so adding, removing and querying act on
 * whichever world is current.
 */
using System.Runtime.CompilerServices;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>The enabled colliders of each world, in enable order.</summary>
internal static class ColliderRegistry<T> where T : class
{
    /// <summary>
    /// Weak keys let an unused world be collected.
    /// </summary>
    private static readonly ConditionalWeakTable<World, List<T>> _lists = new();

    public static List<T> Current => _lists.GetOrCreateValue(World.Current);

    public static void Add(T collider) => Current.Add(collider);

    public static void Remove(T collider) => Current.Remove(collider);
}
