using Engine.Scenes;
using Vell;

namespace Emberwick.Scripts;

/// <summary>Leaving the level: the character announces its exit and is destroyed.</summary>
public class ExitState : CharacterState
{
    public override void update(float deltaTime)
    {
        var brain = Brain;
        GameEventSystem.Events.customerExit.Invoke((brain as Customer)!);
        brain.SceneObject.SetActive(false);
        Objects.Destroy(brain.SceneObject);
    }

    public override void OnSelected() { }

    public override void OnDeselected() { }
}
