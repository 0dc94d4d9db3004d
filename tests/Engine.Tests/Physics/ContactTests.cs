/*
 * Checks which contact messages colliders send as they begin to touch, keep touching and part.
 * Make gives each object a listener that writes what it hears to one shared list, and the tests
 * compare that list with the expected lines, order included. Objects are moved by setting their
 * position, and a host step then works out the contacts. Start must come first in each test,
 * because it empties the list and creates the host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Static so that listeners created by the engine can reach it without being handed a
    /// reference. That works because xUnit runs the tests of one class one after another.
    /// </summary>
    private static readonly List<string> Heard = [];

    /// <summary>
    /// One listener covers 2D triggers, 2D collisions and 3D triggers, so a message of the wrong
    /// kind also lands in the list and breaks the comparison. It has no method for a collision that
    /// goes on, so that never shows up.
    /// </summary>
    private sealed class Listener : Component, ITriggerHandler2D, ICollisionHandler2D, ITriggerHandler
    {
        public void OnTriggerEnter2D(Collider2D other) => Heard.Add($"{Name}: trigger enter {other.Name}");

        public void OnTriggerStay2D(Collider2D other) => Heard.Add($"{Name}: trigger stay {other.Name}");

        public void OnTriggerExit2D(Collider2D other) => Heard.Add($"{Name}: trigger exit {other.Name}");

        public void OnCollisionEnter2D(Collision2D collision) => Heard.Add($"{Name}: collision enter {collision.Collider.Name} (own {collision.OwnCollider.Name})");

        public void OnCollisionExit2D(Collision2D collision) => Heard.Add($"{Name}: collision exit {collision.Collider.Name}");

        public void OnTriggerEnter(Collider other) => Heard.Add($"{Name}: 3D trigger enter {other.Name}");

        public void OnTriggerExit(Collider other) => Heard.Add($"{Name}: 3D trigger exit {other.Name}");
    }

    // One fixed step per frame.
    private static HeadlessHost Start()
    {
        Heard.Clear();
        return new HeadlessHost(0.02f);
    }

    /// <summary>
    /// The listener is on the same object as the collider, since contact messages go to the
    /// handlers there. The position is set before the first step, so no contact arises at the
    /// origin by accident.
    /// </summary>
    private static T Make<T>(string name, Vector3 position) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<Listener>();
        return obj.AddComponent<T>();
    }

    [Fact]
    public void A_trigger_reports_enter_stay_and_exit_to_both_sides_once_per_fixed_step()
    {
        using var host = Start();
        var zone = Make<BoxCollider2D>("Zone", Vector3.Zero);
        zone.IsTrigger = true;
        var walker = Make<CircleCollider2D>("Walker", new Vector3(5, 0, 0));
        host.Step();
        Assert.Empty(Heard);

        walker.Transform.Position = new Vector3(0.8f, 0, 0);
        // The first of these two steps reports enter and the second stay. After the move to x = 3
        // the first step reports exit and the second nothing, which makes three messages for each
        // side.
        host.Step(2);
        walker.Transform.Position = new Vector3(3, 0, 0);
        host.Step(2);

        Assert.Equal(
        [
            "Zone: trigger enter Walker", "Walker: trigger enter Zone",
            "Zone: trigger stay Walker", "Walker: trigger stay Zone",
            "Zone: trigger exit Walker", "Walker: trigger exit Zone",
        ], Heard);
    }

    [Fact]
    public void Switching_a_collider_off_ends_its_contacts()
    {
        using var host = Start();
        var zone = Make<CircleCollider2D>("Zone", Vector3.Zero);
        zone.IsTrigger = true;
        var walker = Make<CircleCollider2D>("Walker", new Vector3(0.5f, 0, 0));
        host.Step();
        // Drops the enter messages of the first step, so that only what follows from switching off
        // is compared. Neither object moves, so the exit can't come from distance.
        Heard.Clear();

        walker.Enabled = false;
        host.Step();

        Assert.Equal(["Zone: trigger exit Walker", "Walker: trigger exit Zone"], Heard);
    }

    [Fact]
    public void Two_solid_colliders_report_collisions_not_triggers()
    {
        using var host = Start();
        Make<BoxCollider2D>("Wall", Vector3.Zero);
        var crate = Make<PolygonCollider2D>("Crate", new Vector3(0.9f, 0, 0));
        host.Step();
        // One step touching and one step apart give an enter and an exit. Each side gets the
        // collision from its own view, with its own collider as the own one.
        crate.Transform.Position = new Vector3(4, 0, 0);
        host.Step();

        Assert.Equal(
        [
            "Wall: collision enter Crate (own Wall)", "Crate: collision enter Wall (own Crate)",
            "Wall: collision exit Crate", "Crate: collision exit Wall",
        ], Heard);
    }

    [Fact]
    public void Colliders_on_one_object_never_touch_each_other_and_3D_triggers_report_too()
    {
        using var host = Start();
        var body = Make<SphereCollider>("Body", Vector3.Zero);
        // The added box shares its centre with the sphere and is a trigger, so the two would
        // report each other if colliders of one object were paired.
        body.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        var door = Make<BoxCollider>("Door", new Vector3(0.9f, 0, 0));
        door.IsTrigger = true;
        // Sphere and door make a trigger pair although the sphere is solid: one trigger of the two
        // is enough. Two pairs with two sides each give four lines per step.
        host.Step();
        door.Transform.Position = new Vector3(9, 0, 0);
        host.Step();

        // The body's sphere and box each touch the door: one enter and exit per pair.
        Assert.Equal(
        [
            "Body: 3D trigger enter Door", "Door: 3D trigger enter Body",
            "Body: 3D trigger enter Door", "Door: 3D trigger enter Body",
            "Body: 3D trigger exit Door", "Door: 3D trigger exit Body",
            "Body: 3D trigger exit Door", "Door: 3D trigger exit Body",
        ], Heard);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        using var host = Start();
        using var log = new LogCapture();
        var zone = Make<CircleCollider2D>("Zone", Vector3.Zero);
        zone.IsTrigger = true;
        // Joins the listener already on Zone, so this object has two handlers for the same event.
        zone.SceneObject.AddComponent<Thrower>();
        Make<CircleCollider2D>("Walker", new Vector3(0.5f, 0, 0));

        host.Step();

        // Walker hears its side of the same contact even though a handler on Zone threw, and the
        // failure is logged once under Zone's name.
        Assert.Contains("Walker: trigger enter Zone", Heard);
        Assert.Single(log.Messages(LogLevel.Error), m => m.StartsWith("Contact handler of Zone (", StringComparison.Ordinal));
    }

    private sealed class Thrower : Component, ITriggerHandler2D
    {
        public void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
