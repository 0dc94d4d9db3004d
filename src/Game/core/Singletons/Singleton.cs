using Engine.Scenes;
using EngineLog = Engine.Logging.Log;

namespace Vell;

/// <summary>Scene singleton found among the loaded objects; a newcomer takes the slot after logging an error.</summary>
public abstract class Singleton<T> : VellMono where T : Singleton<T>
{
    protected static T? instance;

    // Reused: a slot left empty is searched again every read, often once a frame.
    private static readonly List<T> _found = [];

    /// <summary>The live holder, or the result of <see cref="Search"/> when the slot is empty.</summary>
    public static T? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(instance))
            {
                instance = Search();
            }
            return instance;
        }
    }

    /// <summary>The one active loaded T; none when there are none or several (several is logged).</summary>
    public static T? Search()
    {
        Objects.FindObjectsOfType(_found);
        int count = _found.Count;
        var only = count == 1 ? _found[0] : null;
        _found.Clear();
        if (count > 1)
        {
            EngineLog.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
        }
        return only;
    }

    protected override void Awake()
    {
        if (EngineObject.IsAlive(instance) && instance != this)
        {
            EngineLog.Error("Instance of " + GetType().FullName + " already existing at " + ScenePath(instance)
                + " ... overriding it with " + ScenePath(this));
        }
        instance = GetComponent<T>();
    }

    // A destroyed holder lets go of the slot at once: left there, it would keep its level alive until the next read.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
        base.OnDestroy();
    }

    private static string ScenePath(Component c) => c.SceneObject.Scene?.Name + ":" + c.Transform.HierarchyPath;
}
