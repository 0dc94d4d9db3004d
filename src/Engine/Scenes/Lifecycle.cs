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
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.Awake();
            if (!component.Alive || !component.SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }
        if (!component.Enabled || component.EnableCalled)
        {
            return;
        }
        component.EnableCalled = true;
        component.JoinRegistries(World.Current);
        component.OnEnable();
        if (!component.Started && !component.StartQueued)
        {
            component.StartQueued = true;
            World.Current.QueueStart(component);
        }
    }

    public static void TryDisable(Component component)
    {
        if (!component.EnableCalled)
        {
            return;
        }
        component.EnableCalled = false;
        component.LeaveRegistries(World.Current);
        World.Current.Routines.StopAll(component);
        component.OnDisable();
    }
}
