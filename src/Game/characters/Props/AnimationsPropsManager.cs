using Engine.Scenes;
using Vell;
using EngineLog = Engine.Logging.Log;

namespace Emberwick.Scripts;

/// <summary>
/// Creates, lends, pools and destroys the props characters hold. Props live until the level is cleared: handed out
/// (held, lying in the scene or dropped) or pooled and inactive.
/// </summary>
public static class AnimationsPropsManager
{
    private sealed class PropLists
    {
        public readonly List<AnimationProp> propsInstances = [];
        public readonly List<AnimationProp> propsPool = [];
        public bool registered;
    }

    private static PropLists Lists => World.Current.State<PropLists>();

    /// <summary>The props handed out, in the order they were.</summary>
    public static IReadOnlyList<AnimationProp> propsInstances => Lists.propsInstances;

    /// <summary>Inactive props kept for reuse.</summary>
    public static IReadOnlyList<AnimationProp> propsPool => Lists.propsPool;

    /// <summary>A new or pooled instance of <paramref name="template"/>, handed out; a pooled one comes back inactive.</summary>
    public static AnimationProp CreateProp(SceneObject template)
    {
        var lists = Lists;
        if (!lists.registered)
        {
            lists.registered = true;
            GameEventSystem.Events.onClearLevel.AddListener(DestroyAll, lists);
        }
        AnimationProp? prop = null;
        for (int i = lists.propsPool.Count - 1; i >= 0; i--)
        {
            if (lists.propsPool[i].blueprint == template)
            {
                prop = lists.propsPool[i];
                lists.propsPool.RemoveAt(i);
                break;
            }
        }
        if (prop is null)
        {
            var instance = Objects.Instantiate(template);
            prop = instance.GetComponent<AnimationProp>() ?? instance.AddComponent<AnimationProp>();
        }
        prop.blueprint = template;
        lists.propsInstances.Add(prop);
        return prop;
    }

    /// <summary>With <paramref name="pickupExistingOne"/>, an unlocked instance already handed out; else (or when none) a new one.</summary>
    public static AnimationProp GetProp(SceneObject template, bool pickupExistingOne)
    {
        if (!pickupExistingOne)
        {
            return CreateProp(template);
        }
        EngineLog.Info("Tying to pickup a " + template.Name + " instance");
        foreach (var prop in Lists.propsInstances)
        {
            if (EngineObject.IsAlive(prop) && prop.blueprint == template && !prop.locked)
            {
                EngineLog.Info("Picking it up from " + (EngineObject.IsAlive(prop.carrier) ? prop.carrier.SceneObject.Name : "the ground"));
                return prop;
            }
        }
        EngineLog.Error("Could not pickup " + template.Name + " instance");
        return CreateProp(template);
    }

    /// <summary>Takes a handed-out prop back into the pool, inactive; anything else only logs.</summary>
    public static void ReleaseProp(AnimationProp? prop)
    {
        if (!EngineObject.IsAlive(prop))
        {
            EngineLog.Info("That's not a prop " + (prop is null ? "" : prop.HierarchyPath()));
            return;
        }
        var lists = Lists;
        int at = lists.propsInstances.LastIndexOf(prop);
        if (at < 0)
        {
            EngineLog.Info("That's not my prop " + prop.HierarchyPath());
            return;
        }
        prop.locked = false;
        lists.propsInstances.RemoveAt(at);
        lists.propsPool.Add(prop);
        prop.Drop();
        prop.SceneObject.SetActive(false);
    }

    /// <summary>Destroys every prop, handed out or pooled; the level is being cleared.</summary>
    public static void DestroyAll()
    {
        var lists = Lists;
        DestroyEach(lists.propsInstances);
        DestroyEach(lists.propsPool);
    }

    private static void DestroyEach(List<AnimationProp> props)
    {
        foreach (var prop in props)
        {
            if (!EngineObject.IsAlive(prop))
            {
                EngineLog.Error("What is this dead object in props list? ");
                continue;
            }
            Objects.Destroy(prop.SceneObject);
        }
        props.Clear();
    }
}
