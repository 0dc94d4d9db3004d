using Engine.Scenes;

namespace Vell;

/// <summary>A stored reference to a scene object by name or hierarchy path, looked up on first use and kept while it lives.</summary>
[Serializable]
public class SprigByPath
{
    public string sprigName = "";

    [NonSerialized]
    public SceneObject? _sprig;

    /// <summary>The cached object while alive; else a fresh search among active objects (none for an empty name).</summary>
    public SceneObject? Get()
    {
        if (EngineObject.IsAlive(_sprig))
        {
            return _sprig;
        }
        _sprig = string.IsNullOrEmpty(sprigName) ? null : Objects.Find(sprigName);
        return _sprig;
    }

    /// <summary>Points at a live object by its name; a missing object changes nothing.</summary>
    public void Set(SceneObject? sprig)
    {
        if (!EngineObject.IsAlive(sprig))
        {
            return;
        }
        _sprig = sprig;
        sprigName = sprig.Name;
    }

    /// <summary>True for an empty name, else whether the object is found.</summary>
    public bool IsValid() => string.IsNullOrEmpty(sprigName) || Get() is not null;
}
