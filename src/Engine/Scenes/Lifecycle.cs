/*
 * Moves a component between stages as it is enabled or disabled and runs the matching hooks. The
 * stage changes before each hook is called, so a nested call from inside the hook does not run it
 * again.
 */
namespace Engine.Scenes;

/// <summary>Runs the enable and disable side of the component hooks, once each way.</summary>
internal static class Lifecycle
{
    public static void TryEnable(Component component)
    {
        if (!component.Alive || component.DestroyPending || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (component.Stage == ComponentStage.Created)
        {
            component.MoveTo(ComponentStage.Awake);
            component.Awake();
            // Awake can run code that destroys the component or deactivates its object, so both
            // are checked again.
            if (!component.Alive || !component.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (!component.Enabled || component.Stage is not (ComponentStage.Awake or ComponentStage.Disabled))
        {
            return;
        }
        var world = World.Current;
        // Read before MoveTo changes the stage: from Awake the start hook is still due, while
        // Disabled goes straight back to Started.
        bool waitsForStart = component.Stage == ComponentStage.Awake;
        component.MoveTo(waitsForStart ? ComponentStage.Enabled : ComponentStage.Started);
        component.JoinRegistries(world);
        component.OnEnable();
        if (waitsForStart)
        {
            // Queued after its enable hook, behind what that hook enabled; the start phase starts it once.
            world.QueueStart(component);
        }
    }

    public static void TryDisable(Component component)
    {
        if (!component.Stage.IsEnabled())
        {
            return;
        }
        // Falling back to Awake when not yet started makes the next enable queue the start again.
        component.MoveTo(component.Stage == ComponentStage.Enabled ? ComponentStage.Awake : ComponentStage.Disabled);
        component.LeaveRegistries(World.Current);
        World.Current.Routines.StopAll(component);
        component.OnDisable();
    }
}
