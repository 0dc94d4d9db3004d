using Engine.Scenes;

namespace Emberwick.Scripts;

public partial class VFXManager
{
    /// <summary>Decay clock template.</summary>
    public DecayClock_UI? decayClock;

    /// <summary>A dial at the clock point of a button whose result decays, timing its phases.</summary>
    private void OnSelfCookingStarted(SelfCookingItemButton button)
    {
        if (!button.decays || button.clockPoint.Count == 0 || decayClock is null)
        {
            return;
        }
        var canvas = PlaneProjHelper.AddBalloonCanvas(button.clockPoint.WorldPosition, true);
        canvas.SceneObject.Name = button.SceneObject.Name + "_DecayCanvas";
        var clock = Objects.Instantiate(decayClock, canvas.Transform);
        clock.parentButton = button;
    }
}
