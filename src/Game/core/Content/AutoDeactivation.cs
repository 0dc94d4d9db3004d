using Engine.Scenes;

namespace Vell;

/// <summary>Switches its object off when created, so an object left on while authoring starts off.</summary>
public class AutoDeactivation : Component
{
    protected override void Awake() => SceneObject.SetActive(false);
}
