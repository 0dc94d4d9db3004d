using Engine.Events;
using Engine.Rendering;
using Vell;

namespace Emberwick.Scripts;

/// <summary>The balloon over a scene objective; a tap on it is a tap on the objective. Its picture never changes.</summary>
public class ObjectiveBallon : Balloon
{
    public BaseObjective? objective;

    public override void ChangeBalloonDisplayedSprite(Sprite? newSprite)
    {
    }

    public ObjectiveBallon InitWithObjective(BaseObjective theObjective)
    {
        objective = theObjective;
        GameEventSystem.Events.endOfShift.AddListener(DestroyBalloonAndCanvas, this);
        return this;
    }

    /// <summary>Bound to the balloon's button in its template.</summary>
    [Bindable]
    public void OnClic()
    {
        if (objective is not null)
        {
            GameEventSystem.Events.objectiveClicked.Invoke(objective);
        }
    }

    protected override void OnDisable()
    {
        GameEventSystem.UnregisterFromAllEvents(this);
        base.OnDisable();
    }
}
