/*
 * Turns the pairs found by two contact trackers, one for 2D and one for 3D, into calls on handler
 * components. On each run a tracker goes through the current world's registry and calls Report2D
 * or Report3D per pair, which picks trigger or collision and tells both sides. The trackers
 * remember the previous step's pairs, so the same instance has to keep running for Stay and Exit
 * to come out right.
 */
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Sends trigger and collision contacts (enter, stay, exit) to the handler components of overlapping
/// colliders, once per fixed step, after the fixed updates. There is no motion solving: colliders are
/// where their transforms put them. A pair with a trigger on either side is a trigger contact.
/// The first collider enabled in a world installs the system there.
/// </summary>
public sealed class PhysicsSystem : IFrameSystem
{
    /// <summary>
    /// The tracker refreshes all shapes before it compares any, which Physics2D.Overlaps relies on.
    /// </summary>
    private readonly ContactTracker<Collider2D> _contacts2D = new(Physics2D.Overlaps, static c => c.Id, static c => c.Refresh());
    private readonly ContactTracker<Collider> _contacts3D = new(Shapes3D.Overlap, static c => c.Id, static c => c.Refresh());

    public FramePhase Phase => FramePhase.FixedStep;

    /// <summary>
    /// Called whenever a 2D collider is enabled, so it looks for an existing system first; a second
    /// one would report every contact twice.
    /// </summary>
    internal static void EnsureInstalled()
    {
        var world = World.Current;
        if (world.GetSystem<PhysicsSystem>() is null)
        {
            world.AddSystem(new PhysicsSystem());
        }
    }

    /// <summary>
    /// The 2D contacts are all delivered before the 3D ones are looked for, so what a 2D handler
    /// moves or disables already counts for the 3D pass.
    /// </summary>
    public void Run()
    {
        _contacts2D.Step(ColliderRegistry<Collider2D>.Current, Report2D);
        _contacts3D.Step(ColliderRegistry<Collider>.Current, Report3D);
    }

    private static void Report2D(Collider2D a, Collider2D b, ContactPhase phase)
    {
        // One trigger is enough to make the contact a trigger contact for both sides.
        bool trigger = a.IsTrigger || b.IsTrigger;
        Tell2D(a, b, phase, trigger);
        Tell2D(b, a, phase, trigger);
    }

    private static void Report3D(Collider a, Collider b, ContactPhase phase)
    {
        bool trigger = a.IsTrigger || b.IsTrigger;
        Tell3D(a, b, phase, trigger);
        Tell3D(b, a, phase, trigger);
    }

    private static void Tell2D(Collider2D own, Collider2D other, ContactPhase phase, bool trigger)
    {
        // An Exit pair comes from the previous step, so its collider may have been destroyed
        // since. That side is skipped, while the other side still gets its call.
        if (!own.Alive)
        {
            return;
        }
        var components = own.SceneObject.Components;
        // The index loop reads the count afresh each time round, since a handler may add or remove
        // components.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Alive || !c.Enabled)
            {
                continue;
            }
            // The try sits inside the loop, so an exception in one handler is logged and the
            // remaining components still hear the contact.
            try
            {
                if (trigger && c is ITriggerHandler2D t)
                {
                    if (phase == ContactPhase.Enter) t.OnTriggerEnter2D(other);
                    else if (phase == ContactPhase.Stay) t.OnTriggerStay2D(other);
                    else t.OnTriggerExit2D(other);
                }
                else if (!trigger && c is ICollisionHandler2D h)
                {
                    // The collision is built from the listener's view, so the two sides get the
                    // same pair with the roles swapped.
                    var collision = new Collision2D(other, own);
                    if (phase == ContactPhase.Enter) h.OnCollisionEnter2D(collision);
                    else if (phase == ContactPhase.Stay) h.OnCollisionStay2D(collision);
                    else h.OnCollisionExit2D(collision);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Contact handler of {c} failed: {ex}", c);
            }
        }
    }

    /// <summary>
    /// Follows the same steps as Tell2D with the 3D handler interfaces, so a change to the delivery
    /// rules belongs in both.
    /// </summary>
    private static void Tell3D(Collider own, Collider other, ContactPhase phase, bool trigger)
    {
        if (!own.Alive)
        {
            return;
        }
        var components = own.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Alive || !c.Enabled)
            {
                continue;
            }
            try
            {
                if (trigger && c is ITriggerHandler t)
                {
                    if (phase == ContactPhase.Enter) t.OnTriggerEnter(other);
                    else if (phase == ContactPhase.Stay) t.OnTriggerStay(other);
                    else t.OnTriggerExit(other);
                }
                else if (!trigger && c is ICollisionHandler h)
                {
                    var collision = new Collision(other, own);
                    if (phase == ContactPhase.Enter) h.OnCollisionEnter(collision);
                    else if (phase == ContactPhase.Stay) h.OnCollisionStay(collision);
                    else h.OnCollisionExit(collision);
                }
            }
            catch (Exception ex)
            {
                Log.Error($"Contact handler of {c} failed: {ex}", c);
            }
        }
    }
}
