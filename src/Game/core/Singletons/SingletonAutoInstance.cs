using Engine.Scenes;

namespace XkUtils;

/// <summary>Singleton that makes itself on a hidden, never-saved object named after its type when first asked for.</summary>
public abstract class SingletonAutoInstance<T> : Component where T : SingletonAutoInstance<T>, new()
{
    private static SingletonAutoInstance<T>? _instance;

    // The quit hook only runs on live copies; the world knows whether it is quitting either way.
    private static bool Quitting => World.Current.IsQuitting;

    public static T? Instance
    {
        get
        {
            EnsureInstance();
            return EngineObject.IsAlive(_instance) ? _instance as T : null;
        }
    }

    public static void EnsureInstance()
    {
        if (EngineObject.IsAlive(_instance) || Quitting)
        {
            return;
        }
        var holder = new SceneObject(typeof(T).Name + "_AutoInstance (Not saved)");
        var created = holder.AddComponent<T>();
        _instance = created;
        created.PostAutoInstance();
        holder.HideFlags = HideFlags.DontSave;
        // Saved with no scene, so no scene unload should take it either.
        Objects.KeepAcrossLoads(holder);
    }

    /// <summary>Runs on a copy this class made itself, right after making it.</summary>
    protected virtual void PostAutoInstance() { }

    protected override void Awake() => SingletonSlot.Claim(ref _instance, this);

    protected override void OnDestroy() => _instance = null;
}
