using Engine.Events;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Vell;

namespace XkUtils;

/// <summary>
/// Passes the engine's notifications about its object (enable, visibility, triggers, contacts) on to listeners,
/// each with the object itself. Visibility comes from the renderers on the object when the forwarder is created.
/// </summary>
public class EventForwarder : Component, ITriggerHandler, ICollisionHandler
{
    /// <summary>Free for whoever set the forwarder up; never read here.</summary>
    public object? parameter;

    public CallbackList<SceneObject> onEnable = new();
    public CallbackList<SceneObject> onDisable = new();
    public CallbackList<SceneObject> onStart = new();
    public CallbackList<SceneObject> onAwake = new();
    public CallbackList<SceneObject> onBecameVisible = new();
    public CallbackList<SceneObject> onBecameInvisible = new();
    public ForwardedEvent<Collider> onTriggerEnter = new();
    public ForwardedEvent<Collider> onTriggerStay = new();
    public ForwardedEvent<Collider> onTriggerExit = new();
    public ForwardedEvent<Collision> onCollisionEnter = new();
    public ForwardedEvent<Collision> onCollisionExit = new();
    public ForwardedEvent<Collision> onCollisionStay = new();

    private List<Renderer> _renderers = [];

    /// <summary>The object's forwarder, added when it has none.</summary>
    public static EventForwarder Get(SceneObject go) => go.EnsureExists<EventForwarder>();

    protected override void Awake()
    {
        _renderers = SceneObject.GetComponents<Renderer>();
        foreach (var renderer in _renderers)
        {
            renderer.BecameVisible += RendererBecameVisible;
            renderer.BecameInvisible += RendererBecameInvisible;
        }
    }

    protected override void OnDestroy()
    {
        foreach (var renderer in _renderers)
        {
            renderer.BecameVisible -= RendererBecameVisible;
            renderer.BecameInvisible -= RendererBecameInvisible;
        }
    }

    protected override void OnEnable() => onEnable.Invoke(SceneObject);

    protected override void OnDisable() => onDisable.Invoke(SceneObject);

    /// <summary>Raises <see cref="onStart"/>; not tied to the component's own start.</summary>
    public void OnStart() => onStart.Invoke(SceneObject);

    /// <summary>Raises <see cref="onAwake"/>; not tied to the component's creation.</summary>
    public void OnAwake() => onAwake.Invoke(SceneObject);

    public void OnTriggerEnter(Collider other) => onTriggerEnter.Invoke(SceneObject, other);

    public void OnTriggerStay(Collider other) => onTriggerStay.Invoke(SceneObject, other);

    public void OnTriggerExit(Collider other) => onTriggerExit.Invoke(SceneObject, other);

    public void OnCollisionEnter(Collision collision) => onCollisionEnter.Invoke(SceneObject, collision);

    public void OnCollisionStay(Collision collision) => onCollisionStay.Invoke(SceneObject, collision);

    public void OnCollisionExit(Collision collision) => onCollisionExit.Invoke(SceneObject, collision);

    private void RendererBecameVisible(Renderer _) => onBecameVisible.Invoke(SceneObject);

    private void RendererBecameInvisible(Renderer _) => onBecameInvisible.Invoke(SceneObject);
}
