using Engine.Scenes;

namespace XkUtils;

/// <summary>Light scene singleton: registers itself when created and keeps the first copy.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static Singleton<T>? _instance;

    /// <summary>The registered copy; no search, no creation.</summary>
    public static T? Instance => EngineObject.IsAlive(_instance) ? _instance as T : null;

    protected override void Awake() => SingletonSlot.Claim(ref _instance, this);

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }
}
